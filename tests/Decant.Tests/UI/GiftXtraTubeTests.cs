/*
 * Starts the whole game on a fixed level and checks the stored tube count, the shown flag and the
 * tutorial panel. When the gift is due, it goes on to tap the tube button and checks that a tube
 * is added and the panel closes.
 */
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The one extra tube given at the start of the fifth Classic level, once per installation.</summary>
[Collection(WorldCollection.Name)]
public sealed class GiftXtraTubeTests
{
    /// <summary>
    /// The index counts from zero, so 4 is the fifth level. The other rows each change one
    /// condition: already shown, an earlier level, another mode.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Classic, 4, 0, true)]
    [InlineData(CurrMode.Classic, 4, 1, false)]
    [InlineData(CurrMode.Classic, 3, 0, false)]
    [InlineData(CurrMode.Hard, 4, 0, false)]
    public void The_fifth_classic_level_gives_one_extra_tube_once(CurrMode mode, int index, int shownBefore, bool gift)
    {
        var (world, host) = TestWorlds.Create();
        world.Prefs.SetInt(PrefKeys.XtraPowerShown, shownBefore);
        var level = new LevelDefinition("Rig", Decant.Tests.Puzzle.PuzzleRig.Parse("1,2,2;2,2;;1,1,1")) { Mode = mode };
        GameApp.Install(world, new GameLaunch { FixedLevel = level, FixedLevelIndex = index, MinMoves = 10 });
        host.RunFrames(2);
        var ui = UIManager.inst!;

        var stock = PrefKeys.EmptyTubesFirstLaunch;
        Assert.Equal(gift ? stock + 1 : stock, world.Prefs.GetInt(PrefKeys.EmptyTubes));
        // The flag becomes 1 with the gift, keeps an earlier 1, and stays 0 when no gift was due.
        Assert.Equal(gift || shownBefore == 1 ? 1 : 0, world.Prefs.GetInt(PrefKeys.XtraPowerShown));
        Assert.Equal(gift, ui.gpPowerTutPanel!.ActiveSelf);
        if (!gift) return;
        Assert.Equal("x" + (stock + 1), ui.gpPowerXtraCount!.Text);
        Assert.Equal((stock + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.xtraTubeCounters[0].Text);

        // Counted before the tap, so the check does not depend on how many tubes the layout has.
        var tubes = PuzzleProbe.Tubes.Count;
        world.Input.QueueTap(ui.gameplayB.xtratubeBtn!.PressPoint); // the bubble lets the tap through
        host.RunFrames(2);
        Assert.Equal(tubes + 1, PuzzleProbe.Tubes.Count);
        Assert.False(ui.gpPowerTutPanel.ActiveSelf);
    }
}
