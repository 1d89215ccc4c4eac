/*
 * Lays out the gem bank screen in code and hands its live parts to the UI manager. Build stores
 * the count, bar, info, button and panel in the manager's gb fields, and BuildSafe adds the
 * animated safe. CurrencyHud passes the gem counter's icon as the flight target and calls
 * SetGemsBank right afterwards, so those fields must be filled when Build returns. The safe's
 * clips reach its pictures by object name and raise events named after SafeAnimReceiver's methods.
 * Sprites and controller are static and shared, while the objects are made anew on each call.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Currency;

/// <summary>The gem bank's panel: the safe with its four states, the bank's count and bar, the info line and the buy button.</summary>
public static class GemBankPanel
{
    public const string Title = "宝石银行";
    /// <summary>
    /// The 10 and 300 are typed into the text, just as 300 and 600 are typed into the bar's marks
    /// below, so a change of these amounts must be made in each place by hand.
    /// </summary>
    public const string InfoText = "每次获得新的星星，存入10颗宝石\n存满300颗即可领取";
    public const string BuyCaption = "购买";
    /// <summary>
    /// Sets only how many gem pictures are built and how they are spaced, not an amount of
    /// currency.
    /// </summary>
    public const int GemCount = 10;

    /// <summary>Builds the panel hidden; its gems fly to <paramref name="gemTarget"/>.</summary>
    public static GameObject Build(World world, UIManager ui, RectTransform gemTarget)
    {
        // 30 keeps the panel under the counters, whose canvas CurrencyHud creates with 40, so the
        // gems land on an icon that is still visible.
        var canvas = UiBuild.Canvas(world, "GemBankPanel", 30);
        canvas.InlineSprites["Gem"] = [CurrencyArt.GemSprite];
        UiBuild.Shade(world, canvas.Transform, 0.72f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, -40), new Vector2(880, 1120),
            Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 56).Transform;

        // The card is 1120 high, so y = 560 centres the ribbon on its top edge, half above and
        // half below.
        var ribbon = UiBuild.Box(world, card, "Ribbon", new Vector2(0, 560), new Vector2(560, 130));
        var ribbonImage = ribbon.GameObject.AddComponent<Image>();
        ribbonImage.Sprite = RibbonSprite;
        ribbonImage.Type = ImageType.Sliced;
        var title = UiBuild.Text(world, ribbon.Transform, "Title", Title, 72, Vector2.Zero, new Vector2(540, 120));
        title.Bold = true;
        title.Color = Color.Hex("#5A2E00");

        UiBuild.Button(world, card, "CloseBtn", "×", new Vector2(390, 540), new Vector2(104, 104),
            Color.Hex("#FF7A7A"), Color.Hex("#C92A3A"), ui.UI_GB_CloseGB);

        BuildSafe(world, ui, card, gemTarget);

        var count = UiBuild.Text(world, card, "GemsCount", "", 66, new Vector2(0, -170), new Vector2(700, 100));
        count.Bold = true;
        count.Color = Color.Hex("#FFF6D8");
        ui.gbGemsCount = count;

        var track = UiBuild.Box(world, card, "Bar", new Vector2(0, -260), new Vector2(660, 58));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = TrackSprite;
        trackImage.Type = ImageType.Sliced;
        ui.gbGemsBar = FillBar(world, track.Transform, new Vector2(648, 46));
        // The track is centred on x = 0, so this mark stands at its middle: a fill of 0.5 ends
        // here, which reads as 300 on a scale ending at 600.
        var half = UiBuild.Text(world, card, "Mark300", "300", 34, new Vector2(0, -318), new Vector2(200, 50));
        half.Color = Color.Hex("#C9D3FF");
        var whole = UiBuild.Text(world, card, "Mark600", "600", 34, new Vector2(300, -318), new Vector2(200, 50));
        whole.Color = Color.Hex("#C9D3FF");

        var info = UiBuild.Text(world, card, "Info", InfoText, 42, new Vector2(0, -440), new Vector2(760, 150));
        info.Color = Color.Hex("#DCE3FF");
        ui.gbInfo = info.GameObject;

        // The button covers almost the same area as the info line (y from -525 to -375 against
        // -515 to -365), so only one can be read at a time. Both are left active here and handed
        // over as objects that can be switched separately.
        var buy = UiBuild.Button(world, card, "BuyBtn", BuyCaption, new Vector2(0, -450), new Vector2(460, 150),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_GB_BuyBtn);
        ui.gbBuyBtn = buy.GameObject;

        ui.gbPanel = canvas.GameObject;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A horizontal fill bar inside a track, from empty.</summary>
    public static Image FillBar(World world, Transform track, Vector2 size)
    {
        // The image keeps its full size and FillAmount, from 0 to 1, decides how much of it is
        // drawn: 0.5 on the panel's 648 wide bar shows 324. The caller keeps the returned image to
        // set that amount.
        var fill = UiBuild.Box(world, track, "Fill", Vector2.Zero, size).GameObject.AddComponent<Image>();
        fill.Sprite = FillSprite;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // CurrencyHud lays this bar over the gem counter's button, so it must let taps through.
        fill.RaycastTarget = false;
        return fill;
    }

    private static void BuildSafe(World world, UIManager ui, Transform card, RectTransform gemTarget)
    {
        // "Door" and "Glow" are the paths used by the curves in BuildController, and the empty
        // path is the safe itself, which carries the animator. Renaming or reparenting these
        // objects would cut them off from their animation.
        var safe = UiBuild.Box(world, card, "Safe", new Vector2(0, 150), new Vector2(440, 420));
        // Starts invisible; the clips drive this alpha.
        Picture(UiBuild.Box(world, safe.Transform, "Glow", Vector2.Zero, new Vector2(720, 720)), GlowSprite).Color = Color.White.WithAlpha(0);
        Picture(UiBuild.Box(world, safe.Transform, "Body", Vector2.Zero, new Vector2(440, 420)), BodySprite);
        Picture(UiBuild.Box(world, safe.Transform, "Inside", new Vector2(0, -4), new Vector2(340, 320)), InsideSprite);
        var door = UiBuild.Box(world, safe.Transform, "Door", new Vector2(-170, -4), new Vector2(340, 320));
        // With the pivot on the left edge, x = -170 places the hinge there and the 340 wide door
        // exactly covers the inside. Scaling X then folds it toward the hinge, and the dial and
        // handle, being its children, shrink with it.
        door.Pivot = new Vector2(0, 0.5f);
        Picture(door, DoorSprite);
        Picture(UiBuild.Box(world, door.Transform, "Dial", new Vector2(30, 0), new Vector2(130, 130)), DialSprite);
        Picture(UiBuild.Box(world, door.Transform, "Handle", new Vector2(135, 0), new Vector2(26, 110)), HandleSprite);

        var gems = new Transform[GemCount];
        for (var i = 0; i < GemCount; i++)
        {
            // Ten gems stand 36 degrees apart. Sine for x and cosine for y put gem 0 at the top
            // (0, 100), gem 1 near (71, 81) and gem 5 at the bottom (0, -100), on an oval that
            // fits inside the safe.
            var a = i * MathF.Tau / GemCount;
            var gem = CurrencyArt.Gem(world, safe.Transform, 78);
            gem.Name = "Gem" + i;
            var rt = gem.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(MathF.Sin(a) * 120, MathF.Cos(a) * 100);
            // The tilt repeats -18, 0, 18 degrees, so neighbours don't look identical.
            gem.Transform.LocalRotation = (i % 3 - 1) * 18f;
            gem.SetActive(false);
            gems[i] = gem.Transform;
        }

        var animator = safe.GameObject.AddComponent<Animator>();
        animator.Controller = SafeController;
        // Real time keeps the safe moving while the game is paused.
        animator.UnscaledTime = true;
        var receiver = safe.GameObject.AddComponent<SafeAnimReceiver>();
        receiver.gems = gems;
        receiver.targetPoint = gemTarget.Transform;
        ui.gbSafeAnim = animator;
    }

    private static Image Picture(RectTransform rt, Sprite sprite)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Resting empty or glowing full; "OpenS" swings the door open, shows the gems and sends them,
    /// staying open until "Close" swings it shut and rests empty again.
    /// </summary>
    private static AnimatorController BuildController()
    {
        // This runs from a static field initializer that stands above the sprite fields, so a
        // sprite of this class read here would still be null.
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        layer.AddState("Empty", new AnimationClip("SafeEmpty", 1f, loop: true)
            .AddCurve("Door", AnimatedProperty.ScaleX, AnimationCurve.Linear((0, 1), (1, 1)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Linear((0, 0), (1, 0))));
        // First and last keys are equal in each curve, so the loop has no visible jump.
        layer.AddState("Full", new AnimationClip("SafeFull", 1.2f, loop: true)
            .AddCurve("Door", AnimatedProperty.ScaleX, AnimationCurve.Linear((0, 1), (1.2f, 1)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Smooth((0, 0.35f), (0.6f, 0.95f), (1.2f, 0.35f)))
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.6f, 1.04f), (1.2f, 1)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.6f, 1.04f), (1.2f, 1))));
        // Without a loop or a next state, the clip rests on its last frame, door at 0.06 of its
        // width. The flat scale curves bring the safe back to 1 if Full had it swollen, up to
        // 1.04. EnableGems comes at 0.42 s, just after the door has finished opening at 0.4 s, and
        // MoveGems 0.38 s later, so the gems are seen before they leave.
        layer.AddState("OpenS", new AnimationClip("SafeOpen", 1.2f)
            .AddCurve("Door", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.15f, 1.06f), (0.4f, 0.06f)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Smooth((0, 0.4f), (0.4f, 1f), (1.2f, 0.8f)))
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear((0, 1), (1.2f, 1)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear((0, 1), (1.2f, 1)))
            .AddEvent(0.42f, nameof(SafeAnimReceiver.EnableGems))
            .AddEvent(0.8f, nameof(SafeAnimReceiver.MoveGems)));
        // Starts from the values where OpenS ends, door 0.06 and glow 0.8; change them together or
        // the safe will jump as it begins to close.
        layer.AddState("Close", new AnimationClip("SafeClose", 0.35f)
            .AddCurve("Door", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 0.06f), (0.35f, 1)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Linear((0, 0.8f), (0.35f, 0))), next: "Empty");
        layer.SetDefault("Empty");
        // Each state can be entered from any other by its own name, so code driving the animator
        // must use these exact strings.
        layer.AddAnyStateTransition("Close", "Close");
        layer.AddAnyStateTransition("OpenS", "OpenS");
        layer.AddAnyStateTransition("Full", "Full");
        layer.AddAnyStateTransition("Empty", "Empty");
        return c;
    }

    // Shared by every safe of the process: a controller holds no playback state.
    private static readonly AnimatorController SafeController = BuildController();

    /// <summary>
    /// The border of 46 takes in the 40 radius corners and the outline, so only the plain middle
    /// stretches when 260 is widened to 560.
    /// </summary>
    private static readonly Sprite RibbonSprite = new Sprite("GbRibbon", ShapeSpec.RoundedRect(260, 130, 40,
            Fill.Linear(Color.Hex("#FFE98A"), Color.Hex("#F2B32E"), Color.Hex("#C97D0C"), 90f, 0.5f))
        .WithOutline(5, Color.Hex("#8A5200")).WithHighlight(Highlight.TopGloss(0.4f)), 100).WithBorder(new SpriteBorder(46));

    /// <summary>
    /// The border is half the height, which keeps the round ends intact; nothing is left to stretch
    /// vertically, so the track is drawn at its own height of 58.
    /// </summary>
    private static readonly Sprite TrackSprite = new Sprite("GbTrack", ShapeSpec.Capsule(120, 58,
        Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.85f))).WithOutline(4, Color.Hex("#E9B949")), 100).WithBorder(new SpriteBorder(29));

    /// <summary>
    /// Drawn at the panel bar's own size and without a border, since a filled image is cut off
    /// rather than sliced.
    /// </summary>
    private static readonly Sprite FillSprite = new("GbFill", ShapeSpec.Capsule(648, 46,
        Fill.Linear(Color.Hex("#7FF0FF"), Color.Hex("#2F8CFF"), 0f)).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    private static readonly Sprite GlowSprite = new("GbGlow", ShapeSpec.Circle(256,
        Fill.Radial(Color.Hex("#FFE27A").WithAlpha(0.7f), Color.Hex("#7FD8FF").WithAlpha(0.25f), Color.Hex("#7FD8FF").WithAlpha(0f))), 100);

    private static readonly Sprite BodySprite = new("GbSafeBody", ShapeSpec.RoundedRect(440, 420, 48,
            Fill.Linear(Color.Hex("#6F82D8"), Color.Hex("#39479A"), Color.Hex("#1E275E"), 90f, 0.5f))
        .WithOutline(9, Color.Hex("#E9B949")).WithHighlight(Highlight.TopGloss(0.3f)), 100);

    private static readonly Sprite InsideSprite = new("GbSafeInside", ShapeSpec.RoundedRect(340, 320, 26,
        Fill.Radial(Color.Hex("#3A2A6E"), Color.Hex("#0B0A24"))), 100);

    /// <summary>
    /// Same size and corner radius as the inside, so the closed door hides it completely.
    /// </summary>
    private static readonly Sprite DoorSprite = new("GbSafeDoor", ShapeSpec.RoundedRect(340, 320, 26,
            Fill.Linear(Color.Hex("#8FA0EA"), Color.Hex("#4A5AB6"), Color.Hex("#2C3680"), 90f, 0.5f))
        .WithOutline(6, Color.Hex("#C99A2E")).WithHighlight(Highlight.SideStreak(0.3f)), 100);

    private static readonly Sprite DialSprite = new("GbSafeDial", ShapeSpec.Circle(130,
            Fill.Radial(Color.Hex("#FFF1B0"), Color.Hex("#E9B949"), Color.Hex("#9A5F06")))
        .WithOutline(6, Color.Hex("#7A4A00")).WithHighlight(Highlight.Spot(0.6f)), 100);

    private static readonly Sprite HandleSprite = new("GbSafeHandle", ShapeSpec.Capsule(26, 110,
        Fill.Linear(Color.Hex("#FFE98A"), Color.Hex("#C97D0C"), 0f)).WithOutline(3, Color.Hex("#7A4A00")), 100);
}
