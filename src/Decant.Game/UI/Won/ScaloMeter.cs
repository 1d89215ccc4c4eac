using Decant.Engine.Animation;
using Decant.Engine.Core;

namespace Decant.Game.UI.Won;

/// <summary>The piggy bank's meter receiver: the value under its needle goes to the piggy bank.</summary>
public sealed class ScaloMeter : Component, IAnimationEventReceiver
{
    public void ScaleValue(int val) => UIManager.inst?.SetPiggyCoins(val);

    public void OnAnimationEvent(string name) { }

    public void OnAnimationEvent(string name, int parameter)
    {
        if (name == nameof(ScaleValue)) ScaleValue(parameter);
    }
}
