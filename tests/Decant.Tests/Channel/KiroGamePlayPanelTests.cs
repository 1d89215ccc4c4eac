/*
 * Installs the game with a small fixed level, waits until it is in play and lets simulated time
 * pass without touches. The watcher's done flag tells that it has had its one turn, whatever came
 * of it. Blinking tubes reveal a hint, while the extra-tube button's sprite and the watcher's
 * animator reveal the highlight.
 */
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.Channel;

/// <summary>The gameplay screen's idle watcher: a free hint early on, the extra-tube highlight later, once per level.</summary>
[Collection(WorldCollection.Name)]
public sealed class KiroGamePlayPanelTests
{
    /// <summary>
    /// Level 3 gets the hint. Level 6 is past the first five, so the button lights if a tube is
    /// owned or a video is ready; with neither, nothing happens.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, true, false)]
    [InlineData(6, 1, false, false, true)]
    [InlineData(6, 0, true, false, true)]
    [InlineData(6, 0, false, false, false)]
    public void Five_seconds_without_a_touch_hints_on_the_first_five_levels_and_later_lights_the_extra_tube_when_it_can_be_had(
        int level, int ownedTubes, bool videoReady, bool hint, bool lit)
    {
        var (world, host) = TestWorlds.Create();
        world.Prefs.SetInt(PrefKeys.NewUser, 1);
        world.Prefs.SetInt(PrefKeys.EmptyTubes, ownedTubes);
        var settings = StandinSettings.Defaults().With("remote.delay", "0").With("ready.level_fail_mfzs", videoReady ? "true" : "false");
        // The index counts from 0, so level 6 is installed as index 5.
        GameApp.Install(world, new GameLaunch
        {
            FixedLevel = new LevelDefinition("Idle", Decant.Tests.Puzzle.PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")),
            FixedLevelIndex = level - 1,
            Standins = settings,
        });
        host.RunUntil(() => UIManager.inst?.isGameplaying == true, 300, "the level in play");
        var watcher = world.FindAll<KiroGamePlayPanel>().Single();
        var button = UIManager.inst!.gameplayB.xtratubeBtn!;

        // The tap at three seconds restarts the wait: six seconds have passed in all, but only
        // three since the touch, so nothing may happen yet.
        host.RunSeconds(3);
        world.Input.QueueTap(new System.Numerics.Vector2(5, 5));
        host.RunSeconds(3);
        Assert.False(watcher.done);
        Assert.Empty(UIManager.inst.blinkingTubes);

        // Now 5.5 seconds have passed since the tap. The watcher is done even in the row where it
        // had nothing to offer.
        host.RunSeconds(2.5);
        Assert.True(watcher.done);
        Assert.Equal(hint, UIManager.inst.blinkingTubes.Count > 0);
        Assert.Equal(lit, button.GetComponent<Image>()!.Sprite == KiroArt.LitButton);
        Assert.Equal(lit, watcher.ani!.Enabled);

        // Pressing the lit button must also undo the highlight, both the sprite and any scale the
        // animation left behind.
        if (!lit) return;
        world.Input.QueueTap(button.PressPoint);
        host.RunFrames(3);
        Assert.NotEqual(KiroArt.LitButton, button.GetComponent<Image>()!.Sprite);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_free_hint_never_comes_while_the_level_is_not_being_played()
    {
        var (world, host) = TestWorlds.Create();
        GameApp.Install(world, new GameLaunch
        {
            FixedLevel = new LevelDefinition("Idle", Decant.Tests.Puzzle.PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")),
            FixedLevelIndex = 2,
            Standins = StandinSettings.Defaults().With("remote.delay", "0"),
        });
        host.RunUntil(() => UIManager.inst?.isGameplaying == true, 300, "the level in play");
        // Index 2 is level 3, which would get a hint; the ended level is what holds it back, and
        // the watcher still uses up its turn.
        UIManager.inst!.levelEnded = true;
        host.RunSeconds(6);
        Assert.True(world.FindAll<KiroGamePlayPanel>().Single().done);
        Assert.Empty(UIManager.inst.blinkingTubes);
    }
}
