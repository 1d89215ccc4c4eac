using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>A vibration switch of its own; nothing else reads it.</summary>
public sealed class HapticController : Component
{
    public bool IsEnable = true;

    public void ToggleVibrations() => IsEnable = !IsEnable;
}
