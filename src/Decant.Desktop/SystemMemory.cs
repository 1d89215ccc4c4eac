namespace Decant.Desktop;

internal static class SystemMemory
{
    /// <summary>Physical memory in MB as the runtime sees it (respects container limits).</summary>
    public static int TotalMegabytes()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }
}
