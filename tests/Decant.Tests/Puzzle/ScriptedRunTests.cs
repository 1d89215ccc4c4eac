/*
 * Starts the game headless through GameProcess and checks its exit code and printed lines. Run
 * puts the test's own data directory into every command line, so two runs within one test share
 * saved progress. xUnit creates a new instance for each test case, which gives each case a fresh
 * directory that Dispose deletes.
 */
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
        // Taps 0 1 move three 3s and fill tube 1, and 0 2 move the remaining 1 into the empty
        // tube. The last two taps hit the same tube, which pours nothing, hence two moves.
        var (code, stdout, stderr) = Run("--tubes", "1,3,3,3;3;;2,2,2,2", "--taps", "0 1 0 2 3 3", "--print-tubes");
        Assert.True(code == 0, stderr);
        Assert.Equal(
            ["tube 0:", "tube 1: 3,3,3,3", "tube 2: 1", "tube 3: 2,2,2,2", "moves 2"],
            stdout.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_won_inline_level_ends_with_won_and_nothing_else_is_printed()
    {
        // The pour from 1 to 0 wins the level, so the spare tap on tube 2 adds no move.
        var (code, stdout, stderr) = Run("--tubes", "1,1,1;1;2,2,2,2", "--taps", "1 0 2", "--print-tubes");
        Assert.True(code == 0, stderr);
        Assert.Equal(["tube 0: 1,1,1,1", "tube 1:", "tube 2: 2,2,2,2", "moves 1", "won"], stdout.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Autoplay_plays_the_tutorial_then_climbs_the_classic_ladder_through_the_completion_screen_and_a_new_run_resumes()
    {
        // Each win goes through the completion screen and its coin flight to the next level; the
        // demo player closes the ads on the way once they can be closed. Both runs pass the loading
        // scene first (about 160 frames).
        var (code, stdout, stderr) = Run("--autoplay", "--frames", "6200");
        Assert.True(code == 0, stderr);
        var won = Won(stdout);
        Assert.True(won.Count >= 5, stdout);
        Assert.Equal(["Tutorial", "Level 001", "Level 002", "Level 003", "Level 004"], won.Take(5));
        Assert.Matches(@"^won Level 001 in \d+ pours, \d+ frames, stars \d, coins \d+$", stdout.Split('\n').First(l => l.StartsWith("won Level", StringComparison.Ordinal)));

        (code, stdout, stderr) = Run("--autoplay", "--frames", "3200");
        Assert.True(code == 0, stderr);
        // The first win is the tutorial, so the win count equals the number of the next level:
        // five wins end with Level 004, and the new run has to start by winning Level 005.
        Assert.Equal($"Level {won.Count:000}", Won(stdout).FirstOrDefault());
    }

    [Theory]
    [InlineData("hard", "30", "疯狂大师: 30")]
    [InlineData("timed", "2", "限时挑战: 2")]
    public void A_preset_level_can_be_opened_by_mode_and_number(string mode, string level, string label)
    {
        var (code, stdout, stderr) = Run("--mode", mode, "--level", level, "--autoplay", "--print-hud");
        Assert.True(code == 0, stderr);
        var lines = stdout.TrimEnd('\n').Split('\n');
        Assert.Contains("hud label " + label, lines);
        Assert.Contains("hud state won", lines);
    }

    /// <summary>
    /// Cuts "won Level 001 in 12 pours" down to "Level 001". The trailing space in the prefix skips
    /// the bare "won" line.
    /// </summary>
    private static List<string> Won(string stdout) =>
        [.. stdout.Split('\n').Where(l => l.StartsWith("won ", StringComparison.Ordinal)).Select(l => l[4..l.IndexOf(" in ", StringComparison.Ordinal)])];
}
