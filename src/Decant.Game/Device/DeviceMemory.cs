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

    public static float AllocatedMb() => GC.GetTotalMemory(false) / Megabyte;

    public static float ReservedMb() => GC.GetGCMemoryInfo().TotalCommittedBytes / Megabyte;

    public static string Format(float mb) => mb.ToString("0.0", CultureInfo.InvariantCulture);
}
