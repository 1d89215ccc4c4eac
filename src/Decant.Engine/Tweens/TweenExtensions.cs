using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.Tweens;

/// <summary>
/// Tweens started on a transform or on a component's colour, alpha or fill. The target must be a
/// Component (or Transform) so the world is known; anything else goes through <see cref="Tweens.To(World, Func{float}, Action{float}, float, float, object?)"/>.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.Position, v => transform.Position = v, target, duration, transform);

    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition, v => transform.LocalPosition = v, target, duration, transform);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition.X,
                  v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration, transform);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalPosition.Y,
                  v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration, transform);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(transform.GameObject.World, () => transform.LocalScale, v => transform.LocalScale = v, scale, duration, transform);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to a world z angle in degrees.</summary>
    public static Tween RotateTo(this Transform transform, float zDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenEngine.Of(transform.GameObject.World).Add(
            new FloatTween(() => transform.Rotation, v => transform.Rotation = v, zDegrees, duration, mode == RotateMode.Fast), transform);

    public static Tween LocalRotateTo(this Transform transform, float zDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        TweenEngine.Of(transform.GameObject.World).Add(
            new FloatTween(() => transform.LocalRotation, v => transform.LocalRotation = v, zDegrees, duration, mode == RotateMode.Fast), transform);

    /// <summary>Bounces the scale out by <paramref name="punch"/> and back, ending at the scale it had; linear unless eased.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenEngine.Of(transform.GameObject.World)
            .Add(new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity), transform)
            .SetEase(Ease.Linear);

    public static Tween ColorTo(this IColorTarget target, Color color, float duration) =>
        Tweens.To(WorldOf(target), () => target.Color, v => target.Color = v, color, duration, target);

    /// <summary>Tweens only the alpha, so colour changes made meanwhile are kept.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweens.To(WorldOf(target), () => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration, target);

    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Tweens.To(WorldOf(target), () => target.Alpha, v => target.Alpha = v, alpha, duration, target);

    public static Tween FillTo(this IFillTarget target, float fill, float duration) =>
        Tweens.To(WorldOf(target), () => target.FillAmount, v => target.FillAmount = v, fill, duration, target);

    /// <summary>Kills the tweens started on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenEngine.Of(transform.GameObject.World).Kill(transform, complete);

    internal static World WorldOf(object target) => target switch
    {
        Component c => c.World,
        Transform t => t.GameObject.World,
        GameObject g => g.World,
        _ => throw new ArgumentException($"{target.GetType().Name} is not a Component, so its world is unknown; use Tweens.To with a world", nameof(target)),
    };
}
