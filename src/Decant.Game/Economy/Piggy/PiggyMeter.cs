using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.UI.Widgets;
using Decant.Game.UI.Won;

namespace Decant.Game.Economy.Piggy;

/// <summary>
/// The piggy bank's swinging meter: a needle sweeps a row of steps and back, raising
/// <see cref="ScaloMeter.ScaleValue"/> with each step it enters; each step is worth 200 coins.
/// </summary>
public static class PiggyMeter
{
    public static readonly IReadOnlyList<int> Values = [1, 2, 3, 5, 3, 2, 1];

    private static readonly SwingMeter Meter = new("PiggyMeter", "Step", Values, 118f, 80f, 1.2f, PiggyArt.Gold, Color.Hex("#FFF4CC"));

    /// <summary>The smallest step: what the meter is worth before the needle has reported anything.</summary>
    public static int FirstValue => Values[0];

    public static Animator Create(World world, Transform parent, Vector2 at) => Meter.Create<ScaloMeter>(world, parent, at);
}
