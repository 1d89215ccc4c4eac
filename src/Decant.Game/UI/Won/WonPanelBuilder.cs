/*
 * Creates the two completion panels as separate canvases and stores their stars, labels, buttons,
 * meters and coin flights in the interface manager's fields, from which WonLayout later reads
 * them. Each layout method places its pieces from back to front, with shared helpers for stars,
 * buttons and the coin counter, and ends with Finish, which adds the pop-in Animator and hides the
 * canvas. The captions and amounts set here are starting values. The names "Card" and "Body"
 * matter, because the pop-in clip looks its target up by them.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>Builds both layouts of the completion screen, hidden, and hands their elements to the interface manager.</summary>
public static class WonPanelBuilder
{
    /// <summary>
    /// Shared by the captions of the three reward buttons. The button helpers return only the
    /// amount label, so a caption has to be found under its button by this name.
    /// </summary>
    public const string CaptionName = "Caption";
    public const string ShowState = "Show";
    public const int SortingOrder = 30;

    /// <summary>
    /// Built for the first panel and reused for the second, since the clip finds its target from
    /// whichever object plays it.
    /// </summary>
    private static readonly Lazy<AnimatorController> PopIn = new(CreatePopIn);

    public static void Build(World world, UIManager ui)
    {
        if (ui.GetComponent<WonScreen>() == null) ui.AddComponent<WonScreen>();
        BuildStandard(world, ui);
        BuildNewUX(world, ui);
        // Runs after both layout methods because it reads the panels they store. OfType drops
        // nulls and yields a non-nullable element type.
        ui.objDisOnChest = [.. new[] { ui.wonPanel, ui.newWonPanel }.OfType<GameObject>()];
    }

    private static void BuildStandard(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "WonPanel", SortingOrder);
        // Added first, so it lies behind the card, and it still takes raycasts, which keeps taps
        // from reaching what is under the panel.
        UiBuild.Shade(world, canvas.Transform, 0.8f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, -20), new Vector2(960, 1360), WonArt.NightTop, WonArt.NightBottom, 64);
        var c = card.Transform;
        // The card is 1360 high, so 680 is its top edge and the ribbon straddles it.
        Ribbon(world, c, new Vector2(0, 680));
        ui.wpModeTextB = WonArt.Text(world, c, "ModeText", "", 50, new Vector2(0, 540), WonArt.Mist, bold: false);
        // Placed before the stars so that it shines from behind them.
        Glow(world, c, new Vector2(0, 330), new Vector2(900, 520));
        ui.wpEarnedStarsB = Stars(world, c, new Vector2(0, 330), 1f);
        ProgressBar(world, ui, c, new Vector2(0, 110));
        // The meter comes back switched off and has to be started by the screen's logic. Below it,
        // the multiplied claim and the plain claim button share the position (0, -300), so whoever
        // shows the panel must leave only one of them visible.
        ui.wpXRewardAnimB = RewardMeter.Create(world, c, new Vector2(0, -100));
        (ui.wpXRewardBtnB, ui.wpXrewardTextB) = XRewardButton(world, c, "XRewardBtn", new Vector2(0, -300), ui.UI_Won_ClaimXRewardBtn);
        (ui.wpClaimBtnB, ui.wpClaimCoinB) = ClaimButton(world, c, "ClaimBtn", new Vector2(0, -300), ui.UI_Won_ClaimBtn);
        (ui.wpNextBtnB, ui.wpNextBtnTextB) = NextButton(world, c, "NextBtn", new Vector2(0, -500), ui.UI_Won_MissBtn);
        ui.wpHomeBtn = WonArt.Round(world, c, "HomeBtn", WonArt.House(), new Vector2(-380, -500), () => ui.UI_Game_HomeBtn(true));
        ui.wpShareBtn = WonArt.Round(world, c, "ShareBtn", WonArt.Share(), new Vector2(380, -500), ui.UI_Won_Share);
        // Attached to the canvas instead of the card, so the pop-in does not scale the counter or
        // shift the point the coins fly to. Both flights below need this target, so it is made
        // first.
        var target = CoinTarget(world, canvas.Transform);
        ui.wpXrewardGcB = Flight(world, canvas.Transform, "XRewardGc", target);
        ui.wpNextGcB = Flight(world, canvas.Transform, "NextGc", target);
        // Comes after the content because it ends by deactivating the whole canvas.
        Finish(canvas);
        ui.wonPanel = canvas.GameObject;
    }

    /// <summary>The "NewUX" layout: no card, a glow behind big stars, the moves line, no home or share.</summary>
    private static void BuildNewUX(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "NewWonPanel", SortingOrder);
        // An opaque gradient takes the place of the shade. It keeps its default raycast setting,
        // unlike the decorative images here.
        var back = UiBuild.Stretch(world, canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        back.Sprite = new Sprite("NewWonBackdrop", ShapeSpec.RoundedRect(64, 128, 0,
            Fill.Linear(Color.Hex("#2E3F86"), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);
        // Draws nothing itself; it groups the content so that the pop-in can scale it while the
        // backdrop keeps covering the screen.
        var body = UiBuild.Box(world, canvas.Transform, "Body", Vector2.Zero, new Vector2(1080, 1920));
        var b = body.Transform;
        Glow(world, b, new Vector2(0, 420), new Vector2(1200, 900));
        var title = WonArt.Text(world, b, "Title", "关卡完成!", 120, new Vector2(0, 720), WonArt.Gold);
        title.Bold = true;
        ui.newWpModeTextB = WonArt.Text(world, b, "ModeText", "", 54, new Vector2(0, 600), WonArt.Mist, bold: false);
        // At 1.25 the middle star is 312.5 units wide and the outer two 250, against 250 and 200
        // in the standard layout.
        ui.newWpEarnedStarsB = Stars(world, b, new Vector2(0, 400), 1.25f);
        ui.wpNbMovesText = WonArt.Text(world, b, "MovesText", "", 60, new Vector2(0, 150), Color.White);
        // As in the standard layout, the two claim buttons below the meter occupy one position,
        // here (0, -310), and must not be shown together.
        ui.newWpXRewardAnimB = RewardMeter.Create(world, b, new Vector2(0, -80));
        (ui.newWpXRewardBtnB, ui.newWpXrewardTextB) = XRewardButton(world, b, "NewXRewardBtn", new Vector2(0, -310), ui.UI_Won_ClaimXRewardBtn);
        (ui.newWpClaimBtnB, ui.newWpClaimCoinB) = ClaimButton(world, b, "NewClaimBtn", new Vector2(0, -310), ui.UI_Won_ClaimBtn);
        (ui.newWpNextBtnB, ui.newWpNextBtnTextB) = NextButton(world, b, "NewNextBtn", new Vector2(0, -520), ui.UI_Won_MissBtn);
        var target = CoinTarget(world, canvas.Transform);
        ui.newWpXrewardGcB = Flight(world, canvas.Transform, "NewXRewardGc", target);
        ui.newWpNextGcB = Flight(world, canvas.Transform, "NewNextGc", target);
        Finish(canvas);
        ui.newWonPanel = canvas.GameObject;
    }

    /// <summary>The panel's pop-in animator, off until a win; the panel starts hidden.</summary>
    private static void Finish(Canvas canvas)
    {
        var anim = canvas.GameObject.AddComponent<Animator>();
        anim.Controller = PopIn.Value;
        // Lets the panel pop in at normal speed even when game time is slowed or stopped.
        anim.UnscaledTime = true;
        anim.Enabled = false;
        canvas.GameObject.SetActive(false);
    }

    private static AnimatorController CreatePopIn()
    {
        // Starts at 82%, overshoots to 104% at 0.18 seconds and settles at full size by 0.3, which
        // is also the clip's length, so the panel is left unscaled.
        var scale = AnimationCurve.Smooth((0f, 0.82f), (0.18f, 1.04f), (0.3f, 1f));
        static void Scale(GameObject go, float s)
        {
            // The empty curve path hands over the Animator's own object, the canvas. The part to
            // scale is its direct child: "Card" in the standard layout, "Body" in the new one. If
            // neither exists, nothing is scaled.
            var p = go.Transform.Find("Card")?.GameObject ?? go.Transform.Find("Body")?.GameObject;
            if (p != null) p.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        var clip = new AnimationClip(ShowState, 0.3f).AddCurve("", Scale, scale);
        var controller = new AnimatorController();
        controller.BaseLayer.AddState(ShowState, clip);
        return controller;
    }

    /// <summary>A soft gold glow behind the stars.</summary>
    private static void Glow(World world, Transform parent, Vector2 at, Vector2 size)
    {
        var glow = UiBuild.Box(world, parent, "Glow", at, size).GameObject.AddComponent<Image>();
        // Fades from 40% gold in the middle to fully transparent at the rim, so the ellipse shows
        // no edge over the background.
        glow.Sprite = new Sprite("WonGlow", ShapeSpec.Ellipse(240, 180, Fill.Radial(WonArt.Gold.WithAlpha(0.4f), WonArt.Gold.WithAlpha(0f))), 100);
        glow.RaycastTarget = false;
    }

    private static void Ribbon(World world, Transform parent, Vector2 at)
    {
        // Reuses the sliced card: radius 60 gives borders of 64, and two of them fit into the
        // height of 150 without squeezing the corners.
        var ribbon = UiBuild.Card(world, parent, "Ribbon", at, new Vector2(700, 150), Color.Hex("#FFC93C"), Color.Hex("#E8861A"), 60);
        ribbon.RaycastTarget = false;
        var title = WonArt.Text(world, ribbon.Transform, "Title", "关卡完成!", 84, new Vector2(0, 4), Color.White);
        title.Bold = true;
    }

    /// <summary>Three slots with a gold star in each (the middle one higher and larger); the stars are what pops in.</summary>
    private static Image[] Stars(World world, Transform parent, Vector2 at, float size)
    {
        var stars = new Image[3];
        (float X, float Y, float S)[] spots = [(-270, -30, 0.8f), (0, 20, 1f), (270, -30, 0.8f)];
        for (var i = 0; i < 3; i++)
        {
            var (x, y, s) = spots[i];
            // The layout's size scales both the star and its offset. In the new layout the first
            // star is 250 * 0.8 * 1.25 = 250 wide and sits 337.5 left of and 37.5 below the given
            // point.
            var side = 250 * s * size;
            var pos = at + new Vector2(x * size, y * size);
            // The slot is made before its star so that the star covers it. Names count from 1,
            // while the returned array counts from 0.
            WonArt.Picture(world, parent, "StarSlot" + (i + 1), WonArt.StarSlot(), pos, new Vector2(side, side));
            stars[i] = WonArt.Picture(world, parent, "Star" + (i + 1), WonArt.Star(), pos, new Vector2(side, side));
            // Zero scale hides the star and leaves the dark slot visible until the screen's logic
            // scales up the stars that were earned.
            stars[i].Transform.LocalScale = Vector3.Zero;
        }
        return stars;
    }

    private static void ProgressBar(World world, UIManager ui, Transform parent, Vector2 at)
    {
        WonArt.Text(world, parent, "ProgTitle", "模式进度", 40, at + new Vector2(0, 70), WonArt.Mist, bold: false);
        var back = UiBuild.Box(world, parent, "ProgBar", at, new Vector2(720, 60));
        var backImage = back.GameObject.AddComponent<Image>();
        // Sliced, so the 120-wide sprite stretches to 720 and its round ends keep their shape.
        backImage.Sprite = new Sprite("ProgBack", ShapeSpec.RoundedRect(120, 60, 30, Fill.Solid(Color.Hex("#0B1233"))).WithOutline(4, Color.Hex("#5A6AC8")), 100)
            .WithBorder(new SpriteBorder(32));
        backImage.Type = ImageType.Sliced;
        backImage.RaycastTarget = false;
        // Smaller than the bar by 12 in both directions, which leaves an even margin of 6 all
        // round.
        var fill = UiBuild.Box(world, back.Transform, "Fill", Vector2.Zero, new Vector2(708, 48)).GameObject.AddComponent<Image>();
        fill.Sprite = new Sprite("ProgFill", ShapeSpec.RoundedRect(708, 48, 24, Fill.Linear(Color.Hex("#9BF27A"), Color.Hex("#32B34A")))
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);
        // Filled, not resized: the sprite is drawn at its full 708 by 48 and FillAmount cuts it
        // off horizontally, so progress never distorts the rounded end. It starts at 0 to match
        // the "0%" label.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        ui.wpProgBarB = fill;
        // Made after the fill so that the percentage stays readable on top of it.
        ui.wpProgTextB = WonArt.Text(world, back.Transform, "ProgText", "0%", 40, Vector2.Zero, Color.White);
    }

    private static (Button, Label) XRewardButton(World world, Transform parent, string name, Vector2 at, Action onClick)
    {
        // The empty caption makes UiBuild.Button skip its centred label, leaving the face free for
        // the disc, caption, coin and amount laid out below.
        var button = UiBuild.Button(world, parent, name, "", at, new Vector2(660, 160), Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), onClick);
        var t = button.Transform;
        var disc = WonArt.Picture(world, t, "VideoDisc", new Sprite("WonVideoDisc", ShapeSpec.Circle(96, Fill.Solid(Color.Hex("#1D6B27").WithAlpha(0.6f))), 100),
            new Vector2(-240, 0), new Vector2(96, 96));
        // The triangle's centre of mass lies about 3.6 units left of its box's centre at this
        // size, so the shift of 4 makes it look centred in the disc.
        WonArt.Picture(world, disc.Transform, "Video", WonArt.Video(), new Vector2(4, 0), new Vector2(54, 54));
        // The ×2 equals the meter's first multiplier and is only the starting text; another
        // multiplier needs the caption rewritten.
        WonArt.Text(world, t, CaptionName, "领取 ×2", 60, new Vector2(-40, 2), Color.White, box: new Vector2(300, 90));
        CoinIcon(world, t, new Vector2(140, 0), 70);
        // Right-hand end of the row: a box of 170 centred at 240 reaches 325, just inside the
        // button's half width of 330. Wider boxes or a narrower button need the offsets worked out
        // again.
        var amount = WonArt.Text(world, t, "Amount", "0", 56, new Vector2(240, 2), WonArt.Cream, box: new Vector2(170, 90));
        return (button, amount);
    }

    private static (Button, Label) ClaimButton(World world, Transform parent, string name, Vector2 at, Action onClick)
    {
        var button = UiBuild.Button(world, parent, name, "", at, new Vector2(600, 160), Color.Hex("#FFC93C"), Color.Hex("#E8861A"), onClick);
        var t = button.Transform;
        WonArt.Text(world, t, CaptionName, "领取", 62, new Vector2(-120, 2), Color.White, box: new Vector2(220, 90));
        CoinIcon(world, t, new Vector2(40, 0), 70);
        var amount = WonArt.Text(world, t, "Amount", "0", 58, new Vector2(160, 2), Color.White, box: new Vector2(200, 90));
        // The button goes into one interface manager field and the amount label into another, so
        // the sum can be changed without searching the button.
        return (button, amount);
    }

    private static (Button, Label) NextButton(World world, Transform parent, string name, Vector2 at, Action onClick)
    {
        // Smaller than the claim buttons and lower on the panel, with the coin and text sizes
        // reduced to match its height of 130.
        var button = UiBuild.Button(world, parent, name, "", at, new Vector2(520, 130), Color.Hex("#7C8CFF"), Color.Hex("#3B48B8"), onClick);
        var t = button.Transform;
        WonArt.Text(world, t, CaptionName, "下一关", 52, new Vector2(-100, 2), Color.White, box: new Vector2(220, 80));
        CoinIcon(world, t, new Vector2(50, 0), 56);
        var amount = WonArt.Text(world, t, "Amount", "0", 48, new Vector2(150, 2), WonArt.Cream, box: new Vector2(160, 80));
        return (button, amount);
    }

    /// <summary>The coin of the game's counters and flights, beside an amount.</summary>
    private static void CoinIcon(World world, Transform parent, Vector2 at, float size)
    {
        var coin = CurrencyArt.Coin(world, parent, size).GetComponent<RectTransform>()!;
        // The coin is created without a position, so it is moved to its place in the button's row
        // here.
        coin.AnchoredPosition = at;
    }

    /// <summary>Where the flying coins land: the coin counter at the top right, which ticks up as they do.</summary>
    private static RectTransform CoinTarget(World world, Transform parent)
    {
        var counter = CurrencyCounter.Create(world, parent, PrefKeys.Currency_1, Vector2.Zero);
        var rt = counter.GetComponent<RectTransform>()!;
        // Anchors and pivot all go to the parent's top right corner before the position is set, so
        // (-40, -60) is an inset from that corner and holds at any screen size.
        rt.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        rt.AnchoredPosition = new Vector2(-40, -60);
        // Coins aim at the counter's icon; without one they fly to the counter itself.
        return counter.icon ?? rt;
    }

    private static CoinsCollector Flight(World world, Transform parent, string name, RectTransform target)
    {
        var collector = CoinsCollector.Create(world, parent, Vector2.Zero, target);
        // Create takes no name, so it is set afterwards to tell a layout's two collectors apart.
        collector.GameObject.Name = name;
        return collector;
    }
}
