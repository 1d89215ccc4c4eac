/*
 * Starts the game with a 0.5 s delay on its remote switches and looks at the interface on both
 * sides of that delay. Before it, neither the menu nor the home report may appear; after it, the
 * run must have landed in the tutorial, the menu or play. The recorded channel lines then show
 * that home and the banner were each asked for once.
 */
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The interface's start-up once the remote switches are known, and what it tells the channel.</summary>
[Collection(WorldCollection.Name)]
public sealed class InitGameTests
{
    [Theory]
    [InlineData(false, "0", true)]
    [InlineData(true, "0", false)]
    [InlineData(true, "1", false)]
    public void The_interface_waits_for_the_switches_then_opens_the_tutorial_the_menu_or_play_and_reports_home_once(
        bool tutorialPlayed, string newUX, bool tutorial)
    {
        var (world, host) = TestWorlds.Create();
        world.Prefs.SetInt(PrefKeys.NewUser, 1);
        world.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, tutorialPlayed);
        var settings = StandinSettings.Defaults().With("remote.NewUX", newUX).With("remote.delay", "0.5");
        QuietGame.Install(world, new GameLaunch { Standins = settings });

        // 0.3 s still lies inside the 0.5 s delay; the further second below ends near 1.3 s, well
        // past it.
        host.RunSeconds(0.3);
        Assert.False(UIManager.inst!.mainPanel!.ActiveSelf);
        Assert.DoesNotContain(Outside.Of(world).Lines("channel"), l => l.Contains("app_home_show", StringComparison.Ordinal));

        host.RunSeconds(1);
        var menu = tutorialPlayed && newUX == "0";
        Assert.Equal(menu, UIManager.inst.mainPanel.ActiveSelf);
        Assert.Equal(tutorial, Decant.Game.Puzzle.GameManager.inst!.isTutorialLvl);
        // In the tutorial row the flag alone satisfies this, so isGameplaying is left open there.
        Assert.Equal(!menu, UIManager.inst.isGameplaying || tutorial);
        Assert.Single(Outside.Of(world).Lines("channel"), l => l.Contains("app_home_show", StringComparison.Ordinal));
        Assert.Single(Outside.Of(world).Lines("channel"), l => l.Contains("\"placement\":\"banner\"", StringComparison.Ordinal) && l.StartsWith("{\"call\":\"OpenAd\"", StringComparison.Ordinal));
        // Index 0 pins the order: the loading report precedes everything else sent to the channel.
        Assert.StartsWith("{\"call\":\"TrackEvent\",\"id\":\"app_loading_show\"", Outside.Of(world).Lines("channel")[0]);
    }
}
