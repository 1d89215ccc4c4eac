using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Particles;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The burst over a finished tube. An emitter paints all its particles one colour, so the returned
/// emitter carries a few child emitters in other colours and this component makes them follow
/// each burst it sees.
/// </summary>
public sealed class TubeConfetti : Component
{
    private static readonly Color[] Palette =
    [
        Color.Hex("#FFD23F"), Color.Hex("#FF4F8B"), Color.Hex("#3EC5FF"), Color.Hex("#7CE85A"), Color.Hex("#B26BFF"),
    ];

    // One picture for every confetti emitter of the process; a sprite is drawn, never changed.
    private static readonly Lazy<Sprite> Piece = new(() => new Sprite("Confetti", ShapeSpec.Polygon(28, 28,
        [new(0.04f, 0.24f), new(0.96f, 0.24f), new(0.96f, 0.76f), new(0.04f, 0.76f)], Color.White) with { Roundness = 3 }, 100));

    private ParticleEmitter main = null!;
    private ParticleEmitter[] extras = [];
    private int lastCount;

    /// <summary>Child bursts per particle the main emitter emits, for each extra colour.</summary>
    public float extraShare = 0.45f;

    /// <summary>An idle confetti emitter; the game moves it and calls <see cref="ParticleEmitter.Emit"/>.</summary>
    public static ParticleEmitter Create(World world, Transform? parent)
    {
        var go = world.Create("TubeConfetti", parent);
        var main = Configure(go.AddComponent<ParticleEmitter>(), Palette[0]);
        var extras = new ParticleEmitter[Palette.Length - 1];
        for (var i = 1; i < Palette.Length; i++)
            extras[i - 1] = Configure(world.Create("Confetti" + i, go.Transform).AddComponent<ParticleEmitter>(), Palette[i]);
        var relay = go.AddComponent<TubeConfetti>();
        relay.main = main;
        relay.extras = extras;
        return main;
    }

    protected override void LateUpdate()
    {
        var count = main.ParticleCount;
        var fresh = count - lastCount;
        lastCount = count;
        if (fresh <= 0) return;
        var n = Math.Max(1, (int)MathF.Round(fresh * extraShare));
        foreach (var e in extras) e.Emit(n);
    }

    private static ParticleEmitter Configure(ParticleEmitter e, Color color)
    {
        // Particles are drawn square, so the strip sits in a square picture.
        e.Sprite = Piece.Value;
        e.PlayOnStart = false;
        e.MaxParticles = 96;
        e.Lifetime = new FloatRange(0.8f, 1.25f);
        e.StartSpeed = new FloatRange(4.5f, 9f);
        e.Angle = 90f;
        e.Spread = 75f;
        e.Gravity = new Vector2(0, -13f);
        e.Damping = 0.6f;
        e.StartSize = new FloatRange(0.1f, 0.17f);
        e.EndSize = new FloatRange(0.06f, 0.1f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.RotationSpeed = new FloatRange(-540f, 540f);
        e.Shape = EmitterShape.Circle;
        e.Radius = 0.28f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0.55f);
        e.SortingLayer = SortingLayers.Effects;
        return e;
    }
}
