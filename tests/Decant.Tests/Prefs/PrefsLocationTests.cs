/*
 * Checks the order in which the data folder is chosen: a non-empty override wins, then an absolute
 * XDG_DATA_HOME, then the home folder.
 */
using Decant.Engine.Prefs;

namespace Decant.Tests.Prefs;

public sealed class PrefsLocationTests
{
    [Theory]
    [InlineData("/games/decant-data", "/xdg", "/home/ann", "/games/decant-data")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/decant")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/decant")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/decant")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/decant")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/decant")]
    public void Resolves_override_then_xdg_data_home_then_home(string? dataDirOverride, string? xdgDataHome, string home, string expected)
    {
        // The variables are handed over through a lookup function, so the process environment is
        // neither read nor changed.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        var dir = PrefsLocation.ResolveDataDir(dataDirOverride, name => env.GetValueOrDefault(name));

        Assert.Equal(expected, dir);
    }
}
