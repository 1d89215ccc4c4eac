/*
 * Launches the real game twice as a separate process against one temporary data folder and checks
 * which keys each run leaves there. Each check reads the folder through PrefsCommand's listing, so
 * the second launch can know of the first only through what was saved.
 */
using Decant.Tests.Desktop;

namespace Decant.Tests.GameFlow;

/// <summary>What two launches of the real program leave in the store, read back by the support tool.</summary>
public class LaunchProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-launch-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Dictionary<string, string> Stored()
    {
        var output = new StringWriter();
        Assert.Equal(0, Decant.Tools.PrefsCommand.Run(["prefs", "--data-dir", dir], output, new StringWriter()));
        // Each listed line is key, type and value split by tabs, so p[2] is the value as printed
        // text: "PickedItemNum\tint array\t[1, 2]" gives "[1, 2]".
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t')).ToDictionary(p => p[0], p => p[2]);
    }

    [Fact]
    public void A_first_launch_hands_out_the_starting_counts_and_a_second_marks_a_returning_player()
    {
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "300", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var first = Stored();
        Assert.Equal(("1", "1", "5", "3", "[1, 2]"), (first["NewUser"], first["EmptyTubes"], first["UndoMoves"], first["HintCounts"], first["PickedItemNum"]));
        Assert.False(first.ContainsKey("Lvl1Played"));

        (code, _, stderr) = GameProcess.Run("--headless", "--frames", "300", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var second = Stored();
        Assert.Equal(("1", "59"), (second["Lvl1Played"], second["BuildVersion"]));
    }
}
