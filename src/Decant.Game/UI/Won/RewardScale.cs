using Decant.Engine.Animation;
using Decant.Engine.Core;

namespace Decant.Game.UI.Won;

/// <summary>The multiplier meter's receiver: each segment the needle passes reports its multiplier.</summary>
public sealed class RewardScale : Component, IAnimationEventReceiver
{
    /// <summary>The multiplier last reported by the meter; kept across levels.</summary>
    public static int xRewardVal;

    public void ScaleValue(int xReward)
    {
        xRewardVal = Math.Max(1, xReward);
        UIManager.inst?.SetEarnedCoin_WP(xRewardVal);
    }

    public void OnAnimationEvent(string name) { }

    public void OnAnimationEvent(string name, int parameter)
    {
        if (name == nameof(ScaleValue)) ScaleValue(parameter);
    }
}
