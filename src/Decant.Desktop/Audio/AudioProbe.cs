namespace Decant.Desktop.Audio;

/// <summary>
/// Whether an audio device is worth opening. Without a sound card or a sound server the device
/// layer only prints a page of errors before failing, so the game goes silent at once instead.
/// </summary>
internal static class AudioProbe
{
    public static bool DeviceLikely()
    {
        var forced = Environment.GetEnvironmentVariable("DECANT_AUDIO");
        if (forced == "0") return false;
        if (forced == "1" || !OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") &&
                   Directory.EnumerateFileSystemEntries("/dev/snd").Any(p => Path.GetFileName(p).StartsWith("pcm", StringComparison.Ordinal));
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
