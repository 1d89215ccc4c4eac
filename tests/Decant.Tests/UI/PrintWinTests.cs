/*
 * Runs the game as a separate process on a fresh data directory, plays a scripted win and compares
 * everything printed on stdout. The directory is deleted after the test, so no stored progress
 * reaches another run.
 */
using Decant.Tests.Desktop;

namespace Decant.Tests.UI;

/// <summary>--print-win, run as the real program without a window.</summary>
public class PrintWinTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-win-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_first_win_of_the_frontier_level_prints_its_figures_and_the_stored_progress_then_the_run_ends()
    {
        // Tapping tube 1 and then tube 0 pours the lone 1 onto the other three, which wins.
        var (code, stdout, stderr) = GameProcess.Run("--headless", "--data-dir", dir, "--tubes", "1,1,1;1;;", "--level", "1", "--taps", "1 0",
            "--frames", "100000", "--print-win", "--standin", "mediation.fill=false");
        Assert.True(code == 0, stderr);
        Assert.Equal(
            ["win stars 3", "win best 3", "win coins 150", "win unlocked 2", "win completed 0", "win progress 0.2",
             "win chest stars 3", "win gem bank 10", "win levels completed 2"],
            stdout.TrimEnd('\n').Split('\n'));
    }
}
