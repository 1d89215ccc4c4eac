using System.Collections;
using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Channel;

/// <summary>
/// The free-gift pop-up: five plain claims of 10 coins a day, 50 coins a video, and one-time gifts
/// along the video track. Every payout is stored in one store change when it is decided; the coin
/// burst only shows it.
/// </summary>
public sealed class KiroFreeGiftPop : Component
{
    public const int NormalCoins = 10;
    public const int VideoCoins = 50;
    public const int NormalClaimsPerDay = 5;
    public const string NormalToast = "金币: +10";
    public const string VideoToast = "金币: +50";
    public const string VideoPlacement = KiroVideoStr.home_mfzs;
    public const string CountMismatchError = "数据数量与item数量不一致";

    public List<KiroFreeGiftData> allData = [];
    public Transform? itemRoot;
    public GameObject? videoBtn;
    public GameObject? videoDescTxt;
    public GameObject? moneyNotEnough;
    public Label? videoCountTxt;
    public Label? norCountTxt;
    public Image? videoCountSlider;
    public int maxVideoCount = 10;
    public TaskHandle? aniCo;
    public int closeCount;

    /// <summary>Shows the coins paid here flying to the coin counter.</summary>
    public CoinsCollector? coinsCollector;

    private KiroManager? Kiro => KiroManager.Instance(World);
    private KiroExtraManager? Extra => KiroExtraManager.Instance(World);

    protected override void OnEnable()
    {
        Extra?.CheckFreeGiftTime();
        if (!InitUI()) return;
        var ready = Kiro?.IsADReady(VideoPlacement) == true;
        videoBtn?.SetActive(ready);
        videoDescTxt?.SetActive(ready);
        var videos = Extra?.GetFreeGiftVideoCount() ?? 0;
        SetText(videoCountTxt, VideoCountText(videos));
        SetText(norCountTxt, NormalCountText(Extra?.GetFreeGiftGotCount() ?? 0));
        // An empty track, or one whose last step needs no video, keeps the bar's scale.
        if (allData.Count > 0 && allData[^1].videoCount > 0) maxVideoCount = allData[^1].videoCount;
        SetFill(videos);
        Kiro?.ShowNativeAd(false);
    }

    protected override void OnDisable()
    {
        StopAllTasks();
        aniCo = null;
        moneyNotEnough?.SetActive(false);
        Kiro?.HideNativeAd();
    }

    public static string NormalCountText(int claims) => "领取 (" + Num(claims) + "/" + Num(NormalClaimsPerDay) + ")";

    public static string VideoCountText(int videos) => "当前:" + Num(videos);

    /// <summary>The track: each milestone shows its need and gift, ticked once the videos reach it.</summary>
    public bool InitUI()
    {
        if (itemRoot == null || itemRoot.ChildCount != allData.Count)
        {
            Log.Error(CountMismatchError);
            return false;
        }
        var videos = Extra?.GetFreeGiftVideoCount() ?? 0;
        for (var i = 0; i < allData.Count; i++)
        {
            var data = allData[i];
            var item = itemRoot.Children[i];
            var need = item.Find("videoCount")?.GameObject;
            if (need?.GetComponent<Label>() is { } needText) needText.Text = Num(data.videoCount);
            if (item.Find("giftCount")?.GameObject.GetComponent<Label>() is { } giftText) giftText.Text = Num(data.itemCount);
            if (item.Find("icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = data.icon;
            var reached = videos >= data.videoCount;
            item.Find("gotIcon")?.GameObject.SetActive(reached);
            need?.SetActive(!reached);
        }
        return true;
    }

    public void OnNormalClick()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (Extra is not { } extra) return;
        if (extra.GetFreeGiftGotCount() < NormalClaimsPerDay)
        {
            World.Prefs.Batch(() =>
            {
                PayCoins(NormalCoins);
                extra.AddFreeGiftGotCount();
            });
            Kiro?.ShowFloatText(NormalToast);
            SetText(norCountTxt, NormalCountText(extra.GetFreeGiftGotCount()));
            Kiro?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.coins_get, "1");
            return;
        }
        if (aniCo != null) return;
        moneyNotEnough?.SetActive(true);
        aniCo = StartTask(HideNotice());
    }

    private IEnumerator HideNotice()
    {
        yield return Wait.RealSeconds(1);
        moneyNotEnough?.SetActive(false);
        aniCo = null;
    }

    public void OnVideoClick()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (Kiro is not { } kiro) return;
        kiro.ShowRewardVideo(VideoPlacement, watched =>
        {
            if (!watched) return;
            OnVideoWatched();
        });
    }

    /// <summary>A watched video: 50 coins, the count, and the milestone it reaches, all in one store change.</summary>
    private void OnVideoWatched()
    {
        if (Extra is not { } extra) return;
        var videos = 0;
        var gift = "";
        World.Prefs.Batch(() =>
        {
            PayCoins(VideoCoins);
            extra.AddFreeGiftVideoCount();
            videos = extra.GetFreeGiftVideoCount();
            if (allData.FirstOrDefault(d => d.videoCount == videos) is { } reached) gift = GrantMilestone(reached);
        });
        UIManager.inst?.SetPowerupCounters();
        SetText(videoCountTxt, VideoCountText(videos));
        SetFill(videos);
        Kiro?.ShowFloatText(VideoToast + gift);
        InitUI();
        Kiro?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.coins_get, "2");
    }

    /// <summary>Stores a milestone's gift and gives its toast text.</summary>
    private string GrantMilestone(KiroFreeGiftData data)
    {
        var count = data.itemCount;
        var prefs = World.Prefs;
        switch (data.itemType)
        {
            case ItemType.coin:
                PayCoins(count);
                return " 金币: +" + Num(count);
            case ItemType.tube:
                prefs.SetInt(PrefKeys.EmptyTubes, count + prefs.GetInt(PrefKeys.EmptyTubes, 1));
                return " 瓶子: +" + Num(count);
            case ItemType.back:
                prefs.SetInt(PrefKeys.UndoMoves, count + prefs.GetInt(PrefKeys.UndoMoves, 5));
                return " 撤回: +" + Num(count);
            case ItemType.light:
                prefs.SetInt(PrefKeys.HintCounts, count + prefs.GetInt(PrefKeys.HintCounts, 10));
                return " 提示: +" + Num(count);
            default:
                return "";
        }
    }

    /// <summary>
    /// Stores the coins now: through the burst when it can fly (it stores as it starts), else
    /// straight to the balance, so no payout waits on the pop-up being shown.
    /// </summary>
    private void PayCoins(int amount)
    {
        if (UIManager.inst is not { } ui)
        {
            World.Prefs.SetFloat(PrefKeys.Currency_1, World.Prefs.GetFloat(PrefKeys.Currency_1) + amount);
            return;
        }
        if (coinsCollector is { IsDestroyed: false } burst && burst.Transform.Parent?.GameObject.ActiveInHierarchy == true)
        {
            burst.Send(amount);
            if (burst.IsRunning) return;
        }
        ui.AddCurrency(amount, PrefKeys.Currency_1);
    }

    /// <summary>The bar follows the videos, full from the last milestone on.</summary>
    private void SetFill(int videos)
    {
        if (videoCountSlider == null) return;
        videoCountSlider.FillAmount = maxVideoCount > 0 ? Math.Clamp(videos / (float)maxVideoCount, 0f, 1f) : 1f;
    }

    public void OnClose()
    {
        UIManager.inst?.UI_FreeGift_Close();
        closeCount++;
        if (closeCount <= 1) return;
        Kiro?.ShowAD(KiroVideoStr.level_up);
        closeCount = 0;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
