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
public sealed class TubeSkin
{
    public const float GlassWidth = 0.66f;
    public const float GlassHeight = 2.2f;
    public const string TubeTag = "Tube";
    private const float Ppu = 200f;
    private const string ShinePath = "Shine";

    private static readonly Action<GameObject, float> SetLevel = static (go, v) =>
    {
        if (go.GetComponent<TubeLiquid>() is { } liquid) liquid.level = v;
    };

    private static AnimatorController? shakeController;
    private static AnimatorController? arrowController;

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
    /// <summary>The glass seen through the empty part of the tube.</summary>
    public Color BackGlassColor { get; init; } = Color.Hex("#CFE2FF").WithAlpha(0.16f);
    public Color OutlineColor { get; init; } = Color.White.WithAlpha(0.92f);
    /// <summary>World units at scale 1.</summary>
    public float OutlineWidth { get; init; } = 0.035f;
    public Highlight GlassHighlight { get; init; } = Highlight.SideStreak(0.5f);
    public Color RimColor { get; init; } = Color.White.WithAlpha(0.35f);
    public Color CorkColor { get; init; } = Color.Hex("#E8B070");
    public Color CorkShade { get; init; } = Color.Hex("#A9652E");
    public Color CorkOutline { get; init; } = Color.Hex("#6E3A17");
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
        data.tickMark = [Hidden(world, t, "Tick0"), Hidden(world, t, "Tick1"), Hidden(world, t, "Tick2"), Cork(world, t, a)];
        data.topPointRight = Point(world, t, "LipRight", new Vector2(TubeLiquid.HalfWidth, 0));
        data.topPointLeft = Point(world, t, "LipLeft", new Vector2(-TubeLiquid.HalfWidth, 0));
        var fill = new Vector2(-MathF.Abs(FillPoint.X), FillPoint.Y);
        data.fillPoints = [Point(world, t, "FillLeft", fill), Point(world, t, "FillRight", fill with { X = -fill.X })];
        data.blinkAnim = Glow(world, t, a);
        data.blinkArrow = Arrow(world, t, a);

        var liquidView = view.AddComponent<TubeLiquid>();
        liquidView.data = data;
        liquidView.foamThickness = FoamThickness;
        data.anim = view.AddComponent<Animator>();
        data.anim.Controller = LiquidController(tiltAngles);
        return view;
    }

    /// <summary>The tube root's own animator: "Idle", and "WrongClick", a short wobble about the mouth.</summary>
    public static AnimatorController CreateShakeController()
    {
        if (shakeController != null) return shakeController;
        var wobble = new AnimationClip("WrongClick", 0.36f)
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Smooth(
                (0f, 0f), (0.05f, 7f), (0.12f, -6f), (0.19f, 4.5f), (0.26f, -2.8f), (0.32f, 1.2f), (0.36f, 0f)));
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle", null);
        c.BaseLayer.AddState("WrongClick", wobble, next: "Idle");
        Triggered(c.BaseLayer, "WrongClick");
        return shakeController = c;
    }

    /// <summary>The liquid animator's controller for one angle table, shared by every tube using it.</summary>
    public AnimatorController LiquidController(float[] tiltAngles)
    {
        var angles = Angles(tiltAngles);
        lock (liquidControllers)
        {
            foreach (var (known, controller) in liquidControllers)
                if (known.AsSpan().SequenceEqual(angles)) return controller;
            var made = BuildLiquid(angles);
            liquidControllers.Add((angles, made));
            return made;
        }
    }

    private AnimatorController BuildLiquid(float[] angle)
    {
        var p = PortionSeconds;
        var tilt = TiltSeconds;
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        for (var n = 0; n <= TubeLiquid.Portions; n++)
            Add(layer, "Start_" + n, Pose("Start_" + n, n));
        for (var n = 1; n <= TubeLiquid.Portions; n++)
            Add(layer, "Tilt_" + n, Pose("Tilt_" + n, n, 0f, -angle[4 - n], tilt).AddEvent(tilt, "TiltComplete"));
        for (var n = 0; n < TubeLiquid.Portions; n++)
            Add(layer, "Tilt_R_" + n, Pose("Tilt_R_" + n, n, -angle[4 - n], 0f, tilt).AddEvent(tilt, "TiltReverse"));

        var pour = new AnimationClip("FullAnim", 4 * p)
            .AddCurve("", SetLevel, AnimationCurve.Linear((0f, 4f), (4 * p, 0f)))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));
        var turn = new AnimationCurve(CurveInterpolation.Linear);
        for (var k = 0; k <= 4; k++) turn.Key(k * p, -angle[k]);
        pour.AddCurve("", AnimatedProperty.RotationZ, turn);
        for (var k = 1; k <= 4; k++) pour.AddEvent(k * p, "PortionSent", 5 - k);
        Add(layer, "FullAnim", pour);

        var receive = new AnimationClip("Receive_Full", 4 * p)
            .AddCurve("", AnimatedProperty.RotationZ, Const(0f))
            .AddCurve("", SetLevel, AnimationCurve.Linear((0f, 0f), (4 * p, 4f)))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));
        for (var k = 1; k <= 4; k++) receive.AddEvent(k * p, "ReceiveEndAt", k);
        Add(layer, "Receive_Full", receive);

        const float sweep = 0.75f;
        var shine = new AnimationClip("Start_4_Shine", sweep)
            .AddCurve("", AnimatedProperty.RotationZ, Const(0f))
            .AddCurve("", SetLevel, Const(4f))
            .AddCurve(ShinePath, AnimatedProperty.Active, AnimationCurve.Step((0f, 1f), (sweep, 0f)))
            .AddCurve(ShinePath, AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, -1.8f), (sweep, -0.45f)))
            .AddEvent(0f, "BlastConfetti");
        foreach (var part in (ReadOnlySpan<string>)["Shine/Wide", "Shine/Thin"])
            shine.AddCurve(part, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (0.18f, 0.9f), (0.5f, 0.75f), (sweep, 0f)));
        Add(layer, "Start_4_Shine", shine);
        layer.SetDefault("Start_0");
        return c;
    }

    /// <summary>A clip at a fixed level turning the view from <paramref name="from"/> to <paramref name="to"/> degrees, eased.</summary>
    private static AnimationClip Pose(string name, float level, float from = 0f, float to = 0f, float length = 0f) =>
        new AnimationClip(name, length)
            .AddCurve("", AnimatedProperty.RotationZ, length > 0f ? AnimationCurve.Smooth((0f, from), (length, to)) : Const(to))
            .AddCurve("", SetLevel, Const(level))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));

    private static AnimationCurve Const(float v) => AnimationCurve.Linear((0f, v));

    private static void Add(AnimatorLayer layer, string name, AnimationClip clip)
    {
        layer.AddState(name, clip);
        Triggered(layer, name);
    }

    /// <summary>The trigger named after a state enters it from anywhere, itself included, so a repeated trigger never lingers.</summary>
    private static void Triggered(AnimatorLayer layer, string state)
    {
        layer.AddAnyStateTransition(state, state);
        layer.AddTransition(state, state, state);
    }

    private static float[] Angles(float[]? given)
    {
        var defaults = DefaultTiltAngles;
        for (var i = 0; i < defaults.Length; i++)
            if (given != null && i < given.Length && float.IsFinite(given[i])) defaults[i] = MathF.Abs(given[i]);
        return defaults;
    }

    private AnimatorController BlinkController()
    {
        if (blinkController != null) return blinkController;
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        Add(layer, "Blink_E", new AnimationClip("Blink_E", 0f).AddCurve("Ring", AnimatedProperty.Active, Const(0f)));
        Add(layer, "Blink_S", Pulse("Blink_S", SourceGlow));
        Add(layer, "Blink_R", Pulse("Blink_R", ReceiverGlow));
        layer.SetDefault("Blink_E");
        return blinkController = c;
    }

    private static AnimationClip Pulse(string name, Color glow)
    {
        const float period = 0.9f;
        var bright = Color.Lerp(glow, Color.White, 0.65f);
        var clip = new AnimationClip(name, period, loop: true).AddCurve("Ring", AnimatedProperty.Active, Const(1f));
        clip.AddCurve("Ring", AnimatedProperty.ColorR, Wave(glow.R, bright.R));
        clip.AddCurve("Ring", AnimatedProperty.ColorG, Wave(glow.G, bright.G));
        clip.AddCurve("Ring", AnimatedProperty.ColorB, Wave(glow.B, bright.B));
        clip.AddCurve("Ring", AnimatedProperty.Alpha, Wave(0.45f, 1f));
        return clip;

        static AnimationCurve Wave(float low, float high) => AnimationCurve.Smooth((0f, low), (period / 2, high), (period, low));
    }

    private static PolygonRenderer[] Bands(World world, Transform parent, string name, bool enabled)
    {
        var bands = new PolygonRenderer[TubeLiquid.Portions];
        for (var i = 0; i < bands.Length; i++)
        {
            var r = world.Create(name + i, parent).AddComponent<PolygonRenderer>();
            r.SortingOrder = 1;
            r.Enabled = enabled;
            bands[i] = r;
        }
        return bands;
    }

    private Flow Stream(World world, Transform parent, string name, Art a)
    {
        var par = world.Create(name, parent);
        var rd = AddSprite(world, par.Transform, "Stream", a.Stream, Vector2.Zero, 2);
        rd.Size = new Vector2(StreamWidth, 1f);
        par.SetActive(false);
        return new Flow { flowPar = par, flowScaler = rd.Transform, flowRd = rd };
    }

    private static SpriteRenderer Bubbles(World world, Transform parent, Art a)
    {
        var splash = AddSprite(world, parent, "Bubbles", a.Splash, new Vector2(0, TubeLiquid.FullY), 4);
        var e = world.Create("Pop", splash.Transform).AddComponent<ParticleEmitter>();
        e.Sprite = a.Bubble;
        e.SortingLayer = SortingLayers.Default;
        e.SortingOrder = 4;
        e.Space = SimulationSpace.Local;
        e.Shape = EmitterShape.Circle;
        e.Radius = 0.09f;
        e.MaxParticles = 32;
        e.RateOverTime = 36f;
        e.Lifetime = new FloatRange(0.25f, 0.5f);
        e.StartSpeed = new FloatRange(0.25f, 0.7f);
        e.Angle = 90f;
        e.Spread = 110f;
        e.Gravity = new Vector2(0, -1.5f);
        e.StartSize = new FloatRange(0.04f, 0.085f);
        e.EndSize = 0.02f;
        e.StartColor = Color.White.WithAlpha(0.9f);
        e.EndColor = Color.White.WithAlpha(0f);
        splash.GameObject.SetActive(false);
        return splash;
    }

    private static void Shine(World world, Transform parent, Art a)
    {
        var shine = world.Create("Shine", parent);
        shine.Transform.LocalPosition = new Vector3(0, -1.8f, 0);
        foreach (var (name, sprite, y) in (ReadOnlySpan<(string, Sprite, float)>)[("Wide", a.ShineWide, 0f), ("Thin", a.ShineThin, -0.17f)])
        {
            var r = AddSprite(world, shine.Transform, name, sprite, new Vector2(0, y), 5);
            r.Transform.LocalRotation = 28f;
            r.Color = Color.White.WithAlpha(0f);
        }
        shine.SetActive(false);
    }

    private static GameObject Cork(World world, Transform parent, Art a)
    {
        var cork = world.Create("Cork", parent);
        AddSprite(world, cork.Transform, "Plug", a.CorkBody, new Vector2(0, -0.02f), 6);
        AddSprite(world, cork.Transform, "Top", a.CorkTop, new Vector2(0, 0.16f), 6);
        cork.SetActive(false);
        return cork;
    }

    private Animator Glow(World world, Transform parent, Art a)
    {
        var glow = world.Create("Glow", parent);
        var ring = AddSprite(world, glow.Transform, "Ring", a.Glow, new Vector2(0, 0.045f), 7);
        ring.GameObject.SetActive(false);
        var anim = glow.AddComponent<Animator>();
        anim.Controller = BlinkController();
        return anim;
    }

    private static Transform Arrow(World world, Transform parent, Art a)
    {
        var arrow = world.Create("Arrow", parent);
        arrow.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        AddSprite(world, arrow.Transform, "Icon", a.Arrow, Vector2.Zero, 7);
        if (arrowController == null)
        {
            var bob = new AnimationClip("Bob", 0.8f, loop: true)
                .AddCurve("Icon", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.4f, 0.12f), (0.8f, 0f)));
            arrowController = new AnimatorController();
            arrowController.BaseLayer.AddState("Bob", bob);
        }
        arrow.AddComponent<Animator>().Controller = arrowController;
        arrow.SetActive(false);
        return arrow.Transform;
    }

    private static GameObject Hidden(World world, Transform parent, string name)
    {
        var go = world.Create(name, parent);
        go.SetActive(false);
        return go;
    }

    private static Transform Point(World world, Transform parent, string name, Vector2 at)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go.Transform;
    }

    private static SpriteRenderer AddSprite(World world, Transform parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The skin's pictures, drawn once and shared by all its tubes.</summary>
    private sealed class Art
    {
        // Clear pixels round every picture, so filtering at an image's edge never picks up the opposite edge.
        private const int Margin = 2;

        public Art(TubeSkin s)
        {
            int w = Px(GlassWidth), h = Px(GlassHeight);
            var radii = new CornerRadii(10, 10, w / 2f, w / 2f);
            var sheen = s.GlassColor;
            Front = Make(s, "Glass", ShapeSpec.RoundedRect(w, h, radii,
                    Fill.Linear(sheen.WithAlpha(sheen.A * 1.6f), sheen.WithAlpha(sheen.A * 0.15f), s.GlassShade, 0f, 0.5f))
                .WithOutline(Px(s.OutlineWidth), s.OutlineColor).WithHighlight(s.GlassHighlight), top: true);
            var back = s.BackGlassColor;
            Back = Make(s, "Back", ShapeSpec.RoundedRect(w, h, radii, Fill.Linear(back.WithAlpha(back.A * 0.7f), back, 0f))
                .WithInnerGlow(Px(0.06f), back.WithAlpha(Math.Min(1f, back.A * 2.2f))), top: true);
            Rim = Make(s, "Rim", ShapeSpec.RoundedRect(Px(0.76f), Px(0.09f), 9,
                    Fill.Linear(s.RimColor, s.RimColor.WithAlpha(s.RimColor.A * 0.4f)))
                .WithOutline(4, s.OutlineColor));
            var soft = Math.Clamp(s.FoamSoftness, 0f, 1f);
            Foam = Make(s, "Foam", ShapeSpec.Ellipse(Px(2 * TubeLiquid.HalfWidth), 20,
                    Fill.Radial(Color.White, Color.White, Color.White.WithAlpha(1f - soft), 0.5f, 0.45f))
                .WithHighlight(new Highlight(0.5f, 0.3f, 0.42f, 0.3f, 0.45f)));
            Stream = Make(s, "Stream", ShapeSpec.RoundedRect(24, 200, new CornerRadii(6, 6, 12, 12),
                Fill.Linear(new Color(0.8f, 0.8f, 0.8f), Color.White, new Color(0.78f, 0.78f, 0.78f), 0f, 0.4f)), top: true);
            Splash = Make(s, "Splash", ShapeSpec.Ellipse(90, 30,
                Fill.Radial(Color.White, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f))));
            Bubble = Make(s, "Bubble", ShapeSpec.Circle(32, Color.White.WithAlpha(0.25f)).WithOutline(4, Color.White));
            ShineWide = Make(s, "ShineWide", ShapeSpec.Ellipse(Px(0.5f), Px(0.13f),
                Fill.Radial(Color.White, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f))));
            ShineThin = Make(s, "ShineThin", ShapeSpec.Ellipse(Px(0.44f), Px(0.05f), Fill.Radial(Color.White, Color.White.WithAlpha(0f))));
            var plug = ShapeSpec.Polygon(Px(0.6f), Px(0.36f), [new(0f, 0f), new(1f, 0f), new(0.9f, 1f), new(0.1f, 1f)],
                Fill.Linear(Color.Lerp(s.CorkColor, Color.White, 0.15f), s.CorkColor, s.CorkShade, 0f, 0.35f)) with { Roundness = 6 };
            CorkBody = Make(s, "Cork", plug.WithOutline(4, s.CorkOutline).WithHighlight(Highlight.SideStreak(0.3f)));
            CorkTop = Make(s, "CorkTop", ShapeSpec.Ellipse(Px(0.6f), Px(0.13f),
                    Fill.Radial(Color.Lerp(s.CorkColor, Color.White, 0.35f), s.CorkColor, 0.5f, 0.5f))
                .WithOutline(4, s.CorkOutline));
            var gw = w + 18;
            Glow = Make(s, "Glow", ShapeSpec.RoundedRect(gw, h + 18, new CornerRadii(18, 18, gw / 2f, gw / 2f), Fill.Solid(Color.Clear))
                .WithOutline(5, Color.White).WithInnerGlow(24, Color.White.WithAlpha(0.8f)), top: true);
            var arrow = ShapeSpec.RegularPolygon(Px(0.44f), 3, Fill.Linear(Color.Lerp(s.ArrowColor, Color.White, 0.45f), s.ArrowColor), 180f)
                with { Roundness = 8 };
            Arrow = Make(s, "Arrow", arrow.WithOutline(5, Color.Lerp(s.ArrowColor, Color.Black, 0.45f)));
        }

        public Sprite Front { get; }
        public Sprite Back { get; }
        public Sprite Rim { get; }
        public Sprite Foam { get; }
        public Sprite Stream { get; }
        public Sprite Splash { get; }
        public Sprite Bubble { get; }
        public Sprite ShineWide { get; }
        public Sprite ShineThin { get; }
        public Sprite CorkBody { get; }
        public Sprite CorkTop { get; }
        public Sprite Glow { get; }
        public Sprite Arrow { get; }

        private static int Px(float units) => (int)MathF.Round(units * Ppu);

        /// <summary>Pads the picture with clear pixels, keeping its world size; <paramref name="top"/> pivots it at its top centre.</summary>
        private static Sprite Make(TubeSkin skin, string name, ShapeSpec shape, bool top = false)
        {
            var padded = shape with { Width = shape.Width + 2 * Margin, Height = shape.Height + 2 * Margin, Inset = shape.Inset + Margin };
            var pivot = top ? new Vector2(0.5f, 1f - (float)Margin / padded.Height) : new Vector2(0.5f, 0.5f);
            return new Sprite(skin.Name + "/" + name, padded, Ppu, pivot);
        }
    }
}
