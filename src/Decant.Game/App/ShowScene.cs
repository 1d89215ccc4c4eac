/*
 * Builds a demonstration scene that exercises sprites, tweens, an animator clip, particles, sound
 * and interface widgets together. Build creates a root object carrying the ShowDirector, then
 * BuildShapes fills the world side and BuildInterface the canvas side, both under that root. The
 * looping tweens run by themselves; what must react, namely the confetti, the two labels, the
 * sounds and the button, is handed to the director. The animator's beat reaches the director
 * through BeatRelay, because the two sit on different objects.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

using Decant.Game.Showcase;

namespace Decant.Game.App;

/// <summary>A scene that puts every engine service on screen, until the puzzle lands.</summary>
public static class ShowScene
{
    /// <summary>
    /// Names the button's object in BuildInterface; it is public so that code elsewhere can look
    /// the button up without repeating the text.
    /// </summary>
    public const string PlayButtonName = "PlayBtn";

    public static void Build(World world)
    {
        // The size is half the view's height, so 8 shows 16 units, which matches the 9 by 16
        // backdrop below in a 9:16 view.
        world.Camera.OrthographicSize = 8f;
        world.Camera.Position = Vector2.Zero;
        var root = world.Create("Show");
        var director = root.AddComponent<ShowDirector>();
        director.Sound = root.AddComponent<AudioSource>();
        director.ClickClip = ShowArt.Click();
        director.ChimeClip = ShowArt.Chime();

        Sprite(world, root, "Backdrop", ShowArt.Backdrop(), Vector2.Zero, SortingLayers.Background).Size = new Vector2(9, 16);
        BuildShapes(world, root, director);
        BuildInterface(world, root, director);
    }

    private static void BuildShapes(World world, GameObject root, ShowDirector director)
    {
        // A glass rocking back and forth: a sorting group keeps its two sprites together.
        var glass = world.Create("Glass", root.Transform);
        glass.Transform.LocalPosition = new Vector3(-2.4f, -1.2f, 0);
        // Inside the group, orders 0 and 1 only rank the liquid against the glass, while the pair
        // as a whole sorts at 5. Without the group both would fall below the orb, star and gem at
        // order 2.
        glass.AddComponent<SortingGroup>().SortingOrder = 5;
        Sprite(world, glass, "Liquid", new Sprite("Liquid", Engine.Graphics.ShapeSpec.RoundedRect(100, 200, 36,
            Engine.Graphics.Fill.Linear(Color.Hex("#FF5E7E"), Color.Hex("#C2185B"))), 100), new Vector2(0, -0.9f), order: 0);
        Sprite(world, glass, "Glass", ShowArt.Glass(), Vector2.Zero, order: 1);
        // The swing goes from upright to -25 degrees and back, 1.2 seconds each way; -1 loops
        // means it does not end.
        glass.Transform.LocalRotateTo(-25f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var orb = Sprite(world, root, "Orb", ShowArt.Orb(Color.Hex("#9CF2FF"), Color.Hex("#2A8BE0")), new Vector2(0, -1.5f), order: 2);
        // Starts at y -1.5 and yoyos to 1.5, so the two ends lie evenly about the centre.
        orb.Transform.LocalMoveTo(new Vector3(0, 1.5f, 0), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var star = Sprite(world, root, "Star", ShowArt.StarShape(), new Vector2(2.4f, 0.8f), order: 2);
        // A turn to 360 degrees would otherwise count as no turn at all, which is why the mode
        // allows going beyond a full circle. Linear easing and incremental loops join the turns
        // without a pause or a jump, one every 3 seconds.
        star.Transform.LocalRotateTo(360f, 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        var gem = Sprite(world, root, "Gem", ShowArt.Gem(), new Vector2(2.4f, -2.2f), order: 2);
        // The fade and the scaling below both take 0.9 seconds and yoyo, so they stay in step: the
        // gem is faintest, at 0.25, when it reaches its full 1.25 scale.
        gem.FadeTo(0.25f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        gem.Transform.ScaleTo(1.25f, 0.9f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        // The pulse is an animator clip; its "Beat" event reaches the director on the same object.
        var pulse = world.Create("Pulse", root.Transform);
        pulse.Transform.LocalPosition = new Vector3(0, -4.6f, 0);
        pulse.AddComponent<SpriteRenderer>().Sprite = ShowArt.Ring();
        // Both curves begin and end at 1, so the loop has no jump. At 0.15 seconds the ring is
        // widest (1.3) and flattest (0.75), and the event is set at that same moment so the beat
        // lands on the squash; move one and the other must follow.
        var beat = new AnimationClip("Bounce", 1f, loop: true)
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1f), (0.15f, 1.3f), (0.5f, 0.9f), (1f, 1f)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1f), (0.15f, 0.75f), (0.5f, 1.1f), (1f, 1f)))
            .AddEvent(0.15f, "Beat");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Bounce", beat);
        pulse.AddComponent<Animator>().Controller = controller;
        // The director is on the root, not on this object, so the relay receives the event here
        // and forwards it.
        pulse.AddComponent<BeatRelay>().Target = director;

        var confetti = world.Create("Confetti", root.Transform);
        // This is the pulse's own position, so the pieces burst out of the ring.
        confetti.Transform.LocalPosition = new Vector3(0, -4.6f, 0);
        var e = confetti.AddComponent<ParticleEmitter>();
        e.Sprite = ShowArt.Confetti();
        e.Lifetime = new FloatRange(0.8f, 1.4f);
        e.StartSpeed = new FloatRange(4f, 8f);
        // 90 degrees points straight up, and gravity then pulls the pieces back. One thrown at the
        // top speed of 8 peaks after about 0.89 seconds (8 / 9), within the lifetime of 0.8 to
        // 1.4.
        e.Angle = 90f;
        e.Spread = 70f;
        e.Gravity = new Vector2(0, -9f);
        e.StartSize = new FloatRange(0.18f, 0.3f);
        e.EndSize = 0.1f;
        e.RotationSpeed = new FloatRange(-360f, 360f);
        e.StartColor = Color.Hex("#FFE27A");
        e.EndColor = Color.Hex("#FF7AB6").WithAlpha(0.2f);
        // The emitter stays quiet when the scene opens; the director is given it below and decides
        // when it plays.
        e.PlayOnStart = false;
        director.Confetti = e;
    }

    private static void BuildInterface(World world, GameObject root, ShowDirector director)
    {
        var canvas = world.Create("Canvas", root.Transform).AddComponent<Canvas>();
        // The keys are the names used by the sprite tags in the label texts below, and index=0 in
        // a tag picks the first entry of the array. Renaming a key means changing the tags too.
        canvas.InlineSprites["Star"] = [ShowArt.StarShape()];
        canvas.InlineSprites["Coin"] = [ShowArt.Coin()];
        canvas.InlineSprites["Gem"] = [ShowArt.Gem()];

        // The anchors span the full width at the top edge, so the -60 is not a width but an amount
        // taken off the canvas's width; the height of 220 is absolute.
        var top = Element(world, canvas.Transform, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(-60, 220));
        var panel = top.GameObject.AddComponent<Image>();
        panel.Sprite = ShowArt.Panel();
        panel.Type = ImageType.Sliced;
        Text(world, top.Transform, "Level", "关卡: 7 <sprite=\"Star\" index=0>", 72, new Vector2(0, 40), new Vector2(900, 100));
        Text(world, top.Transform, "Coins", "<sprite=\"Coin\" index=0> 1,250   <sprite=\"Gem\" index=0> 36", 48, new Vector2(0, -50), new Vector2(900, 70));

        var bar = Element(world, canvas.Transform, "Progress", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(760, 64));
        var back = bar.GameObject.AddComponent<Image>();
        back.Sprite = ShowArt.BarBack();
        back.Type = ImageType.Sliced;
        // Anchored to all four sides of the bar, with 16 taken off each dimension: the fill is 744
        // by 48 inside the 760 by 64 bar.
        var fill = Element(world, bar.Transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, -16)).GameObject.AddComponent<Image>();
        fill.Sprite = ShowArt.BarFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The tween starts from this value and yoyos back to it, so the bar moves between a tenth
        // and full and is not seen empty.
        fill.FillAmount = 0.1f;
        fill.FillTo(1f, 2.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var dial = Element(world, canvas.Transform, "Dial", new Vector2(0, 1), new Vector2(0, 1), new Vector2(150, -480), new Vector2(150, 150)).GameObject;
        var dialImage = dial.AddComponent<Image>();
        dialImage.Sprite = ShowArt.Coin();
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillAmount = 0f;
        // Restart, unlike the bar's yoyo, drops from full straight back to empty, so the dial
        // sweeps in one direction every 3 seconds.
        dialImage.FillTo(1f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        director.BeatLabel = Text(world, canvas.Transform, "Beats", "节拍 Beats: 0", 44, new Vector2(0, -560), new Vector2(700, 70), anchorTop: true);
        // Starts empty because its text is left to the director, which gets the label here.
        director.ClockLabel = Text(world, canvas.Transform, "Clock", "", 36, new Vector2(0, -630), new Vector2(700, 60), anchorTop: true);
        director.ClockLabel.Color = Color.White.WithAlpha(0.7f);

        var btnRect = Element(world, canvas.Transform, PlayButtonName, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(560, 170));
        var face = btnRect.GameObject.AddComponent<Image>();
        face.Sprite = ShowArt.ButtonFace();
        face.Type = ImageType.Sliced;
        var button = btnRect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(director.OnButton);
        var caption = Text(world, btnRect.Transform, "Caption", "点击 Click", 64, Vector2.Zero, new Vector2(540, 150));
        caption.Bold = true;
    }

    /// <summary>
    /// Creates a child sprite at a position relative to its parent, at depth 0. Order ranks it
    /// within its layer, or within its sorting group when the parent has one. The renderer is
    /// returned so the caller can resize or tween it.
    /// </summary>
    private static SpriteRenderer Sprite(World world, GameObject parent, string name, Sprite sprite, Vector2 at,
                                         string layer = SortingLayers.Default, int order = 0)
    {
        var go = world.Create(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The meaning of size depends on the anchors. When both are the same point it is the element's
    /// real size; when they are apart it is added to the stretch between them, so negative values
    /// shrink it.
    /// </summary>
    private static RectTransform Element(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax,
                                         Vector2 position, Vector2 size)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Vector2 box, bool anchorTop = false)
    {
        // Decides where the offset is measured from: the parent's top edge, so that y -560 lies
        // 560 below it, or the parent's centre. Both anchors get this one point, which makes the
        // box an absolute size.
        var anchor = anchorTop ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0.5f);
        var label = Element(world, parent, name, anchor, anchor, at, box).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>Passes the pulse's animation events to the director on another object.</summary>
    private sealed class BeatRelay : Component, IAnimationEventReceiver
    {
        public ShowDirector? Target { get; set; }
        /// <summary>
        /// An event that arrives while no target is set is dropped.
        /// </summary>
        public void OnAnimationEvent(string name) => Target?.OnAnimationEvent(name);
    }
}
