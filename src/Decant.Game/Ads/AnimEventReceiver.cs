using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Ads;

/// <summary>The sound cues of the remove-ads animation.</summary>
public sealed class AnimEventReceiver : Component
{
    public void RemoveAdHammer() => MainManager.inst?.PlayOneShot("Hammer");

    public void RemoveAdGlass() => MainManager.inst?.PlayOneShot("Glass");
}
