using System.Globalization;
using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>What the memory watches do with the process's memory: free it and read its figures.</summary>
internal static class DeviceMemory
{
    private const float Megabyte = 1024f * 1024f;

    /// <summary>Drops the asset cache's hold on what nothing else uses, then collects garbage.</summary>
    public static void Free(World world)
    {
        world.Assets.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>What the game's objects hold now.</summary>
    public static float AllocatedMb() => GC.GetTotalMemory(false) / Megabyte;

    /// <summary>What the process holds from the system, heaps and native memory together; never less than the allocated figure.</summary>
    public static float ReservedMb() => MathF.Max(AllocatedMb(), Environment.WorkingSet / Megabyte);

    public static string Format(float mb) => mb.ToString("0.0", CultureInfo.InvariantCulture);
}
