using System.Globalization;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The gem bank: a safe filled by won levels, paid out whole when bought.</summary>
public sealed partial class UIManager
{
    public const int GemBankCapacity = 600;
    public const int GemBankFullAt = 300;

    public GameObject? gbPanel;
    /// <summary>The safe: triggers "Full", "Empty", "OpenS", "Close"; its opening clip raises EnableGems and MoveGems.</summary>
    public Animator? gbSafeAnim;
    public Label? gbGemsCount;
    public Image? gbGemsBar, mmGemsBankBar;
    public GameObject? gbInfo, gbBuyBtn;

    public void SetGemsBank(bool open)
    {
        gbPanel?.SetActive(open);
        var n = World.Prefs.GetInt(PrefKeys.GemBankCount);
        var fill = n / (float)GemBankCapacity;
        if (mmGemsBankBar != null) mmGemsBankBar.FillAmount = fill;
        if (gbGemsBar != null) gbGemsBar.FillAmount = fill;
        if (gbGemsCount != null) gbGemsCount.Text = "<sprite=\"Gem\" index=0> " + n.ToString(CultureInfo.InvariantCulture);
        var full = n >= GemBankFullAt;
        SafeState(full ? "Full" : "Empty");
        gbBuyBtn?.SetActive(full);
        gbInfo?.SetActive(!full);
    }

    /// <summary>
    /// Sets the safe's resting state, unless a payout has it open or closing. A trigger for the
    /// state it is in would stay set and cut the next opening short, so none is set then.
    /// </summary>
    private void SafeState(string state)
    {
        if (gbSafeAnim is not { IsDestroyed: false } safe) return;
        if (SafeReceiver is { IsPaying: true } || safe.IsInState("OpenS") || safe.IsInState("Close") || safe.IsTriggerSet("Close")) return;
        safe.ResetTrigger(state == "Full" ? "Empty" : "Full");
        if (safe.IsInState(state)) safe.ResetTrigger(state);
        else safe.SetTrigger(state);
    }

    private SafeAnimReceiver? SafeReceiver => gbSafeAnim?.GetComponent<SafeAnimReceiver>();

    /// <summary>The gem bank button.</summary>
    public void UI_GB_OpenGB()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SetGemsBank(true);
    }

    public void UI_GB_CloseGB()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SetGemsBank(false);
    }

    /// <summary>The buy button: the bank is bought in the store, whose grant calls <see cref="GiveGemsBankReward"/>.</summary>
    public void UI_GB_BuyBtn() => UI_AA_BuyIap("com.brimjar.gemsbank");

    /// <summary>
    /// Pays the bank out: the gems are stored and the bank emptied at once, then the safe opens and
    /// its gems fly to the counter. With the safe out of sight the gems land at once.
    /// </summary>
    public void GiveGemsBankReward()
    {
        if (SafeReceiver is not { } receiver)
        {
            var prefs = World.Prefs;
            var n = prefs.GetInt(PrefKeys.GemBankCount);
            prefs.Batch(() =>
            {
                prefs.SetInt(PrefKeys.GemBankCount, 0);
                AddCurrency(n, PrefKeys.Currency_2);
            });
            SetGemsBank(gbPanel is not { ActiveSelf: false });
            return;
        }
        if (!receiver.Grant()) return;
        var safe = gbSafeAnim!;
        if (safe.IsActiveAndEnabled)
        {
            safe.ResetTrigger("Full");
            safe.ResetTrigger("Empty");
            safe.SetTrigger("OpenS");
        }
        else
        {
            receiver.PayOutNow();
        }
    }

    /// <summary>The last gem has landed: the safe closes and the bank is redrawn, left shown or hidden as it is.</summary>
    public void GbGemsSended()
    {
        gbSafeAnim?.SetTrigger("Close");
        SetGemsBank(gbPanel is not { ActiveSelf: false });
    }
}
