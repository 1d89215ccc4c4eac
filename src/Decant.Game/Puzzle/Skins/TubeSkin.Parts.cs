/*
 * Creates the child objects of a tube's view and the sprites they show. Instantiate calls the
 * helpers one after another and stores what most of them return in TubeData, through which the
 * liquid code reaches the pieces. The pictures come from one Art per skin, made at the first
 * Instantiate and passed to the helpers. Pieces needed only at times start inactive or disabled.
 * The names Shine, Wide, Thin, Ring and Icon are also the paths that animation curves look up, so
 * renaming a child here breaks its clip.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Particles;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The pieces of a tube's view and the pictures they are drawn with.</summary>
public sealed partial class TubeSkin
{
    /// <summary>
    /// Instantiate calls this twice, for an upright set that starts enabled and a tilted set that
    /// starts disabled. Order 1 puts both above the back glass (0) and under the stream (2), the
    /// foam (3) and the front glass (5).
    /// </summary>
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
        // The sprite is one unit tall and pivots at its top centre, so a Y scale on this transform
        // equals the stream's length in units and stretches it downwards from the lip.
        rd.Size = new Vector2(StreamWidth, 1f);
        // Switching off the parent hides the stream while its own transform stays free to be
        // scaled.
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
        // Local space makes the bubbles move with the splash when it is repositioned, instead of
        // trailing behind it.
        e.Space = SimulationSpace.Local;
        e.Shape = EmitterShape.Circle;
        e.Radius = 0.09f;
        e.MaxParticles = 32;
        // At 36 a second and a life of at most 0.5 s about 18 bubbles are alive at once, well
        // under MaxParticles. Raising the rate or the lifetime means checking that cap.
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
        // The same height as the first key of the Start_4_Shine clip, which moves this object up
        // to −0.45. The sprites start at alpha 0 because that clip fades them in.
        shine.Transform.LocalPosition = new Vector3(0, -1.8f, 0);
        foreach (var (name, sprite, y) in (ReadOnlySpan<(string, Sprite, float)>)[("Wide", a.ShineWide, 0f), ("Thin", a.ShineThin, -0.17f)])
        {
            var r = AddSprite(world, shine.Transform, name, sprite, new Vector2(0, y), 5);
            r.Transform.LocalRotation = 28f;
            r.Color = Color.White.WithAlpha(0f);
        }
        shine.SetActive(false);
    }

    private static GameObject Cork(World world, Transform parent, TubeOutline outline)
    {
        var cork = world.Create("Cork", parent);
        // The sprite is looked up while the view is being built, so this cork keeps the cap worn
        // at that time.
        AddSprite(world, cork.Transform, CapSkin.RendererName, CapSkins.Worn().Sprite, Vector2.Zero, 6);
        // Fits the cap to the glass's outer half width at the mouth, inside plus wall: 0.32 + 0.06
        // = 0.38 for the Goblet, 0.19 + 0.06 = 0.25 for the Flask.
        var k = CapSkin.FitScale(outline.MouthHalfWidth + TubeOutline.Wall);
        cork.Transform.LocalScale = new Vector3(k, k, 1f);
        cork.SetActive(false);
        return cork;
    }

    private Animator Glow(World world, Transform parent, Art a)
    {
        var glow = world.Create("Glow", parent);
        // The ring is a child so that the clips can switch it off while the Glow object, which
        // carries the animator, stays active and can take the next trigger.
        var ring = AddSprite(world, glow.Transform, "Ring", a.Glow, new Vector2(0, 0.045f), 7);
        ring.GameObject.SetActive(false);
        var anim = glow.AddComponent<Animator>();
        anim.Controller = BlinkController();
        return anim;
    }

    private static Transform Arrow(World world, Transform parent, Art a)
    {
        var arrow = world.Create("Arrow", parent);
        // The height sits on the root because the Bob clip overwrites the icon's own local Y. The
        // icon therefore swings between 0.62 and 0.74 above the mouth.
        arrow.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        AddSprite(world, arrow.Transform, "Icon", a.Arrow, Vector2.Zero, 7);
        arrow.AddComponent<Animator>().Controller = ArrowController.Value;
        arrow.SetActive(false);
        return arrow.Transform;
    }

    private static AnimatorController BuildArrowController()
    {
        // First and last keys are equal, so the loop has no jump. The clip holds no skin colour,
        // which lets one controller serve the arrows of all skins.
        var bob = new AnimationClip("Bob", 0.8f, loop: true)
            .AddCurve("Icon", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.4f, 0.12f), (0.8f, 0f)));
        var c = new AnimatorController();
        c.BaseLayer.AddState("Bob", bob);
        return c;
    }

    /// <summary>
    /// An empty, inactive object. Three of them fill slots 0 to 2 of tickMark, which puts the cork
    /// in slot 3.
    /// </summary>
    private static GameObject Hidden(World world, Transform parent, string name)
    {
        var go = world.Create(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A bare marker for a position. As a child of the view it turns with the glass, so the lip
    /// points follow the tilt.
    /// </summary>
    private static Transform Point(World world, Transform parent, string name, Vector2 at)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go.Transform;
    }

    /// <summary>
    /// The order ranks a piece within the view: back glass 0, liquid 1, stream 2, foam 3, bubbles
    /// 4, front glass, rim and shine 5, cork 6, glow and arrow 7.
    /// </summary>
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
            var specs = new GlassSpecs(s);
            Front = Make(s, "Glass", specs.Front, top: true);
            Back = Make(s, "Back", specs.Back, top: true);
            Rim = Make(s, "Rim", specs.Rim);
            // Softness is taken off the alpha at the ellipse's edge: the default 0.25 leaves 0.75
            // there, and 0 keeps it opaque. The clamp keeps that alpha within 0..1.
            var soft = Math.Clamp(s.FoamSoftness, 0f, 1f);
            Foam = Make(s, "Foam", ShapeSpec.Ellipse(Px(2 * TubeLiquid.HalfWidth), 20,
                    Fill.Radial(Color.White, Color.White, Color.White.WithAlpha(1f - soft), 0.5f, 0.45f))
                .WithHighlight(new Highlight(0.5f, 0.3f, 0.42f, 0.3f, 0.45f)));
            // 200 pixels at 200 per unit make the picture one unit tall, the height Stream gives
            // its renderer.
            Stream = Make(s, "Stream", ShapeSpec.RoundedRect(24, 200, new CornerRadii(6, 6, 12, 12),
                Fill.Linear(new Color(0.8f, 0.8f, 0.8f), Color.White, new Color(0.78f, 0.78f, 0.78f), 0f, 0.4f)), top: true);
            Splash = Make(s, "Splash", ShapeSpec.Ellipse(90, 30,
                Fill.Radial(Color.White, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f))));
            Bubble = Make(s, "Bubble", ShapeSpec.Circle(32, Color.White.WithAlpha(0.25f)).WithOutline(4, Color.White));
            ShineWide = Make(s, "ShineWide", ShapeSpec.Ellipse(Px(0.5f), Px(0.13f),
                Fill.Radial(Color.White, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f))));
            ShineThin = Make(s, "ShineThin", ShapeSpec.Ellipse(Px(0.44f), Px(0.05f), Fill.Radial(Color.White, Color.White.WithAlpha(0f))));
            Glow = Make(s, "Glow", specs.Glow, top: true);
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
        public Sprite Glow { get; }
        public Sprite Arrow { get; }

        /// <summary>
        /// Converts view units to whole pixels, so Px(0.13f) is 26.
        /// </summary>
        private static int Px(float units) => (int)MathF.Round(units * Ppu);

        /// <summary>Pads the picture with clear pixels, keeping its world size; <paramref name="top"/> pivots it at its top centre.</summary>
        private static Sprite Make(TubeSkin skin, string name, ShapeSpec shape, bool top = false)
        {
            // Width and height grow by a margin on both sides, while the inset and the layer
            // offsets move in by one margin, so the drawing keeps its size and its layers stay
            // aligned. The Stream's 24 × 200 becomes 28 × 204.
            var padded = shape with
            {
                Width = shape.Width + 2 * Margin,
                Height = shape.Height + 2 * Margin,
                Inset = shape.Inset + Margin,
                Layers = new ShapeLayers(shape.Layers.AsSpan().ToArray().Select(l => l with { X = l.X + Margin, Y = l.Y + Margin })),
            };
            // The top pivot sits on the shape's own top edge, below the clear rows: 1 − 2/204 for
            // the Stream. A pivot of 1 would hang the picture 2 pixels, or 0.01 units, too low.
            var pivot = top ? new Vector2(0.5f, 1f - (float)Margin / padded.Height) : new Vector2(0.5f, 0.5f);
            return new Sprite(skin.Name + "/" + name, padded, Ppu, pivot);
        }
    }
}
