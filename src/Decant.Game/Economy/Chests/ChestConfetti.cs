/*
 * Keeps a list of falling paper pieces that Play fills and Update moves, fades and empties. Play
 * reads this object's position once and puts the pieces under its parent, so they do not follow it
 * afterwards. A second Play adds to the pieces still in the air, and IsPlaying stays true until
 * the last one is gone.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// Paper confetti bursting from where this object stands, drawn in the chest's own canvas (world
/// particles would sit under it), falling on real time; each burst's pieces remove themselves.
/// </summary>
public sealed class ChestConfetti : Component
{
    public const float LifeSeconds = 1.6f;
    public int count = 36;
    private static readonly string[] Colours = ["#FFD54F", "#FF5C8A", "#4FC3F7", "#7CE07A", "#B388FF", "#FF9F43"];
    /// <summary>
    /// Must stay below Colours: static fields are initialised in the order written, and this one
    /// reads that array.
    /// </summary>
    private static readonly Sprite[] Pieces = Colours.Select(c =>
        new Sprite("ChestConfetti" + c, ShapeSpec.RoundedRect(24, 36, 6, Fill.Solid(Color.Hex(c))), 100)).ToArray();

    private readonly List<(RectTransform Piece, Vector2 Velocity, float Spin, float Age)> live = [];

    public bool IsPlaying => live.Count > 0;

    public void Play()
    {
        if (Transform.Parent is not { } layer || GetComponent<RectTransform>() is not { } self) return;
        var random = World.Random;
        for (var i = 0; i < count; i++)
        {
            var size = new Vector2(random.Range(14f, 24f), random.Range(22f, 36f));
            var piece = UiBuild.Box(World, layer, "ConfettiPiece", self.AnchoredPosition, size);
            var image = piece.GameObject.AddComponent<Image>();
            image.Sprite = Pieces[i % Pieces.Length];
            image.RaycastTarget = false;
            // Between 20 and 160 degrees the sine is above 0, so each piece starts upward.
            var a = random.Range(20f, 160f) * MathF.PI / 180f;
            var speed = random.Range(500f, 1100f);
            live.Add((piece, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed, random.Range(-600f, 600f), 0f));
        }
    }

    protected override void Update()
    {
        var dt = Clock.UnscaledDeltaTime;
        // Runs backwards so that RemoveAt does not make the loop skip a piece.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var (piece, v, spin, age) = live[i];
            age += dt;
            if (piece.IsDestroyed || age >= LifeSeconds)
            {
                if (!piece.IsDestroyed) piece.GameObject.Destroy();
                live.RemoveAt(i);
                continue;
            }
            // With dt at 0.02 a velocity of (500, 500) becomes (485, 468); the fall stops gaining
            // speed at 800.
            v = new Vector2(v.X * (1 - 1.5f * dt), MathF.Max(v.Y - 1600f * dt, -800f));
            piece.AnchoredPosition += v * dt;
            piece.Transform.LocalRotation += spin * dt;
            // Opaque until age 1.2, half faded at 1.4.
            if (piece.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(Math.Clamp((LifeSeconds - age) / 0.4f, 0f, 1f));
            // The tuple is a copy, so the changes must be written back.
            live[i] = (piece, v, spin, age);
        }
    }
}
