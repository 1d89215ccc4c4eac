using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Device;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Wheel;

/// <summary>
/// The prize wheel's screen. A spin draws its sector, stores the prize at once and then turns the
/// wheel onto it; the icons' flight afterwards only shows what is already stored, so a wheel closed
/// mid-turn loses nothing.
/// </summary>
public sealed class SpinWheel : Component
{
    public const string VideoPlacement = "rotary_mfzs";

    public static SpinWheel? inst;
    public static SpinItem? spinItem;
    public static bool stopperTryToStop;

    public Button? spinBtn, spinWithAdBtn, crossBtn;
    public GameObject? spinReadyBg, timerBg;
    public Label? coinsTxt, gemsTxt, undoTxt, xtraTubeTxt, hintsTxt, timerTxt;
    public RectTransform? coinTargetPos, gemTargetPos, undoTargetPos, xtraTargetPos, hintTargetPos;
    public Transform? spinWheel, stopper;
    public int rounds = 3;
    public float rotaionTime = 3;
    public Image[] earnImages = [];
    public float totalPercent, currentPercent;
    public Ease curveMode = Ease.OutSine;
    public SpinItem[] spinItems = WheelOdds.Table();
    /// <summary>The sectors' medals and the rim's pegs, laid out round the wheel by <see cref="WheelAngle"/>.</summary>
    public RectTransform[] sectorSlots = [], pegSlots = [];

    private const float SectorRadius = 265f, PegRadius = 424f;
    private float wheelAngle;

    /// <summary>How far the wheel has turned, in degrees clockwise; sector i is under the pointer at i × 360 / n.</summary>
    public float WheelAngle
    {
        get => wheelAngle;
        set
        {
            wheelAngle = value;
            LayOut();
        }
    }

    private void LayOut()
    {
        var step = 360f / Math.Max(1, spinItems.Length);
        for (var i = 0; i < sectorSlots.Length; i++) Place(sectorSlots[i], i * step, SectorRadius);
        for (var i = 0; i < pegSlots.Length; i++) Place(pegSlots[i], i * step + step / 2, PegRadius);
    }

    private void Place(RectTransform rt, float at, float radius)
    {
        var a = (at - wheelAngle) * MathF.PI / 180f;
        rt.AnchoredPosition = new Vector2(radius * MathF.Sin(a), radius * MathF.Cos(a));
    }

    private const float IconSpeedScale = 400f;

    private readonly List<(Image Icon, Vector2 Start, float Speed)> flying = [];
    private RectTransform? targPoint;
    private bool videoPending;

    /// <summary>A spin is ready: a free one, or one paid for with a video or won on the wheel.</summary>
    public bool SpinReady => spinBtn is { Interactable: true, GameObject.ActiveSelf: true };

    public bool IsMoving => flying.Count > 0;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
        stopperTryToStop = false;
    }

    /// <summary>Shows the balances and whichever spin is ready; a spin that was won or paid for is offered again.</summary>
    public void Refresh()
    {
        ShowBalances();
        var ready = SpinClock.HasWheelGift(World) || ReadySpins > 0;
        spinReadyBg?.SetActive(ready);
        timerBg?.SetActive(!ready);
        if (spinBtn != null)
        {
            spinBtn.GameObject.SetActive(ready);
            spinBtn.Interactable = ready;
        }
        spinWithAdBtn?.GameObject.SetActive(!ready && IsVideoReady());
        if (spinWithAdBtn != null) spinWithAdBtn.Interactable = !videoPending;
        if (crossBtn != null) crossBtn.Interactable = true;
        ShowTimer();
    }

    /// <summary>Spins won or paid for with a video, kept by the interface manager so closing the wheel keeps them.</summary>
    private int ReadySpins
    {
        get => UIManager.inst?.readySpins ?? 0;
        set
        {
            if (UIManager.inst is { } ui) ui.readySpins = value;
        }
    }

    private bool IsVideoReady() => KiroManager.Instance(World)?.IsADReady(VideoPlacement, true) ?? false;

    protected override void Update()
    {
        if (timerBg is { ActiveSelf: true }) ShowTimer();
        if (flying.Count == 0 || targPoint == null) return;
        var dt = World.Clock.UnscaledDeltaTime;
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var (icon, start, speed) = flying[i];
            var item = icon.Transform;
            if (!Flight.Step(item, Flight.TargetFor(item, targPoint.Transform), speed, dt, out _)) continue;
            icon.GameObject.SetActive(false);
            if (icon.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = start;
            HapticsManager.inst?.DoHaptics_Medium();
            flying.RemoveAt(i);
        }
        if (flying.Count == 0) Landed();
    }

    private void ShowTimer()
    {
        if (timerTxt != null) timerTxt.Text = SpinClock.Remaining(World);
    }

    private void ShowBalances()
    {
        var prefs = World.Prefs;
        static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
        if (coinsTxt != null) coinsTxt.Text = Whole(prefs.GetFloat(PrefKeys.Currency_1));
        if (gemsTxt != null) gemsTxt.Text = Whole(prefs.GetFloat(PrefKeys.Currency_2));
        if (undoTxt != null) undoTxt.Text = prefs.GetInt(PrefKeys.UndoMoves).ToString(CultureInfo.InvariantCulture);
        if (xtraTubeTxt != null) xtraTubeTxt.Text = prefs.GetInt(PrefKeys.EmptyTubes).ToString(CultureInfo.InvariantCulture);
        if (hintsTxt != null) hintsTxt.Text = prefs.GetInt(PrefKeys.HintCounts).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The spin button: draws a sector, stores its prize and turns the wheel onto it.</summary>
    public void UI_OnSpinClick()
    {
        if (stopperTryToStop || !SpinReady) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        var index = WheelOdds.Draw(spinItems, World.Random, out currentPercent);
        totalPercent = spinItems.Sum(s => Math.Max(0, s.percentage));
        if (index < 0)
        {
            Log.Info("Spin wheel: no sector has a weight");
            return;
        }
        if (spinBtn != null) spinBtn.Interactable = false;
        spinItem = spinItems[index];
        var withAd = World.Prefs.GetInt(PrefKeys.SpinWithAd) == 1;
        // The daily spin goes first; a spin in hand is kept for when none is due.
        var free = SpinClock.HasWheelGift(World);
        if (!free) ReadySpins--;
        if (spinItem.itemName == SpinItemName.spins) ReadySpins++;
        WheelPayout.Grant(World, spinItem, free);
        SpinClock.UseFreeWheel(World);
        FakeRotaion(index);
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.spin_get, withAd ? "2" : "1");
    }

    /// <summary>Turns <see cref="rounds"/> whole turns and stops with the drawn sector under the pointer.</summary>
    private void FakeRotaion(int index)
    {
        stopperTryToStop = true;
        var step = 360f / spinItems.Length;
        var current = WheelAngle;
        var rest = ((current - index * step) % 360f + 360f) % 360f;
        var target = current - rest - 360f * rounds;
        Tweens.Kill(this);
        Tweens.To(World, () => WheelAngle, v => WheelAngle = v, target, rotaionTime, this).SetEase(curveMode).OnComplete(TurnDone);
    }

    private void TurnDone()
    {
        stopperTryToStop = false;
        MainManager.inst?.PlayOneShot("FilledTube");
        if (spinItem == null) return;
        targPoint = spinItem.itemName switch
        {
            SpinItemName.coins => coinTargetPos,
            SpinItemName.gems => gemTargetPos,
            SpinItemName.undoMoves => undoTargetPos,
            SpinItemName.xtraTubes => xtraTargetPos,
            SpinItemName.hints => hintTargetPos,
            _ => null,
        };
        if (targPoint == null)
        {
            Refresh();
            return;
        }
        MoveRewardImages(spinItem);
    }

    private void MoveRewardImages(SpinItem item)
    {
        flying.Clear();
        foreach (var icon in earnImages)
        {
            icon.Sprite = item.itemSp ?? WheelArt.Icon(item.itemName);
            var start = icon.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            // Three or four units a second, in canvas units of a hundred.
            flying.Add((icon, start, World.Random.Range(3, 5) * IconSpeedScale));
            icon.GameObject.SetActive(true);
        }
        if (flying.Count == 0) Landed();
    }

    /// <summary>The icons have landed: the labels catch up with the store and the wheel rests.</summary>
    private void Landed()
    {
        flying.Clear();
        Refresh();
    }

    /// <summary>The wheel's video button: a watched video readies a spin.</summary>
    public void UI_SpinWithAd()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (videoPending || Ads.AdsManager.instance is not { } ads) return;
        videoPending = true;
        if (spinWithAdBtn != null) spinWithAdBtn.Interactable = false;
        ads.ShowRewardedAd(VideoWatched, VideoPlacement);
    }

    private void VideoWatched(bool watched)
    {
        videoPending = false;
        if (watched)
        {
            GrantVideoSpin(World);
            SendVideoEvents();
        }
        if (!IsDestroyed) Refresh();
    }

    /// <summary>A watched video gives a spin in hand, also when the wheel was closed while the video ran.</summary>
    public static void GrantVideoSpin(World world)
    {
        world.Prefs.SetInt(PrefKeys.SpinWithAd, 1);
        if (UIManager.inst is { } ui) ui.readySpins++;
    }

    public static void SendVideoEvents()
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Ads:Reward:SpinWith");
        FireManager.inst?.CustomEvent("Ads", "Reward", "SpinWith");
    }

    /// <summary>The close button, usable mid-turn too: the prize is stored before the wheel turns.</summary>
    public void UI_CloseBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (UIManager.inst is not { } ui) return;
        // Showing the chest panel's hidden pieces only makes sense over an open won screen; on the menu it would raise the won panel.
        if (ui.isWonPanelOpened) ui.ShowChestPanel(false);
        GameObject.Destroy();
        ui.UI_Spin_CloseBtn();
        if (KiroChannel.Instance(World)?.channel != Channel.Channel.oppo) KiroManager.Instance(World)?.ShowAD("level_up");
    }
}
