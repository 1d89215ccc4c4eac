using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>
/// The completion screen's multiplier meter: a needle swings across the multipliers and back,
/// raising <see cref="RewardScale.ScaleValue"/> with each one it enters.
/// </summary>
public static class RewardMeter
{
    public const string SwingState = SwingMeter.SwingState;

    public static readonly IReadOnlyList<int> Multipliers = [2, 3, 4, 5, 4, 3, 2];

    private static readonly SwingMeter Meter = new("XRewardMeter", "Segment", Multipliers, 120f, 84f, 1.4f, WonArt.Gold, WonArt.Cream);

    /// <summary>The meter at <paramref name="at"/>; its animator stays off until the completion task starts it.</summary>
    public static Animator Create(World world, Transform parent, Vector2 at) => Meter.Create<RewardScale>(world, parent, at);
}
