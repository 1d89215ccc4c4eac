using System.Text.Json;
using Decant.Engine.Core;
using Decant.Game.Platform;
using Decant.Tests.Prefs;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class StandinRemoteConfigTests
{
    private static string? CallOf(string line)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("call").GetString();
    }

    [Theory]
    [InlineData(null, null, "30", false)]
    [InlineData("""{ "InterGap": 12, "Banner": "on" }""", null, "12", false)]
    [InlineData("""{ "InterGap": 12 }""", "50", "50", false)]
    [InlineData("""{ "InterGap": [12] }""", null, "30", true)]
    [InlineData("InterGap = 12", "50", "50", true)]
    public void Served_values_are_the_shipped_ones_under_the_data_folder_s_file_under_the_settings(
        string? file, string? setting, string interGap, bool warned)
    {
        using var folder = new TempFolder();
        // Written before the service is created, so the file is in place whenever it is read.
        if (file != null) File.WriteAllText(folder.File(RemoteConfigFile.FileName), file);
        var (world, host) = TestWorlds.Create();
        var logs = new List<(LogKind Kind, string Text)>();
        world.Log.Logged += (k, m) => logs.Add((k, m));
        var settings = StandinSettings.Defaults();
        if (setting != null) settings.With("remote.InterGap", setting);
        var remote = new StandinRemoteConfig(Outside.Configure(world, settings, folder.Path));
        remote.SetDefaults([KeyValuePair.Create("NewUX", 5), KeyValuePair.Create("Extra", 1)]);
        var answers = 0;

        remote.Fetch(() => answers++);
        Assert.Equal("5", remote.Value("NewUX")); // the defaults, until the answer
        // The configured delay plus a small margin, enough for the single answer to arrive.
        host.RunSeconds(settings.Seconds(StandinRemoteConfig.DelayKey) + 0.1);

        Assert.Equal(1, answers);
        // NewUX goes from the default "5" to the shipped "0", while Extra, which only the defaults
        // know, stays "1". InterGap follows the case: a file's 12 beats the shipped 30, a setting
        // of 50 beats both, and an array in the file leaves 30.
        Assert.Equal((interGap, "0", "1", "3"), (remote.Value("InterGap"), remote.Value("NewUX"), remote.Value("Extra"), remote.Value("GemScaler")));
        // The warning must name the file's full path, and the well-formed cases must log none.
        Assert.Equal(warned, logs.Any(l => l.Kind == LogKind.Warning && l.Text.Contains(folder.File(RemoteConfigFile.FileName), StringComparison.Ordinal)));
        Assert.Equal(["fetch", "answer"], Outside.Of(world).Lines(StandinRemoteConfig.Service).Select(CallOf));
    }
}
