using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public sealed class LevelSixTests
{
    /// <summary>
    /// Classic level 6 returns to the menu when the player moves on from it (the next level waits
    /// behind it), never when retrying it.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(true, 6, true)]
    public void Classic_level_6_is_retried_in_place_and_left_for_the_menu(bool movingOn, int levelIndex, bool menu)
    {
        var (world, host) = TestWorlds.Create();
        // No ad fills, so nothing waits for a player to close one.
        var noAds = StandinSettings.Defaults().With("ready", "false").With("mediation.fill", "false");
        QuietGame.Install(world, new GameLaunch { StartLevel = (CurrMode.Classic, 6), Standins = noAds });
        host.RunUntil(() => UIManager.inst is { isGameplaying: true }, 600, "level 6 to start");
        var ui = UIManager.inst!;

        if (movingOn)
        {
            world.Prefs.SetInt(PrefKeys.CurrLvlNum, 7);
            MainManager.inst!.LoadLevel(false);
        }
        else
        {
            ui.OpenPausePanel();
            ui.UI_Game_RetryBtn();
        }
        host.RunSeconds(5);

        Assert.Equal(levelIndex, GameManager.currLvlNum);
        Assert.Equal(menu, ui.mainPanel!.ActiveSelf);
        Assert.Equal(!menu, ui.isGameplaying);
        Assert.Equal(1, world.Clock.TimeScale);
    }
}
