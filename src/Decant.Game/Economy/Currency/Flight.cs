using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The flight rule of every collector: an item moves speed × real frame time toward its target and
/// never past it; it has arrived when its distance measured before the step is under 0.02.
/// Interface items move in canvas units (by their transform's offset), others in world units.
/// </summary>
internal static class Flight
{
    public const float ArrivalDistance = 0.02f;

    /// <summary>One frame's step; true when the item had already arrived (it is not moved then).</summary>
    public static bool Step(Transform item, Vector2 target, float speed, float delta, out float distance, bool turn = false)
    {
        var p = PointOf(item);
        distance = Vector2.Distance(p, target);
        if (distance < ArrivalDistance) return true;
        // A speed of zero would hang the run: such an item goes straight there.
        var f = speed > 0 ? Math.Clamp(delta / (distance / speed), 0f, 1f) : 1f;
        var step = (target - p) * f;
        if (item.GameObject.GetComponent<RectTransform>() != null) item.LocalPosition += new Vector3(step, 0);
        else item.Position += new Vector3(step, 0);
        if (turn) item.LocalRotation *= 1 - f;
        return false;
    }

    /// <summary>Where <paramref name="target"/> is, in the space <paramref name="item"/> moves in.</summary>
    public static Vector2 TargetFor(Transform item, Transform? target)
    {
        if (target == null) return PointOf(item);
        var bothRects = item.GameObject.GetComponent<RectTransform>() != null && target.GameObject.GetComponent<RectTransform>() != null;
        return bothRects ? PointOf(target) : new Vector2(target.Position.X, target.Position.Y);
    }

    public static Vector2 PointOf(Transform t) =>
        t.GameObject.GetComponent<RectTransform>() is { } rt ? rt.Rect.Center : new Vector2(t.Position.X, t.Position.Y);
}
