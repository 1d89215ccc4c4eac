namespace Decant.Engine.Tweens;

/// <summary>A tween with no value: only its timing and completion matter.</summary>
internal sealed class DelayedCallTween(float duration) : Tween(duration)
{
    private protected override void Capture() { }

    private protected override void Apply(float position, long loop) { }
}
