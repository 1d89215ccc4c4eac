using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.Tweens;

/// <summary>Tweens of anything reachable through a getter and setter, delayed calls and sequences.</summary>
public static class Tweens
{
    /// <param name="target">What the tween is about: kill-by-target matches it, and it dies with its object when it is a component, transform or object.</param>
    public static Tween To(World world, Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        TweenEngine.Of(world).Add(new FloatTween(getter, setter, end, duration), target);

    public static Tween To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        TweenEngine.Of(world).Add(new Vector3Tween(getter, setter, end, duration), target);

    public static Tween To(World world, Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        TweenEngine.Of(world).Add(new ColorTween(getter, setter, end, duration), target);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; kill the returned tween to cancel.</summary>
    public static Tween DelayedCall(World world, float seconds, Action action, bool realTime = false) =>
        TweenEngine.Of(world).Add(new DelayedCallTween(seconds), null).SetRealTime(realTime).OnComplete(action);

    public static Sequence Sequence(World world) => TweenEngine.Of(world).Add(new Sequence(), null);

    /// <summary>Kills the tweens started on <paramref name="target"/> (a component, transform or object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenEngine.Of(TweenExtensions.WorldOf(target)).Kill(target, complete);

    public static void KillAll(World world, bool complete = false) => TweenEngine.Of(world).KillAll(complete);
}
