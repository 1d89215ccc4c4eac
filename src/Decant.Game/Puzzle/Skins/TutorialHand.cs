using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The tutorial's pointing hand: a drawn hand that glides to the tube the current step asks for
/// and taps at it, with a ring pulsing under the fingertip. Hidden while no tube is asked for.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string ObjectName = "TutorialHand";
    private const float Ppu = 200f;
    private const float TapPeriod = 1.1f;
    /// <summary>How quickly the hand closes on a new target (per second).</summary>
    private const float Glide = 9f;

    private static readonly Color Skin = Color.Hex("#FFE3C8");
    private static readonly Color SkinShade = Color.Hex("#F2B488");
    private static readonly Color Ink = Color.Hex("#6B3A1E");
    private static readonly Sprite FingerSprite = Make("HandFinger",
        ShapeSpec.Capsule(34, 120, Fill.Linear(Skin, SkinShade, 0f)).WithOutline(5, Ink));
    private static readonly Sprite PalmSprite = Make("HandPalm",
        ShapeSpec.RoundedRect(92, 96, 30, Fill.Linear(Skin, SkinShade, 0f)).WithOutline(5, Ink).WithHighlight(Highlight.Spot(0.35f)));
    private static readonly Sprite ThumbSprite = Make("HandThumb",
        ShapeSpec.Capsule(30, 74, Fill.Linear(Skin, SkinShade, 0f)).WithOutline(5, Ink));
    private static readonly Sprite CuffSprite = Make("HandCuff",
        ShapeSpec.RoundedRect(84, 30, 10, Fill.Linear(Color.Hex("#7FB2FF"), Color.Hex("#3F6FD8"))).WithOutline(5, Color.Hex("#1F3C86")));
    private static readonly Sprite RingSprite = Make("HandRing",
        ShapeSpec.Circle(120, Fill.Solid(Color.White.WithAlpha(0.18f))).WithOutline(9, Color.White));

    private Transform? pose;
    private SpriteRenderer? ring;
    private Vector3? target;
    private bool placed;

    /// <summary>The hand under <paramref name="parent"/> (the level), made on first use.</summary>
    public static TutorialHand For(Transform parent)
    {
        foreach (var child in parent.Children)
            if (child.GameObject.Name == ObjectName && child.GameObject.GetComponent<TutorialHand>() is { } found) return found;
        var go = parent.GameObject.World.Create(ObjectName, parent);
        return go.AddComponent<TutorialHand>();
    }

    /// <summary>Asks the hand to tap at <paramref name="at"/> (world) this frame; a frame without a claim hides it.</summary>
    public void Claim(Vector3 at) => target = at;

    /// <summary>Where the fingertip is now (world); null while hidden.</summary>
    public Vector3? Fingertip => pose != null && pose.GameObject.ActiveSelf ? Transform.Position : null;

    protected override void Awake()
    {
        var world = GameObject.World;
        ring = Part(world, Transform, "Ring", RingSprite, Vector2.Zero, 0);
        pose = world.Create("Pose", Transform).Transform;
        pose.LocalRotation = 18f;
        Part(world, pose, "Finger", FingerSprite, new Vector2(0, -0.27f), 1);
        Part(world, pose, "Palm", PalmSprite, new Vector2(0.07f, -0.62f), 2);
        Part(world, pose, "Thumb", ThumbSprite, new Vector2(-0.07f, -0.6f), 3).Transform.LocalRotation = 62f;
        Part(world, pose, "Cuff", CuffSprite, new Vector2(0.07f, -0.92f), 3);
        Show(false);
    }

    protected override void LateUpdate()
    {
        if (target is not { } to)
        {
            placed = false;
            Show(false);
            return;
        }
        target = null;
        var dt = Clock.UnscaledDeltaTime;
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, to, 1f - MathF.Exp(-Glide * dt)) : to;
        placed = true;
        Show(true);
        // A press and release each period: the hand dips towards the tube, the ring spreads from the touch.
        var phase = (float)(Clock.UnscaledTime % TapPeriod / TapPeriod);
        var press = MathF.Max(0f, MathF.Sin(phase * 2f * MathF.PI));
        pose!.LocalPosition = new Vector3(0.06f, -0.1f + 0.12f * (1f - press), 0);
        pose.LocalScale = new Vector3(1f - 0.06f * press, 1f - 0.06f * press, 1f);
        var spread = (phase + 0.75f) % 1f;
        ring!.Transform.LocalScale = new Vector3(0.35f + 0.9f * spread, 0.35f + 0.9f * spread, 1f);
        ring.Color = Color.White.WithAlpha(0.85f * (1f - spread));
    }

    private void Show(bool show)
    {
        if (pose != null && pose.GameObject.ActiveSelf != show) pose.GameObject.SetActive(show);
        if (ring != null && ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
    }

    private static SpriteRenderer Part(World world, Transform parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = SortingLayers.Foreground;
        r.SortingOrder = 20 + order;
        return r;
    }

    private static Sprite Make(string name, ShapeSpec shape)
    {
        const int margin = 2;
        return new Sprite(name, shape with { Width = shape.Width + 2 * margin, Height = shape.Height + 2 * margin, Inset = shape.Inset + margin }, Ppu);
    }
}
