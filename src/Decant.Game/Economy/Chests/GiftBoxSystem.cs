/*
 * Runs a visit to the key chest, from the prize draw to closing the screen. Being shown runs
 * OnEnable, which deals the draw out to the boxes. UI_OnBoxClick then spends a key, starts the
 * box's clip and stores the prize through Pay; the clip later calls OnBoxOpenEvent and
 * OnBoxOpenAnimEnd to bring that prize into view. When the keys run out, OutOfKeys offers a video
 * or the way out. Coins held back from display pass from Pay to the box and on to a collector, and
 * a box's unclaimed hold is released when the screen is disabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Device;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// The key chest: three keys open three of the boxes, a video gives three more at most twice. A
/// box's prize is stored the moment its key is used; the clip and the coins' flight only show it,
/// so leaving early or quitting loses nothing.
/// </summary>
public sealed class GiftBoxSystem : Component
{
    public const string NoKeysText = "钥匙不足!";
    public const string VideoPlacement = "box_mfzs";
    public const int FirstTopSkin = 28;
    public const int LastTopSkin = 36;
    public const int KeysPerSet = 3;
    /// <summary>
    /// Three starting keys and two refills of three make nine, one for each box that GiftBoxScreen
    /// builds.
    /// </summary>
    public const int MaxKeySets = 2;
    public const string CoinTag = "<sprite=\"Coin\" index=0> ";

    public static GiftBoxSystem? inst;

    public Label? coinsText, gemsText;
    public CoinsCollector_ScreenSpaceCam[] coinsCollectors = [];
    public int currCollector;
    public int[] boxPrices = [];
    public GiftBox[] giftBoxes = [];
    public Image[] keyImages = [];
    public ChestConfetti? topRewardConfetti;
    public int topRewardPercent = 30;
    public RectTransform? boxesRawImage;
    public bool canGetTopReward;
    /// <summary>
    /// An amount of coins when isPriceTopReward is set, otherwise the number of the skin to unlock.
    /// </summary>
    public int topRewrdValue = 1;
    public bool isPriceTopReward;
    public Label? topRewardText;
    public Image? topRewardImage;
    public Button? continueBtn, getMoreKeysBtn;
    public GameObject? infoText;
    /// <summary>
    /// Keys left to spend, counting down to zero.
    /// </summary>
    public int pickedKeys = KeysPerSet;
    /// <summary>
    /// Refills earned by video; the three starting keys do not count.
    /// </summary>
    public int keysGiven;
    public AudioSource? soundSource;
    public AudioClip? chestOpenClip, keyUseClip;
    public bool isSoundOn = true;

    private bool videoPending;
    /// <summary>
    /// Set when the player continues and not cleared again, so later box presses and key refills
    /// are ignored.
    /// </summary>
    private bool leaving;

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        var prefs = World.Prefs;
        isSoundOn = prefs.GetInt(PrefKeys.Audio, PrefKeys.AudioDefault) == 1;
        continueBtn?.GameObject.SetActive(false);
        getMoreKeysBtn?.GameObject.SetActive(false);
        ShowBalances();
        ShowKeys();
        // Clears the stored count as the screen opens. The keys for this visit are in pickedKeys,
        // which is not read from the store.
        prefs.SetInt(PrefKeys.PickedKeys, 0);
        Draw(KeyChestDraw.Make(World.Random, giftBoxes.Length, boxPrices, topRewardPercent,
            SkinPrize.LockedTubes(prefs, FirstTopSkin, LastTopSkin)));
    }

    /// <summary>
    /// Needs a price in the draw for each box. TopBox is an index into giftBoxes, not a boxNumber:
    /// index 4 is the box numbered 5.
    /// </summary>
    private void Draw(KeyChestDraw draw)
    {
        for (var i = 0; i < giftBoxes.Length; i++)
        {
            var box = giftBoxes[i];
            box.system = this;
            box.boxPrice = draw.Prices[i];
            box.isTopRewardBox = i == draw.TopBox;
            // A box with the coin top prize shows the 500 it pays, not its own price.
            var shown = box.isTopRewardBox && draw.IsPriceTopReward ? draw.TopValue : box.boxPrice;
            if (box.priceText != null)
            {
                box.priceText.Text = CoinTag + Num(shown);
                box.priceText.GameObject.SetActive(false);
            }
        }
        canGetTopReward = draw.CanGetTopReward;
        topRewrdValue = draw.TopValue;
        isPriceTopReward = draw.IsPriceTopReward;
        if (isPriceTopReward)
        {
            if (topRewardText != null)
            {
                topRewardText.Text = CoinTag + Num(topRewrdValue);
                topRewardText.GameObject.SetActive(true);
            }
            topRewardImage?.GameObject.SetActive(false);
            return;
        }
        topRewardText?.GameObject.SetActive(false);
        // For a skin prize one picture serves both the card at the top and the hidden image that
        // later appears in the winning box.
        var picture = SkinPrize.Picture(World, topRewrdValue);
        if (topRewardImage != null)
        {
            topRewardImage.Sprite = picture;
            topRewardImage.GameObject.SetActive(true);
        }
        if (boxesRawImage?.GetComponent<Image>() is { } raw) raw.Sprite = picture;
    }

    /// <summary>The chest's balances, as shown (a flight still under way is not counted yet), rounded.</summary>
    public void ShowBalances()
    {
        var shown = ShownBalance.Of(World);
        // MathF.Round takes halves to the even number: 12.5 shows as 12, 13.5 as 14.
        if (coinsText is { IsDestroyed: false }) coinsText.Text = Num((int)MathF.Round(shown.Shown(PrefKeys.Currency_1)));
        if (gemsText is { IsDestroyed: false }) gemsText.Text = Num((int)MathF.Round(shown.Shown(PrefKeys.Currency_2)));
    }

    public void ShowKeys()
    {
        // With two keys left, images 0 and 1 stay lit and 2 goes out, so the row empties from the
        // right.
        for (var i = 0; i < keyImages.Length; i++) keyImages[i].GameObject.SetActive(i < pickedKeys);
    }

    /// <summary>
    /// Spends the key and stores the prize in one call, without waiting for the clip. A press with
    /// no keys, with an unknown number or on an opened box costs nothing.
    /// </summary>
    public void UI_OnBoxClick(int boxNum)
    {
        if (leaving) return;
        if (pickedKeys <= 0)
        {
            KiroManager.Instance(World)?.ShowFloatText(NoKeysText);
            return;
        }
        MainManager.inst?.PlayOneShot("BtnClick");
        var box = Array.Find(giftBoxes, b => b.boxNumber == boxNum);
        if (box == null || box.isBoxOpened) return;
        pickedKeys--;
        if (pickedKeys <= 0) OutOfKeys();
        HapticsManager.inst?.DoHaptics_Short();
        if (isSoundOn && keyUseClip != null) soundSource?.PlayOneShot(keyUseClip);
        // Runs before isBoxOpened is set, so the pressed box rattles too, until its own
        // "ChestOpen" takes over.
        foreach (var b in giftBoxes)
            if (!b.isBoxOpened) b.anim?.SetTrigger("Spin");
        box.ChestOpen = true;
        box.isBoxOpened = true;
        if (box.GetComponent<Button>() is { } button) button.Interactable = false;
        Pay(box);
        Invoke(nameof(ShowKeys), 0.1f, ShowKeys);
    }

    private bool IsSkinPrize(GiftBox box) => box.isTopRewardBox && !isPriceTopReward;

    /// <summary>The box's prize goes to the store now: the skin, or its coins held back for the burst to show.</summary>
    private void Pay(GiftBox box)
    {
        if (IsSkinPrize(box))
        {
            // Put in place while still hidden; OnBoxOpenEvent shows it once the lid flies open.
            if (boxesRawImage != null && box.priceText?.Transform.Parent is { } slot)
            {
                boxesRawImage.Transform.SetParent(slot);
                boxesRawImage.AnchoredPosition = Vector2.Zero;
            }
            var n = topRewrdValue;
            SkinPrize.Unlock(World.Prefs, n);
            Log.Info(Num(n) + " num skin unlocked");
            if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Tube:Chest:" + Num(n));
            FireManager.inst?.CustomEvent("Tube", "Chest", n);
            return;
        }
        var amount = CoinsOf(box);
        var prefs = World.Prefs;
        BalanceHold? hold = null;
        prefs.Batch(() =>
        {
            // Split into as many shares as a burst has coins, because the collector releases one
            // share per landing: ten coins, ten shares.
            hold = ShownBalance.Of(World).Grant(PrefKeys.Currency_1, amount, CoinsPerBurst);
            if (hold == null && amount != 0) prefs.SetFloat(PrefKeys.Currency_1, prefs.GetFloat(PrefKeys.Currency_1) + amount);
        });
        box.payout = hold;
    }

    /// <summary>
    /// Callers rule out a skin prize first; for such a box this would give its ordinary coin price.
    /// </summary>
    private int CoinsOf(GiftBox box) => box.isTopRewardBox && isPriceTopReward ? topRewrdValue : box.boxPrice;

    /// <summary>
    /// Read from the first collector, so the others need the same count. With fewer coins, the
    /// shares left over would show in one go as the burst ends.
    /// </summary>
    private int CoinsPerBurst => coinsCollectors.Length > 0 ? Math.Max(1, coinsCollectors[0].coinsToSpawn) : 1;

    private void OutOfKeys()
    {
        if (keysGiven < MaxKeySets)
        {
            infoText?.SetActive(false);
            var offered = KiroManager.Instance(World)?.IsADReady(VideoPlacement, true) ?? false;
            if (getMoreKeysBtn != null)
            {
                getMoreKeysBtn.GameObject.SetActive(offered);
                getMoreKeysBtn.Interactable = !videoPending;
            }
            // With a video on offer the way out appears 2 s later, leaving the offer alone on
            // screen at first; without one it takes 0.2 s.
            StartTask(ShowContinue(offered ? 2f : 0.2f));
            return;
        }
        // Out of refills: the button stays in sight, unusable, so the player sees why.
        infoText?.SetActive(false);
        if (getMoreKeysBtn != null)
        {
            getMoreKeysBtn.GameObject.SetActive(true);
            getMoreKeysBtn.Interactable = false;
        }
        if (continueBtn != null)
        {
            continueBtn.GameObject.SetActive(true);
            continueBtn.Interactable = true;
        }
        PlaceContinue();
    }

    private IEnumerator ShowContinue(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (continueBtn == null) yield break;
        continueBtn.GameObject.SetActive(true);
        continueBtn.Interactable = true;
        PlaceContinue();
    }

    /// <summary>Beside the more-keys button while it is shown, centred otherwise.</summary>
    private void PlaceContinue()
    {
        if (continueBtn?.GetComponent<RectTransform>() is not { } rt || getMoreKeysBtn?.GetComponent<RectTransform>() is not { } more) return;
        // Reads whether the more-keys button is shown, so call this after switching it. Shown at X
        // -220 it puts continue at 220; hidden, at 0.
        rt.AnchoredPosition = new Vector2(more.GameObject.ActiveSelf ? -more.AnchoredPosition.X : 0, rt.AnchoredPosition.Y);
    }

    /// <summary>Raised by a box's opening clip: the confetti, the sound, and its prize bursting out.</summary>
    internal void OnBoxOpenEvent(GiftBox box)
    {
        if (topRewardConfetti?.GetComponent<RectTransform>() is { } confetti && box.GetComponent<RectTransform>() is { } at)
        {
            confetti.AnchoredPosition = at.Rect.Center;
            // The top prize gets a bigger burst.
            var count = topRewardConfetti.count;
            // Raised for this one Play and put back after it, or later boxes would inherit the
            // bigger burst.
            if (box.isTopRewardBox) topRewardConfetti.count = count * 3;
            topRewardConfetti.Play();
            topRewardConfetti.count = count;
        }
        if (isSoundOn && chestOpenClip != null) soundSource?.PlayOneShot(chestOpenClip);
        if (IsSkinPrize(box))
        {
            boxesRawImage?.GameObject.SetActive(true);
            return;
        }
        var amount = CoinsOf(box);
        if (box.isTopRewardBox && isPriceTopReward) Log.Info(Num(amount) + " Top price");
        if (coinsCollectors.Length == 0)
        {
            box.ReleasePayout();
            return;
        }
        currCollector = Math.Clamp(currCollector, 0, coinsCollectors.Length - 1);
        var collector = coinsCollectors[currCollector];
        // Coins pop out around the collector, so it is moved to the price label before the burst
        // starts.
        if (collector.GetComponent<RectTransform>() is { } rt && box.priceText?.GetComponent<RectTransform>() is { } label)
            rt.AnchoredPosition = label.Rect.Center;
        // The hold changes owner here. Clearing it from the box keeps ReleasePayout from showing
        // these coins ahead of the burst.
        var payout = box.payout;
        box.payout = null;
        collector.Show(payout, amount);
        currCollector = (currCollector + 1) % coinsCollectors.Length;
    }

    /// <summary>The end of a box's opening: the box gives way to its prize.</summary>
    internal void OnBoxOpenAnimEnd(GiftBox box)
    {
        if (!IsSkinPrize(box)) box.priceText?.GameObject.SetActive(true);
        box.boxObj?.SetActive(false);
        if (box.openedObj is { } opened)
        {
            opened.SetActive(true);
            opened.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            opened.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void UI_OnMoreKeysBtn()
    {
        if (leaving || videoPending || keysGiven >= MaxKeySets) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        // Checked before videoPending is set, so a missing ads manager leaves the button usable.
        if (AdsManager.instance is not { IsDestroyed: false } ads)
        {
            Log.Info("AdsManager not found");
            return;
        }
        // One video at a time: a second press while it plays would pay a second set.
        videoPending = true;
        if (getMoreKeysBtn != null) getMoreKeysBtn.Interactable = false;
        ads.ShowRewardedAd(ok =>
        {
            // The screen may be gone by the time the video reports back.
            if (IsDestroyed) return;
            videoPending = false;
            // After a success the button stays disabled until MoreKeysReward hides it; a failed
            // video gives it back at once.
            if (ok) Invoke(nameof(MoreKeysReward), 0.1f, MoreKeysReward);
            else if (getMoreKeysBtn != null) getMoreKeysBtn.Interactable = true;
        }, VideoPlacement);
    }

    public void MoreKeysReward()
    {
        if (leaving || keysGiven >= MaxKeySets) return;
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Ads:Reward:Chest_MoreKeys");
        FireManager.inst?.CustomEvent("Ads", "Reward", "Chest_MoreKeys");
        // Sets the count instead of adding, as the button is brought up only at zero keys.
        pickedKeys = KeysPerSet;
        keysGiven++;
        if (continueBtn != null) continueBtn.Interactable = true;
        // Hidden first, so that PlaceContinue centres the continue button.
        getMoreKeysBtn?.GameObject.SetActive(false);
        PlaceContinue();
        ShowKeys();
    }

    public void UI_OnContinueBtn()
    {
        if (leaving) return;
        leaving = true;
        if (MainManager.inst != null)
        {
            MainManager.inst.PlayOneShot("BtnClick");
            UIManager.inst?.CloseChestPanel();
        }
        (Transform.Parent?.GameObject ?? GameObject).Destroy();
    }

    /// <summary>
    /// Shows at once the coins of boxes whose burst has not begun. ReleasePayout clears the hold,
    /// so the repeat in OnDestroy finds nothing left.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var box in giftBoxes) box.ReleasePayout();
    }

    protected override void OnDestroy()
    {
        foreach (var box in giftBoxes) box.ReleasePayout();
        // Another chest may have taken inst in its own Awake; that reference has to survive this
        // one's end.
        if (inst == this) inst = null;
    }

    /// <summary>
    /// Also builds analytics event names, so the format must not vary with the device's language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
