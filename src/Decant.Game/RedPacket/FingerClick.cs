/*
 * Moves fingerPoint between two poses for as long as the component updates. Start places it at
 * pose 0 and turns the two gaps into rates per second; Update steps position and scale by those
 * rates and turns round on arrival. Unscaled time keeps it moving while game time is stopped.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.RedPacket;

/// <summary>A pointing finger that taps back and forth between two poses, on real time.</summary>
public sealed class FingerClick : Component
{
    public RectTransform? fingerPoint;
    public Vector2 point0 = Vector2.Zero;
    public Vector2 scale0 = Vector2.One;
    public Vector2 point1 = Vector2.Zero;
    public Vector2 scale1 = Vector2.One;
    /// <summary>
    /// Seconds for one leg, not a rate: points 100 apart at 0.5 give a deltaDist of 200 per second.
    /// </summary>
    public float clickSpeed = 0.5f;
    public bool dirClick;
    public float duration;
    public float deltaDist;
    public float deltaScale;

    protected override void Start()
    {
        Place(point0, scale0);
        dirClick = false;
        // The floor keeps a zero or negative clickSpeed from dividing by zero or reversing the
        // rates.
        var seconds = MathF.Max(clickSpeed, 1e-4f);
        deltaDist = Vector2.Distance(point0, point1) / seconds;
        deltaScale = Vector2.Distance(scale0, scale1) / seconds;
    }

    protected override void Update()
    {
        if (fingerPoint == null) return;
        var (point, scale) = dirClick ? (point0, scale0) : (point1, scale1);
        var dt = Clock.UnscaledDeltaTime;
        var at = MoveTowards(fingerPoint.AnchoredPosition, point, deltaDist * dt);
        var now = new Vector2(fingerPoint.Transform.LocalScale.X, fingerPoint.Transform.LocalScale.Y);
        Place(at, MoveTowards(now, scale, deltaScale * dt));
        // Only position decides arrival, so the scale is snapped along with it before the
        // direction flips.
        if (Vector2.Distance(at, point) < 0.00001f)
        {
            Place(point, scale);
            dirClick = !dirClick;
        }
    }

    private void Place(Vector2 point, Vector2 scale)
    {
        if (fingerPoint == null) return;
        fingerPoint.AnchoredPosition = point;
        fingerPoint.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length < 1e-9f ? to : from + gap / length * step;
    }
}
