using Decant.Tests.Desktop;

namespace Decant.Tests.Puzzle;

/// <summary>The testers' command line, run as the real program without a window.</summary>
public class ScriptedRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-script-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (int Code, string StdOut, string StdErr) Run(params string[] args) =>
        GameProcess.Run(["--headless", "--data-dir", dir, .. args]);

    [Fact]
    public void Taps_play_an_inline_level_and_the_tubes_are_printed_when_the_pours_are_done()
    {
        var (code, stdout, stderr) = Run("--tubes", "1,3,3,3;3;;2,2,2,2", "--taps", "0 1 0 2 3 3", "--print-tubes");
        Assert.True(code == 0, stderr);
        Assert.Equal(
            ["tube 0:", "tube 1: 3,3,3,3", "tube 2: 1", "tube 3: 2,2,2,2", "moves 2"],
            stdout.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_won_inline_level_ends_with_won_and_nothing_else_is_printed()
    {
        var (code, stdout, stderr) = Run("--tubes", "1,1,1;1;2,2,2,2", "--taps", "1 0 2", "--print-tubes");
        Assert.True(code == 0, stderr);
        Assert.Equal(["tube 0: 1,1,1,1", "tube 1:", "tube 2: 2,2,2,2", "moves 1", "won"], stdout.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Autoplay_plays_the_tutorial_then_the_first_level_to_its_completion_screen_and_a_new_run_resumes_after_it()
    {
        // The screen's coins fly on to the next level; until the flight lands anywhere, play ends on the screen.
        // No interstitial fills, as the player would close it before the screen goes on.
        var (code, stdout, stderr) = Run("--autoplay", "--frames", "3000", "--standin", "mediation.fill=false");
        Assert.True(code == 0, stderr);
        var won = Won(stdout);
        Assert.Equal(["Tutorial", "Level 001"], won);
        Assert.Matches(@"^won Level 001 in \d+ pours, \d+ frames$", stdout.Split('\n').First(l => l.StartsWith("won Level", StringComparison.Ordinal)));

        (code, stdout, stderr) = Run("--autoplay", "--frames", "3000", "--standin", "mediation.fill=false");
        Assert.True(code == 0, stderr);
        Assert.Equal($"Level {won.Count:000}", Won(stdout).FirstOrDefault());
    }

    [Theory]
    [InlineData("hard", "30", "Level 030")]
    [InlineData("timed", "2", "Level 002")]
    public void A_preset_level_can_be_opened_by_mode_and_number(string mode, string level, string name)
    {
        var (code, stdout, stderr) = Run("--mode", mode, "--level", level, "--autoplay", "--frames", "12000");
        Assert.True(code == 0, stderr);
        Assert.Equal(name, Won(stdout).FirstOrDefault());
    }

    private static List<string> Won(string stdout) =>
        [.. stdout.Split('\n').Where(l => l.StartsWith("won ", StringComparison.Ordinal)).Select(l => l[4..l.IndexOf(" in ", StringComparison.Ordinal)])];
}
