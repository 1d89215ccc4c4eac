/*
 * Assembles the free-gift pop-up in code and wires it to its KiroFreeGiftPop component. Build
 * makes the hidden canvas and the card, then Daily and Videos fill the card's upper and lower
 * halves and store in the component the labels, buttons and roots it works with. Videos calls
 * Milestone for each entry of the component's data, so that data has to be set first. The finished
 * panel is handed to the UI manager. PopIn belongs to each later opening: it aims the coin burst
 * at the current counter and animates the card.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// Builds the free-gift pop-up, hidden: the daily claim beside its gift box, the video button and
/// the milestone track. The card sits in the upper part of the screen, clear of the native ad the
/// pop-up shows beneath it.
/// </summary>
public static class KiroFreeGiftPopView
{
    /// <summary>
    /// The coin canvas takes the next order, 36, so that the burst flies over the card. Keep that
    /// order in mind when changing this one.
    /// </summary>
    public const int SortingOrder = 35;
    public const string Title = "免费金币";
    public const string DailyCaption = "每日免费领取";
    public const string NoticeText = "今日次数已用完，明天再来吧";
    /// <summary>
    /// The 50 is written out here and again in VideoCaption, so a change of the amount has to touch
    /// both texts.
    /// </summary>
    public const string VideoDesc = "看视频领50金币，累计观看领额外大奖";
    public const string VideoCaption = "看视频 +50";
    public const float TrackWidth = 740;

    /// <summary>
    /// CardAt is measured on the canvas and NormalAt on the card, so only their sum gives the claim
    /// button's place on a canvas.
    /// </summary>
    private static readonly Vector2 CardAt = new(0, 250);
    private static readonly Vector2 NormalAt = new(150, 110);

    public static KiroFreeGiftPop Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "FreeGiftPanel", SortingOrder);
        // Switched off before anything is added, so the pop-up stays hidden while it is put
        // together.
        canvas.GameObject.SetActive(false);
        var pop = canvas.GameObject.AddComponent<KiroFreeGiftPop>();
        // Must come before Videos, which reads this list to place the milestones along the track.
        pop.allData = KiroFreeGiftPopTrack.Default();
        UiBuild.Shade(world, canvas.Transform, 0.72f);

        var card = UiBuild.Box(world, canvas.Transform, "Card", CardAt, new Vector2(960, 800)).GameObject.AddComponent<Image>();
        card.Sprite = HudArt.PanelCard;
        card.Type = ImageType.Sliced;
        var c = card.Transform;
        var ribbon = UiBuild.Box(world, c, "Ribbon", new Vector2(0, 395), new Vector2(560, 118)).GameObject.AddComponent<Image>();
        ribbon.Sprite = HudArt.Ribbon;
        ribbon.Type = ImageType.Sliced;
        var title = UiBuild.Text(world, ribbon.Transform, "Title", Title, 64, new Vector2(0, 4), new Vector2(540, 100));
        title.Bold = true;
        UiBuild.CloseButton(world, c, new Vector2(432, 352), pop.OnClose);

        Daily(world, c, pop);
        KiroFreeGiftPopArt.Part(world, c, "Divider", KiroFreeGiftPopArt.Divider, new Vector2(0, 0), new Vector2(820, 6));
        Videos(world, c, pop);

        // The coins fly on a canvas of their own: closing the pop-up lets them land instead of cutting the burst short.
        var coins = UiBuild.Canvas(world, "FreeGiftCoins", SortingOrder + 1);
        // The burst starts at the claim button: (0, 250) + (150, 110) = (150, 360) on the coin
        // canvas. If the counter does not exist yet, the card serves as the target until PopIn
        // finds a better one.
        pop.coinsCollector = CoinsCollector.Create(world, coins.Transform, CardAt + NormalAt, CoinTarget(world) ?? card.RectTransform);
        pop.coinsCollector.coinsToSpawn = 10;
        // Equal bounds leave a single value for the gap between two coins.
        pop.coinsCollector.minSpawnGap = pop.coinsCollector.maxSpawnGap = 0.03f;
        ui.freeGiftPanel = canvas.GameObject;
        return pop;
    }

    /// <summary>The coin counter the burst lands on; the top counters are built after the menu, so it is looked up when shown.</summary>
    public static RectTransform? CoinTarget(World world) => CurrencyCounter.Of(world, PrefKeys.Currency_1)?.icon;

    /// <summary>A short pop of the card as the panel opens, on real time.</summary>
    public static void PopIn(GameObject panel)
    {
        // Without a collector or a counter the burst keeps the target it had.
        if (panel.GetComponent<KiroFreeGiftPop>() is { coinsCollector: { } burst } && CoinTarget(panel.World) is { } target) burst.targetPos = target;
        // The name must match the child made in Build; if it is not found, the panel opens without
        // the animation.
        if (panel.Transform.Find("Card") is not { } card) return;
        // Set anew at each opening, because the last run left the card at full size.
        card.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // OutBack swings a little past full size before it settles. Real time lets it run even
        // while the game's time scale is 0.
        card.ScaleTo(new Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>
    /// Fills the card's upper half: the gift around x = -260 on the left, and the caption, amount,
    /// button and notice around NormalAt.X = 150 on the right.
    /// </summary>
    private static void Daily(World world, Transform c, KiroFreeGiftPop pop)
    {
        // Rays, glow and box share nearly the same centre and are added from back to front, so the
        // turning rays stay behind the box.
        var rays = KiroFreeGiftPopArt.Part(world, c, "Rays", KiroFreeGiftPopArt.Rays, new Vector2(-260, 190), new Vector2(330, 330));
        rays.GameObject.AddComponent<RotationOnAxis>();
        KiroFreeGiftPopArt.Part(world, c, "Glow", KiroFreeGiftPopArt.Glow, new Vector2(-260, 190), new Vector2(300, 300));
        KiroFreeGiftPopArt.GiftBox(world, c, "GiftBox", new Vector2(-260, 180), 230);

        var caption = UiBuild.Text(world, c, "DailyCaption", DailyCaption, 46, new Vector2(NormalAt.X, 290), new Vector2(480, 64));
        caption.Color = Color.Hex("#C9D3FF");
        // The coin at 150 - 70 = 80 and the amount at 150 + 40 = 190 sit side by side above the
        // button.
        var coin = KiroFreeGiftPopArt.Part(world, c, "DailyCoin", CurrencyArt.CoinSprite, new Vector2(NormalAt.X - 70, 212), new Vector2(76, 76));
        coin.PreserveAspect = true;
        // Built from the component's constant, so the text follows a change of the daily amount.
        var amount = UiBuild.Text(world, c, "DailyAmount", "+" + KiroFreeGiftPop.NormalCoins, 64, new Vector2(NormalAt.X + 40, 212), new Vector2(180, 80));
        amount.Bold = true;
        amount.Color = Color.Hex("#FFE27A");
        var normal = UiBuild.Button(world, c, "NormalBtn", KiroFreeGiftPop.NormalCountText(0), NormalAt, new Vector2(440, 128),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), pop.OnNormalClick);
        // The button's caption doubles as the claim counter, so the component needs the label
        // inside it; the lookup depends on the child's name.
        pop.norCountTxt = normal.Transform.Find("Label")?.GameObject.GetComponent<Label>();

        var notice = UiBuild.Box(world, c, "moneyNotEnough", new Vector2(NormalAt.X, 24), new Vector2(560, 78)).GameObject.AddComponent<Image>();
        notice.Sprite = KiroFreeGiftPopArt.Notice;
        notice.Type = ImageType.Sliced;
        // The notice spans y from -15 to 63 and overlaps the button, whose lower edge is at 46.
        // With raycasts off, its image does not take taps meant for the button.
        notice.RaycastTarget = false;
        UiBuild.Text(world, notice.Transform, "Text", NoticeText, 36, Vector2.Zero, new Vector2(540, 70)).Bold = true;
        notice.GameObject.SetActive(false);
        pop.moneyNotEnough = notice.GameObject;
    }

    private static void Videos(World world, Transform c, KiroFreeGiftPop pop)
    {
        var desc = UiBuild.Text(world, c, "videoDescTxt", VideoDesc, 38, new Vector2(0, -44), new Vector2(860, 60));
        desc.Color = Color.Hex("#E2E8FF");
        pop.videoDescTxt = desc.GameObject;
        var current = UiBuild.Text(world, c, "videoCountTxt", KiroFreeGiftPop.VideoCountText(0), 34, new Vector2(-330, -240), new Vector2(160, 46));
        current.Bold = true;
        current.Color = Color.Hex("#FFE27A");
        current.Alignment = TextAlignment.Left;
        pop.videoCountTxt = current;

        const float trackY = -160;
        // The track is 24 wider and 14 higher than the fill, which leaves a rim of 12 at each end
        // and 7 above and below.
        var track = UiBuild.Box(world, c, "Track", new Vector2(0, trackY), new Vector2(TrackWidth + 24, 40)).GameObject.AddComponent<Image>();
        track.Sprite = KiroFreeGiftPopArt.Track;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var fill = KiroFreeGiftPopArt.Part(world, track.Transform, "Fill", KiroFreeGiftPopArt.TrackFill, Vector2.Zero, new Vector2(TrackWidth, 26));
        // The fill keeps its full width of 740 and FillAmount, from 0 to 1, decides how much of it
        // is seen.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        pop.videoCountSlider = fill;

        // It has the fill's width and centre, so a milestone's x matches the point the fill
        // reaches at the same share of videos.
        var root = UiBuild.Box(world, c, "itemRoot", new Vector2(0, trackY), new Vector2(TrackWidth, 200));
        pop.itemRoot = root.Transform;
        // The last entry sets the full length, so the list must be in rising order of videoCount.
        // The floor of 1 prevents a division by zero, and an empty list gives 1 as well.
        var last = pop.allData.Count > 0 ? Math.Max(1, pop.allData[^1].videoCount) : 1;
        // With 10 as the last count, 4 videos give -370 + 740 * 0.4 = -74 and 10 give 370, the
        // right end. The clamp keeps a count above the last one on the track.
        foreach (var data in pop.allData)
            Milestone(world, root.Transform, data, -TrackWidth / 2 + TrackWidth * Math.Clamp(data.videoCount / (float)last, 0f, 1f));

        var video = UiBuild.Button(world, c, "VideoBtn", VideoCaption, new Vector2(0, -336), new Vector2(470, 108),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), pop.OnVideoClick);
        UiBuild.AdBadge(world, video.Transform, new Vector2(215, 40));
        pop.videoBtn = video.GameObject;
    }

    /// <summary>One milestone on the track: its gift on a medal with the amount, and the videos it needs under the bar.</summary>
    private static void Milestone(World world, Transform root, KiroFreeGiftData data, float x)
    {
        // Only data.index is read here, for the name. Five even steps lie 148 apart, so items 110
        // wide do not touch.
        var item = UiBuild.Box(world, root, "Item" + data.index, new Vector2(x, 0), new Vector2(110, 200)).Transform;
        KiroFreeGiftPopArt.Part(world, item, "Medal", KiroFreeGiftPopArt.Medal, new Vector2(0, 10), new Vector2(104, 104));
        // The medal sprite is a placeholder, like the empty texts below: the entry's own icon and
        // counts are not applied here.
        var icon = KiroFreeGiftPopArt.Part(world, item, "icon", KiroFreeGiftPopArt.Medal, new Vector2(0, 12), new Vector2(60, 60));
        icon.PreserveAspect = true;
        var badge = KiroFreeGiftPopArt.Part(world, item, "GiftBadge", KiroFreeGiftPopArt.CountBadge, new Vector2(34, -30), new Vector2(76, 42));
        badge.Type = ImageType.Sliced;
        var gift = UiBuild.Text(world, item, "giftCount", "", 30, new Vector2(34, -30), new Vector2(76, 42));
        gift.Bold = true;
        var pill = KiroFreeGiftPopArt.Part(world, item, "NeedPill", KiroFreeGiftPopArt.NeedPill, new Vector2(0, -80), new Vector2(74, 42));
        pill.Type = ImageType.Sliced;
        var need = UiBuild.Text(world, item, "videoCount", "", 30, new Vector2(0, -80), new Vector2(74, 42));
        need.Bold = true;
        need.Color = Color.Hex("#C9D3FF");
        // The tick shares the need pill's place and starts hidden.
        KiroFreeGiftPopArt.Tick(world, item, "gotIcon", new Vector2(0, -80), 52).SetActive(false);
    }
}
