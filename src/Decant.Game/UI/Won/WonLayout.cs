/*
 * Gives the two completion layouts one shape, so the screen's logic can run without asking which
 * one is in use. Of copies the interface manager's current field values, so it must be called
 * after WonPanelBuilder has filled them; a later change to those fields does not reach an existing
 * instance. Elements that a layout lacks stay null, and Set and SetText skip null or destroyed
 * elements.
 */
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;

namespace Decant.Game.UI.Won;

/// <summary>The elements of one layout of the completion screen, read from the interface manager's fields.</summary>
internal sealed class WonLayout
{
    public GameObject? Panel { get; private init; }
    public Image[] Stars { get; private init; } = [];
    public Label? ModeText { get; private init; }
    /// <summary>
    /// Null in the new layout, which has no progress bar; the same holds for ProgText, HomeBtn and
    /// ShareBtn.
    /// </summary>
    public Image? ProgBar { get; private init; }
    public Label? ProgText { get; private init; }
    /// <summary>
    /// Null in the standard layout, which has no moves line.
    /// </summary>
    public Label? MovesText { get; private init; }
    public Animator? Meter { get; private init; }
    public Button? XRewardBtn { get; private init; }
    public Label? XRewardText { get; private init; }
    public CoinsCollector? XRewardGc { get; private init; }
    public Button? NextBtn { get; private init; }
    public Label? NextBtnText { get; private init; }
    public CoinsCollector? NextGc { get; private init; }
    public Button? ClaimBtn { get; private init; }
    public Label? ClaimCoin { get; private init; }
    public Button? HomeBtn { get; private init; }
    public Button? ShareBtn { get; private init; }
    public bool IsNewUX { get; private init; }

    /// <summary>
    /// A newly added element has to be assigned in both branches, or left out knowingly: an omitted
    /// one is null and calls to Set or SetText on it do nothing, without an error.
    /// </summary>
    public static WonLayout Of(UIManager ui, bool newUX) => newUX
        ? new WonLayout
        {
            IsNewUX = true,
            Panel = ui.newWonPanel,
            Stars = ui.newWpEarnedStarsB,
            ModeText = ui.newWpModeTextB,
            MovesText = ui.wpNbMovesText,
            Meter = ui.newWpXRewardAnimB,
            XRewardBtn = ui.newWpXRewardBtnB,
            XRewardText = ui.newWpXrewardTextB,
            XRewardGc = ui.newWpXrewardGcB,
            NextBtn = ui.newWpNextBtnB,
            NextBtnText = ui.newWpNextBtnTextB,
            NextGc = ui.newWpNextGcB,
            ClaimBtn = ui.newWpClaimBtnB,
            ClaimCoin = ui.newWpClaimCoinB,
        }
        : new WonLayout
        {
            Panel = ui.wonPanel,
            Stars = ui.wpEarnedStarsB,
            ModeText = ui.wpModeTextB,
            ProgBar = ui.wpProgBarB,
            ProgText = ui.wpProgTextB,
            Meter = ui.wpXRewardAnimB,
            XRewardBtn = ui.wpXRewardBtnB,
            XRewardText = ui.wpXrewardTextB,
            XRewardGc = ui.wpXrewardGcB,
            NextBtn = ui.wpNextBtnB,
            NextBtnText = ui.wpNextBtnTextB,
            NextGc = ui.wpNextGcB,
            ClaimBtn = ui.wpClaimBtnB,
            ClaimCoin = ui.wpClaimCoinB,
            HomeBtn = ui.wpHomeBtn,
            ShareBtn = ui.wpShareBtn,
        };

    /// <summary>Shows or hides a button and sets whether it takes presses.</summary>
    public static void Set(Button? button, bool usable, bool? shown = null)
    {
        // Covers buttons missing from the current layout as well as ones already destroyed with
        // their panel.
        if (button is not { IsDestroyed: false }) return;
        button.Interactable = usable;
        // Null leaves the visibility as it was: Set(button, false) only stops presses, while
        // Set(button, false, false) also hides the button.
        if (shown is { } s) button.GameObject.SetActive(s);
    }

    public static void SetText(Label? label, string text)
    {
        if (label is { IsDestroyed: false }) label.Text = text;
    }
}
