namespace Decant.Engine.Prefs;

/// <summary>Where the prefs file lives on a desktop, following the XDG base directory rules.</summary>
public static class PrefsLocation
{
    public const string FileName = "prefs.db";

    private const string AppFolder = "decant";

    /// <summary>
    /// The override when given; else <c>$XDG_DATA_HOME/decant</c>; else <c>~/.local/share/decant</c>.
    /// <paramref name="env"/> reads an environment variable (null when unset), so tests need not touch the real one.
    /// </summary>
    public static string ResolveDataDir(string? dataDirOverride, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(dataDirOverride)) return dataDirOverride;

        // XDG says a relative value is invalid and must be ignored.
        var xdgDataHome = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolder);

        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
