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
    public void Autoplay_wins_levels_through_taps_and_reports_each()
    {
        var (code, stdout, stderr) = Run("--autoplay", "--frames", "20000");
        Assert.True(code == 0, stderr);
        var wins = stdout.Split('\n').Where(l => l.StartsWith("won ", StringComparison.Ordinal)).ToList();
        Assert.True(wins.Count >= 3, stdout);
        Assert.Matches(@"^won Level 1 in \d+ pours, \d+ frames$", wins[0]);
    }
}
