using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Platform;

/// <summary>
/// What the ad stand-ins draw over the game: the banner strip, full-screen interstitial cards,
/// the rewarded video's countdown, and the channel's own exit dialog. While a full-screen one is
/// up the application is in the background, as on a phone: the clock is paused (the game's time
/// scale is left alone) and only this overlay and the tester's driver are stepped. It keeps time
/// in real seconds in its own Update, because tasks and timed callbacks wait while paused.
/// Every screen answers exactly once: by its close button, the back key, or the application quitting.
/// </summary>
public sealed class StandinOverlay : Component
{
    public const string CloseButton = "AdCloseBtn";
    public const string ExitConfirmButton = "SdkExitConfirmBtn";
    public const string ExitCancelButton = "SdkExitCancelBtn";
    public const string PurchaseConfirmButton = "SdkPayConfirmBtn";
    public const string PurchaseCancelButton = "SdkPayCancelBtn";

    private const int BaseOrder = 1000, TopOrder = 32767;

    /// <summary>Result codes of a closed rewarded video.</summary>
    public const int Watched = 0, ClosedEarly = -1;

    private readonly List<(double Due, Action Action)> timers = [];
    private Canvas canvas = null!;
    private GameObject? banner;
    private Screen? screen;
    private double now;

    private sealed class Screen
    {
        public required GameObject Root { get; init; }
        public required Action<int> OnClosed { get; init; }
        public required bool Rewarded { get; init; }
        public double Opened { get; init; }
        public double ClosableAt { get; init; }
        public double EndsAt { get; init; }
        public bool AutoEnd { get; init; }
        /// <summary>What the back key answers; null: the code of the moment (a rewarded video's).</summary>
        public int? BackCode { get; init; }
        public long OpenedFrame { get; set; }
        public Label? Count { get; set; }
        public Label? Hint { get; set; }
        public Button? Close { get; set; }
        public Image? Bar { get; set; }
        public bool Answered { get; set; }
    }

    public static StandinOverlay Of(World world) => Outside.Of(world).Get(static o =>
    {
        var root = o.World.Create("OutsideServices");
        root.SurvivesSceneLoad = true;
        root.RunsWhilePaused = true;
        return root.AddComponent<StandinOverlay>();
    });

    /// <summary>A full-screen ad or dialog is on screen.</summary>
    public bool FullScreenShown => screen != null;

    public bool BannerShown => banner is { ActiveSelf: true };

    /// <summary>A full-screen ad is up and closing it now loses nothing (a rewarded video has run to its end).</summary>
    public bool DoneWatching => screen is { } s && now >= s.ClosableAt - 1e-6 && (!s.Rewarded || now >= s.EndsAt - 1e-6);

    protected override void Awake()
    {
        canvas = UiBuild.Canvas(World, "OutsideCanvas", BaseOrder, Transform);
        World.App.Quitting += AnswerAll;
    }

    protected override void OnDestroy()
    {
        World.App.Quitting -= AnswerAll;
        AnswerAll();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, paused or not.</summary>
    public void After(float seconds, Action action) => timers.Add((now + seconds, action));

    protected override void Update()
    {
        now += Clock.UnscaledDeltaTime;
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due > now + 1e-6) continue;
            var action = timers[i].Action;
            timers.RemoveAt(i--);
            action();
        }
        if (screen == null) return;
        // The press that opened a screen is not the one that closes it.
        if (World.Input.BackPressed && Clock.FrameCount > screen.OpenedFrame)
        {
            Answer(screen.BackCode ?? CodeNow(screen));
            return;
        }
        Tick(screen);
    }

    // ---- banner ----

    public void ShowBanner()
    {
        banner ??= BuildBanner();
        banner.SetActive(true);
    }

    public void HideBanner() => banner?.SetActive(false);

    private GameObject BuildBanner()
    {
        var rt = UiBuild.Box(World, canvas.Transform, "BannerAdPanel", Vector2.Zero, new Vector2(0, 170));
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        var strip = UiBuild.Card(World, rt.Transform, "Strip", Vector2.Zero, Vector2.Zero, Color.Hex("#FDFDFD"), Color.Hex("#E4E8F2"), 18).RectTransform;
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = Vector2.One;
        strip.SizeDelta = new Vector2(-24, -16);
        UiBuild.AdBadge(World, rt.Transform, new Vector2(-470, 46));
        var icon = UiBuild.Card(World, rt.Transform, "Icon", new Vector2(-310, -6), new Vector2(110, 110), Color.Hex("#FFB347"), Color.Hex("#FF6A3D"), 28);
        icon.RaycastTarget = false;
        var title = UiBuild.Text(World, rt.Transform, "Title", "甜品消消乐 · 免费畅玩", 44, new Vector2(60, 22), new Vector2(600, 60));
        title.Color = Color.Hex("#1D2340");
        title.Bold = true;
        title.Alignment = TextAlignment.Left;
        var line = UiBuild.Text(World, rt.Transform, "Line", "横幅广告 · 渠道测试", 32, new Vector2(60, -34), new Vector2(600, 48));
        line.Color = Color.Hex("#6A7394");
        line.Alignment = TextAlignment.Left;
        UiBuild.Button(World, rt.Transform, "BannerGetBtn", "下载", new Vector2(420, 0), new Vector2(170, 84),
            Color.Hex("#4FC3FF"), Color.Hex("#1E7BFF"), () => Outside.Of(World).Record("channel", "BannerClick"));
        return rt.GameObject;
    }

    // ---- full-screen ads ----

    /// <summary>An interstitial card, closable after <paramref name="closeAfter"/> real seconds.</summary>
    public bool ShowInterstitial(string title, float closeAfter, Action<int> onClosed)
    {
        if (screen != null) return false;
        var root = FullScreen("InterstitialAdPanel");
        var card = UiBuild.Card(World, root.Transform, "Card", new Vector2(0, 60), new Vector2(900, 1300), Color.Hex("#FFF7E8"), Color.Hex("#FFD9A8"));
        var art = UiBuild.Card(World, card.Transform, "Art", new Vector2(0, 170), new Vector2(780, 760), Color.Hex("#7F5CFF"), Color.Hex("#FF5FA2"), 40);
        art.RaycastTarget = false;
        UiBuild.Text(World, art.Transform, "Headline", "限时活动\n海量关卡等你挑战", 78, Vector2.Zero, new Vector2(700, 400)).Bold = true;
        UiBuild.AdBadge(World, card.Transform, new Vector2(-370, 600));
        var name = UiBuild.Text(World, card.Transform, "Name", title, 56, new Vector2(0, -330), new Vector2(800, 80));
        name.Color = Color.Hex("#3A2A12");
        name.Bold = true;
        UiBuild.Button(World, card.Transform, "AdInstallBtn", "立即体验", new Vector2(0, -480), new Vector2(520, 150),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () => Outside.Of(World).Record("channel", "InterstitialClick"));
        var s = new Screen
        {
            Root = root, OnClosed = onClosed, Rewarded = false, Opened = now, ClosableAt = now + closeAfter, EndsAt = now,
        };
        AddCloser(s, card.Transform, new Vector2(380, 600));
        Open(s);
        return true;
    }

    /// <summary>
    /// A rewarded video of <paramref name="seconds"/> real seconds. Closing it before the end answers
    /// <see cref="ClosedEarly"/> (no reward), after the end <see cref="Watched"/>; with
    /// <paramref name="autoEnd"/> it closes itself at the end.
    /// </summary>
    public bool ShowRewarded(string title, float seconds, bool autoEnd, Action<int> onClosed)
    {
        if (screen != null) return false;
        var root = FullScreen("RewardedAdPanel");
        var video = UiBuild.Card(World, root.Transform, "Video", new Vector2(0, 120), new Vector2(1000, 1100), Color.Hex("#1B2A6B"), Color.Hex("#0B1030"), 36);
        video.RaycastTarget = false;
        UiBuild.Text(World, video.Transform, "Headline", "奖励视频", 96, new Vector2(0, 300), new Vector2(900, 140)).Bold = true;
        var line = UiBuild.Text(World, video.Transform, "Name", title, 44, new Vector2(0, 190), new Vector2(900, 70));
        line.Color = Color.Hex("#AFC0FF");
        UiBuild.AdBadge(World, video.Transform, new Vector2(-420, 500));
        var ring = UiBuild.Box(World, video.Transform, "Ring", new Vector2(0, -60), new Vector2(300, 300)).GameObject.AddComponent<Image>();
        ring.Sprite = new Sprite("AdCountdownRing", ShapeSpec.Circle(300, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#FF9F1C")))
            .WithOutline(8, Color.Hex("#FFF4C2")).WithHighlight(Highlight.TopGloss(0.3f)), 100);
        ring.RaycastTarget = false;
        var count = UiBuild.Text(World, ring.Transform, "Countdown", "", 150, Vector2.Zero, new Vector2(300, 300));
        count.Bold = true;
        count.Color = Color.Hex("#3A2100");
        var track = UiBuild.Card(World, video.Transform, "Track", new Vector2(0, -330), new Vector2(800, 36), Color.White.WithAlpha(0.2f), Color.White.WithAlpha(0.12f), 18);
        track.RaycastTarget = false;
        var bar = UiBuild.Box(World, track.Transform, "Bar", Vector2.Zero, new Vector2(800, 36)).GameObject.AddComponent<Image>();
        bar.Color = Color.Hex("#FFE27A");
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;
        var hint = UiBuild.Text(World, root.Transform, "Warning", "", 46, new Vector2(0, -640), new Vector2(1000, 140));
        hint.Color = Color.Hex("#FFB4A8");
        var s = new Screen
        {
            Root = root, OnClosed = onClosed, Rewarded = true, Opened = now, ClosableAt = now, EndsAt = now + seconds, AutoEnd = autoEnd,
            Count = count, Hint = hint, Bar = bar,
        };
        AddCloser(s, root.Transform, new Vector2(400, 820));
        Open(s);
        return true;
    }

    /// <summary>The channel's own exit dialog: quitting ends the application, cancelling goes back.</summary>
    public bool ShowExitDialog(Action<bool> onAnswer)
    {
        if (screen != null) return false;
        var root = FullScreen("SdkExitPanel");
        var card = UiBuild.Card(World, root.Transform, "Card", new Vector2(0, 0), new Vector2(860, 640), Color.Hex("#FFFFFF"), Color.Hex("#E9EDF8"));
        var title = UiBuild.Text(World, card.Transform, "Title", "退出游戏", 70, new Vector2(0, 200), new Vector2(760, 100));
        title.Bold = true;
        title.Color = Color.Hex("#1D2340");
        var text = UiBuild.Text(World, card.Transform, "Text", "确定要离开吗？明天再来领取更多奖励哦", 44, new Vector2(0, 50), new Vector2(720, 140));
        text.Color = Color.Hex("#4A5375");
        var s = new Screen
        {
            Root = root, OnClosed = code => onAnswer(code == Watched), Rewarded = false, Opened = now, ClosableAt = now, EndsAt = now,
            BackCode = ClosedEarly,
        };
        UiBuild.Button(World, card.Transform, ExitConfirmButton, "退出", new Vector2(-190, -190), new Vector2(320, 130),
            Color.Hex("#FF8A7A"), Color.Hex("#E0483A"), () => Answer(Watched));
        UiBuild.Button(World, card.Transform, ExitCancelButton, "继续游戏", new Vector2(190, -190), new Vector2(320, 130),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () => Answer(ClosedEarly));
        Open(s);
        return true;
    }

    /// <summary>The store's purchase sheet: the product and its price; paying answers true, cancelling false.</summary>
    public bool ShowPurchase(string title, string price, Action<bool> onAnswer)
    {
        if (screen != null) return false;
        var root = FullScreen("SdkPurchasePanel");
        var card = UiBuild.Card(World, root.Transform, "Card", new Vector2(0, 0), new Vector2(860, 700), Color.Hex("#FFFFFF"), Color.Hex("#E9EDF8"));
        var head = UiBuild.Text(World, card.Transform, "Title", "确认购买", 64, new Vector2(0, 240), new Vector2(760, 100));
        head.Bold = true;
        head.Color = Color.Hex("#1D2340");
        var name = UiBuild.Text(World, card.Transform, "Product", title, 48, new Vector2(0, 110), new Vector2(760, 90));
        name.Color = Color.Hex("#4A5375");
        var cost = UiBuild.Text(World, card.Transform, "Price", price, 72, new Vector2(0, -10), new Vector2(760, 110));
        cost.Bold = true;
        cost.Color = Color.Hex("#E0483A");
        // Only the pay button pays: a sheet closed any other way, the run's end included, is a cancel.
        var paid = false;
        var s = new Screen
        {
            Root = root, OnClosed = _ => onAnswer(paid), Rewarded = false, Opened = now, ClosableAt = now, EndsAt = now,
            BackCode = ClosedEarly,
        };
        UiBuild.Button(World, card.Transform, PurchaseConfirmButton, "支付", new Vector2(-190, -210), new Vector2(320, 130),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () =>
            {
                paid = true;
                Answer(Watched);
            });
        UiBuild.Button(World, card.Transform, PurchaseCancelButton, "取消", new Vector2(190, -210), new Vector2(320, 130),
            Color.Hex("#FF8A7A"), Color.Hex("#E0483A"), () => Answer(ClosedEarly));
        Open(s);
        return true;
    }

    /// <summary>One of the SDK's own pages: a title bar, the address it shows (as text only) and its body; closed by ✕ or back.</summary>
    public bool ShowPage(string title, string address, string body)
    {
        if (screen != null) return false;
        var root = FullScreen("SdkPagePanel");
        var page = UiBuild.Card(World, root.Transform, "Page", new Vector2(0, 0), new Vector2(1000, 1600), Color.Hex("#FFFFFF"), Color.Hex("#F1F4FA"), 36);
        var bar = UiBuild.Card(World, page.Transform, "TitleBar", new Vector2(0, 720), new Vector2(1000, 160), Color.Hex("#3D7BFF"), Color.Hex("#2457D6"), 36);
        bar.RaycastTarget = false;
        var head = UiBuild.Text(World, bar.Transform, "Title", title, 56, new Vector2(0, 0), new Vector2(700, 90));
        head.Bold = true;
        var url = UiBuild.Text(World, page.Transform, "Address", address, 30, new Vector2(0, 600), new Vector2(920, 80));
        url.Color = Color.Hex("#6A7394");
        url.WordWrap = true;
        var text = UiBuild.Text(World, page.Transform, "Body", body.Length > 0 ? body : "页面内容由渠道提供", 44, new Vector2(0, 200), new Vector2(860, 400));
        text.Color = Color.Hex("#1D2340");
        var s = new Screen
        {
            Root = root, OnClosed = _ => { }, Rewarded = false, Opened = now, ClosableAt = now, EndsAt = now, BackCode = ClosedEarly,
        };
        AddCloser(s, page.Transform, new Vector2(420, 720));
        Open(s);
        return true;
    }

    private GameObject FullScreen(string name)
    {
        var root = UiBuild.Stretch(World, canvas.Transform, name).GameObject;
        UiBuild.Shade(World, root.Transform, 0.86f);
        return root;
    }

    private void AddCloser(Screen s, Transform parent, Vector2 at)
    {
        s.Close = UiBuild.Button(World, parent, CloseButton, "✕", at, new Vector2(120, 120), Color.Hex("#5B6380"), Color.Hex("#2D3350"), () => Answer(CodeNow(s)));
        Tick(s);
    }

    private int CodeNow(Screen s) => s.Rewarded && now < s.EndsAt - 1e-6 ? ClosedEarly : Watched;

    private void Open(Screen s)
    {
        s.OpenedFrame = Clock.FrameCount;
        screen = s;
        Clock.Paused = true;
        // A full-screen one is the system's own: over every canvas of the game, the red packet's included.
        canvas.SortingOrder = TopOrder;
    }

    private void Tick(Screen s)
    {
        if (s.Close != null)
        {
            var closable = now >= s.ClosableAt - 1e-6;
            s.Close.Interactable = closable;
            s.Close.GameObject.GetComponentInChildren<Label>()!.Text = closable ? "✕" : Seconds(s.ClosableAt - now);
        }
        if (!s.Rewarded) return;
        var left = s.EndsAt - now;
        var total = Math.Max(1e-6, s.EndsAt - s.Opened);
        s.Bar!.FillAmount = (float)Math.Clamp(1 - left / total, 0, 1);
        s.Count!.Text = left > 0 ? Seconds(left) : "✓";
        s.Hint!.Text = left > 0 ? "看完视频即可获得奖励\n现在关闭将不会获得奖励" : "奖励已获得，点击右上角关闭";
        if (left <= 0 && s.AutoEnd) Answer(Watched);
    }

    private static string Seconds(double left) => Math.Ceiling(left - 1e-6).ToString(CultureInfo.InvariantCulture);

    private void Answer(int code)
    {
        if (screen is not { Answered: false } s) return;
        s.Answered = true;
        screen = null;
        canvas.SortingOrder = BaseOrder;
        s.Root.Destroy();
        Clock.Paused = false;
        s.OnClosed(code);
    }

    /// <summary>The application is going: whatever is open answers now, with no reward.</summary>
    private void AnswerAll()
    {
        if (screen != null) Answer(CodeNow(screen));
    }
}
