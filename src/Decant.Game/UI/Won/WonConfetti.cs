/*
 * Creates a batch of small coloured pieces above the screen's middle and moves them by a simple
 * simulation until their time is up. Burst builds the stretched root, attaches the component and
 * fills its list of pieces with random starting speeds; Update then advances every surviving piece
 * each frame and finally destroys the root.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>A burst of paper confetti over the completion screen that falls on real time and then removes itself.</summary>
public sealed class WonConfetti : Component
{
    public const float LifeSeconds = 3.5f;
    private static readonly string[] Colours = ["#FFD54F", "#FF5C8A", "#4FC3F7", "#7CE07A", "#B388FF", "#FF9F43"];

    private readonly List<(RectTransform Piece, Vector2 Velocity, float Spin)> pieces = [];
    private float age;

    public static WonConfetti Burst(World world, Transform parent, int count = 70)
    {
        var root = UiBuild.Stretch(world, parent, "Confetti");
        var confetti = root.GameObject.AddComponent<WonConfetti>();
        var random = world.Random;
        for (var i = 0; i < count; i++)
        {
            var colour = Colours[i % Colours.Length];
            var size = new Vector2(random.Range(18f, 30f), random.Range(30f, 48f));
            // Pieces start 760 to 1100 units above the centre, so they enter from the top of the
            // screen at different moments.
            var piece = UiBuild.Box(world, root.Transform, "Piece", new Vector2(random.Range(-520f, 520f), random.Range(760f, 1100f)), size);
            var image = piece.GameObject.AddComponent<Image>();
            image.Sprite = new Sprite("Confetti" + colour, ShapeSpec.RoundedRect(24, 40, 6, Fill.Solid(Color.Hex(colour))), 100);
            // Keeps the falling paper from blocking presses on the buttons below it.
            image.RaycastTarget = false;
            confetti.pieces.Add((piece, new Vector2(random.Range(-380f, 380f), random.Range(-250f, 450f)), random.Range(-540f, 540f)));
        }
        return confetti;
    }

    protected override void Update()
    {
        // Real time, so the paper also falls while game time is slowed or stopped.
        var dt = Clock.UnscaledDeltaTime;
        age += dt;
        if (age >= LifeSeconds)
        {
            GameObject.Destroy();
            return;
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, v, spin) = pieces[i];
            if (piece.IsDestroyed) continue;
            // Sideways speed decays by 120% per second, about 2% in a frame of 1/60 second.
            // Gravity takes 1100 units per second from the vertical speed, held at -700 so pieces
            // flutter down at a steady rate. The fastest upward start, 450, climbs roughly 90
            // units before it falls.
            v = new Vector2(v.X * (1 - 1.2f * dt), MathF.Max(v.Y - 1100f * dt, -700f));
            piece.AnchoredPosition += v * dt;
            piece.Transform.LocalRotation += spin * dt;
            // The tuple was copied out of the list, so the new velocity is lost unless it is
            // written back.
            pieces[i] = (piece, v, spin);
        }
    }
}
