using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>The device services every scene starts with; each is made once per run and kept across scene loads.</summary>
public static class DeviceServices
{
    public static (HapticsManager Haptics, MemoryProfilerDisplay Memory) Create(World world)
    {
        var haptics = HapticsManager.Create(world);
        MemoryProfilerDisplay.Create(world);
        return (haptics, MemoryProfilerDisplay.Instance!);
    }
}
