using Decant.Game.Platform;
using Decant.Tests.Prefs;

namespace Decant.Tests.Platform;

public sealed class StandinSettingsTests
{
    [Fact]
    public void The_folders_file_overrides_the_shipped_defaults_and_the_command_line_overrides_both()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, StandinSettings.FileName), """{ "video": "auto", "ready.": false, "param.jg": 45 }""");

        // The layers can be told apart by value: video is auto in the file but error in the
        // override, param.jg is set by the file alone, and channel.name is in neither, so it shows
        // a default.
        var s = StandinSettings.Load(dir.Path, ["video=error", "ready.pass_mfzs=false"], out var fault)!;

        Assert.Null(fault);
        Assert.Equal("error", s.Text("video"));
        Assert.False(s.Flag("ready."));
        Assert.False(s.Flag("ready.pass_mfzs"));
        Assert.Equal("45", s.Text("param.jg"));
        Assert.Equal("oppo", s.Text("channel.name"));
        Assert.False(s.Flag("channel.isPingCe"));
    }

    [Theory]
    [InlineData("""{ "video": "maybe" }""", "", "standins.json: video: takes watch, auto or error, not 'maybe'")]
    [InlineData("""{ "colour": "red" }""", "", "standins.json: unknown key 'colour'")]
    [InlineData("""[1, 2]""", "", "standins.json must hold one JSON object of KEY: VALUE")]
    [InlineData("""{ "video": """, "", "standins.json is not valid JSON")]
    [InlineData("{}", "fetch.delay=-1", "--standin fetch.delay: takes seconds from 0 to 3600, not '-1'")]
    [InlineData("{}", "param.=1", "--standin unknown key 'param.'")]
    [InlineData("{}", "ready", "--standin needs KEY=VALUE, not 'ready'")]
    public void A_bad_file_key_or_value_is_one_fault_naming_it(string file, string overrideText, string expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, StandinSettings.FileName), file);

        // A row with empty override text passes an empty list, so that the fault can come only
        // from the file.
        var s = StandinSettings.Load(dir.Path, overrideText.Length == 0 ? [] : [overrideText], out var fault);

        Assert.Null(s);
        Assert.Contains(expected, fault);
        Assert.DoesNotContain('\n', fault!);
    }
}
