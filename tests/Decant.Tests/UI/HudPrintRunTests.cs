using Decant.Tests.Desktop;

namespace Decant.Tests.UI;

/// <summary>The display as the real program prints it, headless, after an inline level's taps.</summary>
public sealed class HudPrintRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-hud-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Four pours sort the level: a Hard budget of 3 loses on the third, one of 4 wins on the last allowed pour.</summary>
    [Theory]
    [InlineData("3", "lost", "losePanel")]
    [InlineData("4", "won", "")]
    public void An_inline_hard_level_prints_its_display_when_it_ends(string minMoves, string state, string panels)
    {
        var (code, stdout, stderr) = GameProcess.Run("--headless", "--data-dir", dir, "--tubes", "1,1,1,2;2,2,2,1;;", "--mode", "hard",
            "--min-moves", minMoves, "--taps", "0 2 1 3 0 3 1 2", "--print-hud");

        Assert.True(code == 0, stderr);
        Assert.Equal(
            ["hud label 疯狂大师: 2", "hud moves 剩余步数: 0", "hud stars 3", "hud fill 1", "hud state " + state, "hud panels " + panels],
            stdout.TrimEnd('\n').Split('\n'));
    }
}
