using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Particles;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// A tube's look as data, and the builder of its view: glass, liquid bands, foam, streams, cork,
/// hint glow and the liquid animator whose clips pace the pour. The view hangs from the tube's
/// mouth (its origin); the glass reaches down to y = −2.2.
/// </summary>
public sealed partial class TubeSkin
{
    public const float GlassWidth = 0.66f;
    public const float GlassHeight = 2.2f;
    public const string TubeTag = "Tube";
    /// <summary>View-local box round everything a tube draws while it pours: glass, rim and outline.</summary>
    public static readonly (Vector2 Min, Vector2 Max) DrawnExtent = (new(-0.4f, -GlassHeight - 0.04f), new(0.4f, 0.06f));
    private const float Ppu = 200f;
    private const string ShinePath = "Shine";

    private static readonly Action<GameObject, float> SetLevel = static (go, v) =>
    {
        if (go.GetComponent<TubeLiquid>() is { } liquid) liquid.level = v;
    };

    // Built once per process and shared by every tube; no playback state lives in a controller.
    private static readonly Lazy<AnimatorController> ShakeController = new(BuildShakeController);
    private static readonly Lazy<AnimatorController> ArrowController = new(BuildArrowController);

    private readonly List<(float[] Angles, AnimatorController Controller)> liquidControllers = [];
    private AnimatorController? blinkController;
    private Art? art;

    public TubeSkin(string name) => Name = name;

    public static TubeSkin Default { get; } = new("Clear");

    /// <summary>Pouring tilt in degrees by element 4 − (sender's portions); element 4 is the empty tube.</summary>
    public static float[] DefaultTiltAngles => [55f, 67f, 78f, 88f, 98f];

    public string Name { get; }
    /// <summary>Sheen of the front glass over the liquid; its alpha sets the strength.</summary>
    public Color GlassColor { get; init; } = Color.White.WithAlpha(0.14f);
    /// <summary>Shading at the glass's far edge, for a rounded look over the liquid.</summary>
    public Color GlassShade { get; init; } = new Color(0.05f, 0.08f, 0.2f, 0.16f);
    /// <summary>
    /// The glass seen through the empty part of the tube: a dark, see-through tint, so an empty
    /// tube reads as hollow and any liquid (even a grey or a dark one) as the brighter, solid thing.
    /// </summary>
    public Color BackGlassColor { get; init; } = Color.Hex("#070B26").WithAlpha(0.42f);
    /// <summary>Light caught on the inside of the walls; the liquid covers it, so only the empty part shows it.</summary>
    public Color BackRimColor { get; init; } = Color.Hex("#C9DBFF").WithAlpha(0.34f);
    public Color OutlineColor { get; init; } = Color.White.WithAlpha(0.92f);
    /// <summary>World units at scale 1.</summary>
    public float OutlineWidth { get; init; } = 0.035f;
    public Highlight GlassHighlight { get; init; } = Highlight.SideStreak(0.5f);
    public Color RimColor { get; init; } = Color.White.WithAlpha(0.35f);
    /// <summary>The glass's silhouette; the liquid follows its inside.</summary>
    public GlassShape Shape { get; init; } = GlassShape.Straight;
    public LipStyle Lip { get; init; } = LipStyle.Plain;
    /// <summary>Printed over the front glass.</summary>
    public GlassPattern Pattern { get; init; } = GlassPattern.None;
    public Color PatternColor { get; init; } = Color.White.WithAlpha(0.3f);
    /// <summary>The second colour of metal bands and collars: their shade.</summary>
    public Color MetalShade { get; init; } = Color.Hex("#9C6A12");
    /// <summary>Height of the foam ellipse on the liquid surface.</summary>
    public float FoamThickness { get; init; } = 0.07f;
    /// <summary>0 draws the foam as a crisp ellipse, 1 as a soft blur.</summary>
    public float FoamSoftness { get; init; } = 0.25f;
    public float StreamWidth { get; init; } = 0.1f;
    public Color SourceGlow { get; init; } = Color.Hex("#6CFF8E");
    public Color ReceiverGlow { get; init; } = Color.Hex("#FFC53D");
    public Color ArrowColor { get; init; } = Color.Hex("#FFD84A");
    /// <summary>Seconds for one portion to pour (P).</summary>
    public float PortionSeconds { get; init; } = 0.4f;
    public float TiltSeconds { get; init; } = 0.3f;
    /// <summary>Where a sender coming from the left puts its mouth, from the receiver's mouth; the right point mirrors it.</summary>
    public Vector2 FillPoint { get; init; } = new(-0.12f, 0.72f);

    /// <summary>Builds the view as a child "View" of <paramref name="parent"/>; <paramref name="tiltAngles"/> as in <see cref="DefaultTiltAngles"/>.</summary>
    public GameObject Instantiate(World world, Transform parent, float[] tiltAngles)
    {
        var a = art ??= new Art(this);
        var view = world.Create("View", parent);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Tag = TubeTag;
        view.AddComponent<SortingGroup>();
        var outline = TubeOutline.Of(Shape);
        var box = view.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0, -1.1f);
        box.Size = new Vector2(0.7f, 2.3f);
        var data = view.AddComponent<TubeData>();
        var t = view.Transform;

        data.tubeBack = AddSprite(world, t, "Back", a.Back, Vector2.Zero, 0).Transform;
        var liquid = world.Create("Liquid", t).Transform;
        data.waterPortions = Bands(world, liquid, "Band", enabled: true);
        data.waterPortionsTilted = Bands(world, liquid, "Tilted", enabled: false);
        data.flows = [Stream(world, t, "Flow0", a), Stream(world, t, "Flow1", a)];
        data.tubeFoam = AddSprite(world, t, "Foam", a.Foam, new Vector2(0, TubeLiquid.BottomY), 3);
        data.tubeFoamTilted = AddSprite(world, t, "FoamTilted", a.Foam, new Vector2(0, TubeLiquid.BottomY), 3);
        data.tubeFoamTilted.Enabled = false;
        data.particleParent = Bubbles(world, t, a);
        AddSprite(world, t, "Glass", a.Front, Vector2.Zero, 5);
        AddSprite(world, t, "Rim", a.Rim, new Vector2(0, -0.015f), 5);
        Shine(world, t, a);
        data.tickMark = [Hidden(world, t, "Tick0"), Hidden(world, t, "Tick1"), Hidden(world, t, "Tick2"), Cork(world, t, outline)];
        data.topPointRight = Point(world, t, "LipRight", new Vector2(outline.MouthHalfWidth, 0));
        data.topPointLeft = Point(world, t, "LipLeft", new Vector2(-outline.MouthHalfWidth, 0));
        var fill = new Vector2(-MathF.Abs(FillPoint.X), FillPoint.Y);
        data.fillPoints = [Point(world, t, "FillLeft", fill), Point(world, t, "FillRight", fill with { X = -fill.X })];
        data.blinkAnim = Glow(world, t, a);
        data.blinkArrow = Arrow(world, t, a);

        var liquidView = view.AddComponent<TubeLiquid>();
        liquidView.data = data;
        liquidView.foamThickness = FoamThickness;
        if (Shape != GlassShape.Straight)
        {
            var shaped = view.AddComponent<ShapedLiquid>();
            (shaped.liquid, shaped.data, shaped.outline) = (liquidView, data, outline);
        }
        data.anim = view.AddComponent<Animator>();
        data.anim.Controller = LiquidController(Shape == GlassShape.Straight ? tiltAngles : outline.TiltAngles(tiltAngles));
        return view;
    }
}
