using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// The progression box: full, a video unlocks one of the tube skins 19 to 27. With the new interface
/// it opens after every level and fills one step before the player's eyes; otherwise it opens full.
/// </summary>
public sealed class ProgressionBoxSystem : Component
{
    public const string VideoPlacement = "gift_mfzs";

    public Animator? progressBoxAnim;
    public GameObject? progSkipBtn, progRewardBtn, progClaimBtn, progContinueBtn;
    public Image? progImage;
    public Label? progText;
    public Image? itemImage;
    public AudioSource? audioSource;
    public AudioClip? boxOpenClip;
    public Animator? btnAnimator;
    /// <summary>Gives the box up (progress back to 0); offered beside skip when the new-interface box is full.</summary>
    public GameObject? progMissBtn;

    private bool claimPending, claimed, leaving;

    private static bool NewUX => GameConfig.inst is { useNewUX: true };

    protected override void OnEnable()
    {
        itemImage?.GameObject.SetActive(false);
        if (!NewUX)
        {
            SetFill(1f);
            ShowButtons(1f);
            progMissBtn?.SetActive(false);
            return;
        }
        var prefs = World.Prefs;
        var from = prefs.GetFloat(PrefKeys.ProgressVal);
        var step = prefs.GetFloat(PrefKeys.ProgValue, PrefKeys.ProgValueDefault);
        SetFill(from);
        var v = from + step;
        prefs.SetFloat(PrefKeys.ProgressVal, v);
        foreach (var b in new[] { progSkipBtn, progRewardBtn, progClaimBtn, progContinueBtn, progMissBtn }) b?.SetActive(false);
        if (progImage != null && progImage.FillAmount < v) StartTask(Fill(v, step));
        else ShowButtons(v);
    }

    private IEnumerator Fill(float v, float step)
    {
        yield return Wait.RealSeconds(1f);
        var start = progImage!.FillAmount;
        var t = 0f;
        Tweens.To(World, () => t, x =>
            {
                t = x;
                if (progImage is { IsDestroyed: false } fill) fill.FillAmount = start + (v - start) * x;
                SetText(v - step + step * x);
            }, 1f, 1f, this)
            .SetRealTime()
            .OnComplete(() =>
            {
                if (!IsDestroyed) ShowButtons(v);
            });
    }

    private void SetFill(float value)
    {
        if (progImage != null) progImage.FillAmount = value;
        SetText(value);
    }

    private void SetText(float value)
    {
        if (progText is { IsDestroyed: false })
            progText.Text = Math.Clamp((int)MathF.Round(value * 100f), 0, 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void ShowButtons(float v)
    {
        if (claimed) return;
        // Ten steps of 0.1 add up to a hair under or over 1 in floats; either way the box is full.
        var full = v >= 1f - 1e-4f;
        progClaimBtn?.SetActive(false);
        progContinueBtn?.SetActive(!full);
        progSkipBtn?.SetActive(full);
        progRewardBtn?.SetActive(full);
        progMissBtn?.SetActive(full && NewUX);
        // Skip sits beside the give-up button when there is one, centred otherwise.
        if (progSkipBtn?.GetComponent<RectTransform>() is { } skip && progMissBtn?.GetComponent<RectTransform>() is { } miss)
            skip.AnchoredPosition = new Vector2(miss.GameObject.ActiveSelf ? -miss.AnchoredPosition.X : 0, skip.AnchoredPosition.Y);
        if (!full && btnAnimator != null) btnAnimator.Enabled = true;
    }

    public void UI_PP_ClaimBtn()
    {
        if (leaving || claimPending || claimed) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (AdsManager.instance is not { IsDestroyed: false } ads)
        {
            Log.Info("AdsManager not found");
            return;
        }
        // One video at a time: a second press while it plays would unlock a second skin.
        claimPending = true;
        SetUsable(progRewardBtn, false);
        ads.ShowRewardedAd(ok =>
        {
            if (IsDestroyed) return;
            if (ok)
            {
                Invoke(nameof(GiveProgressReward), 0.35f, GiveProgressReward);
                return;
            }
            claimPending = false;
            SetUsable(progRewardBtn, true);
            Log.Info("Failed callback here");
        }, VideoPlacement);
    }

    public void GiveProgressReward()
    {
        if (claimed) return;
        claimPending = false;
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Ads:Reward:ClaimProgress");
        FireManager.inst?.CustomEvent("Ads", "Reward", "ClaimProgress");
        var prefs = World.Prefs;
        var locked = SkinPrize.LockedTubes(prefs, ProgressBox.FirstTube, ProgressBox.LastTube);
        if (locked.Count == 0) return;
        claimed = true;
        var n = locked[World.Random.Range(0, locked.Count)];
        var newUX = NewUX;
        prefs.Batch(() =>
        {
            SkinPrize.Unlock(prefs, n);
            if (!newUX) return;
            prefs.SetFloat(PrefKeys.ProgValue, ProgressBox.LaterStep);
            prefs.SetFloat(PrefKeys.ProgressVal, 0f);
        });
        var number = n.ToString(CultureInfo.InvariantCulture);
        Log.Info(number + " num skin unlocked");
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Tube:Progression:" + number);
        FireManager.inst?.CustomEvent("Tube", "Progression", n);
        progSkipBtn?.SetActive(false);
        progRewardBtn?.SetActive(false);
        progMissBtn?.SetActive(false);
        progClaimBtn?.SetActive(true);
        if (newUX)
        {
            if (btnAnimator != null) btnAnimator.Enabled = false;
            progContinueBtn?.SetActive(false);
            progImage?.Transform.Parent?.GameObject.SetActive(false);
        }
        if (progressBoxAnim != null)
        {
            progressBoxAnim.GameObject.SetActive(true);
            progressBoxAnim.SetTrigger("Open");
        }
        if (itemImage != null)
        {
            itemImage.Sprite = SkinPrize.Picture(World, n);
            itemImage.GameObject.SetActive(true);
        }
        if (prefs.GetInt(PrefKeys.Audio, PrefKeys.AudioDefault) == 1 && boxOpenClip != null) audioSource?.PlayOneShot(boxOpenClip);
    }

    /// <summary>Leaves: with the new interface to the next level (a full box comes back), otherwise back through the chest's way out.</summary>
    public void UI_PP_SkipBtn()
    {
        if (!Leave()) return;
        if (NewUX) UIManager.inst?.LoadLevelOnCloseProgressPanel();
        else UIManager.inst?.CloseChestPanel();
        Close();
    }

    /// <summary>Gives the box up: the progress starts again with the smaller step.</summary>
    public void UI_PP_MissBtn()
    {
        if (!Leave()) return;
        var prefs = World.Prefs;
        prefs.Batch(() =>
        {
            prefs.SetFloat(PrefKeys.ProgValue, ProgressBox.LaterStep);
            prefs.SetFloat(PrefKeys.ProgressVal, 0f);
        });
        UIManager.inst?.LoadLevelOnCloseProgressPanel();
        Close();
    }

    private bool Leave()
    {
        if (leaving) return false;
        leaving = true;
        MainManager.inst?.PlayOneShot("BtnClick");
        // A watched video's skin is paid even when the player leaves before it shows.
        if (IsInvoking(nameof(GiveProgressReward)))
        {
            CancelInvoke(nameof(GiveProgressReward));
            GiveProgressReward();
        }
        return true;
    }

    private void Close() => (Transform.Parent?.GameObject ?? GameObject).Destroy();

    private static void SetUsable(GameObject? button, bool usable)
    {
        if (button?.GetComponent<Button>() is { } b) b.Interactable = usable;
    }
}
