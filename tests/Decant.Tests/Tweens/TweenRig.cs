using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Tweens;

namespace Decant.Tests.Tweens;

/// <summary>A world stepped at 60 frames a second, with the tween engine and a few things to tween.</summary>
internal sealed class TweenRig
{
    public TweenRig()
    {
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true });
        World = Host.World;
        Engine = TweenEngine.Of(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public TweenEngine Engine { get; }
    public float Value { get; set; }

    public Tween ValueTo(float end, float duration) =>
        Decant.Engine.Tweens.Tweens.To(World, () => Value, v => Value = v, end, duration);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>One frame lasting <paramref name="seconds"/>.</summary>
    public void Step(double seconds) => Host.Step(seconds);
}

internal sealed class Tint : Component, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
}

internal sealed class Group : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
