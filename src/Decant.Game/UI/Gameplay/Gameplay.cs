/*
 * Holds references to the level display's widgets and has no behaviour of its own.
 * GameplayHud.Build fills the instance kept in UIManager.gameplayB; before that the references are
 * null.
 */
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.UI;

/// <summary>The level's heads-up display: what the scene builds and the interface manager updates.</summary>
public sealed record Gameplay
{
    public CanvasGroup? panel;
    public Label? modeText;
    public GameObject? starGroup;
    public GameObject? bottomBtnsGroup;
    public Image? starFillbar;
    public Image? threeStar, twoStar, oneStar;
    public Label? movesText;
    public Animator? movesTextAnim;
    public Animator? keysAnim;
    /// <summary>
    /// Empty rather than null by default, so a loop over it works before the display is built;
    /// GameplayHud puts three images here, left to right.
    /// </summary>
    public Image[] keys = [];
    public Button? skipBtn;
    public GameObject? skipVideoIcon;
    public Label? skipCountText;
    public Button? undoBtn;
    public GameObject? undoVideoIcon;
    public Button? xtratubeBtn;
    public GameObject? xtratubeVideoIcon;
    public Button? hintBtn;
    public GameObject? hintVideoIcon;
}
