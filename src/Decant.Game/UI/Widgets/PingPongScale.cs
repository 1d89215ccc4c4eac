/*
 * Each update turns scaled game time into a triangle wave per axis and overwrites local X and Y,
 * leaving Z alone.
 */
using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Game.UI.Widgets;

/// <summary>Makes an element breathe between two scales on game time.</summary>
public sealed class PingPongScale : Component
{
    public Vector3 minScale = Vector3.One;
    public Vector3 maxScale = new(1.1f, 1.1f, 1.1f);
    public float speed = 1f;
    public float time;
    public float xPingVal, yPingVal;

    protected override void Update()
    {
        time = (float)Clock.Time * speed;
        xPingVal = PingPong(time, maxScale.X - minScale.X) + minScale.X;
        yPingVal = PingPong(time, maxScale.Y - minScale.Y) + minScale.Y;
        Transform.LocalScale = Transform.LocalScale with { X = xPingVal, Y = yPingVal };
    }

    /// <summary>0 → <paramref name="length"/> → 0, period 2·length.</summary>
    public static float PingPong(float t, float length)
    {
        // Holds an axis at its minimum when the range is empty or inverted, and avoids a zero
        // modulus.
        if (length <= 0) return 0f;
        var r = t % (2 * length);
        if (r < 0) r += 2 * length;
        // With length 0.1, r = 0.15 gives 0.1 - 0.05 = 0.05, on the way down.
        return length - MathF.Abs(r - length);
    }
}
