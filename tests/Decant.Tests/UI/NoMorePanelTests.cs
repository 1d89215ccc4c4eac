/*
 * Drives a rigged level into a dead end with one pour and checks what the UI shows at that moment
 * and after the delay. Each test builds its own rig, calls Pour(3, 2), then advances the host's
 * clock, because the panel only comes once that time has run.
 */
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The notice when no pour is left, and the panel that follows 2 s later.</summary>
[Collection(WorldCollection.Name)]
public sealed class NoMorePanelTests
{
    // The last pour fills the third tube; the fourth is left holding a colour nobody takes.
    private const string Stuck = "1,2,1,2;2,1,2,1;3,3,3;4,3";

    /// <summary>
    /// The tube is offered while fewer than two were added and either one is in stock or a video
    /// can pay for it. With two added, a stock of 1 no longer helps, and the text falls back to
    /// skip or retry.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "true", UIManager.ExtraTubeText, true)]
    [InlineData(0, 0, "true", UIManager.RetryText, true)]
    [InlineData(0, 0, "false", UIManager.RetryText, false)]
    [InlineData(1, 2, "true", UIManager.SkipText, false)]
    [InlineData(1, 2, "false", UIManager.RetryText, false)]
    public void The_notice_comes_at_once_and_the_panel_2_s_later_with_what_the_level_still_offers(
        int extraTubes, int tubesAdded, string videosReady, string text, bool offersTube)
    {
        var rig = new LevelRig(Stuck, minMoves: 10, standins: StandinSettings.Defaults().With("ready", videosReady));
        rig.World.Prefs.SetInt(PrefKeys.EmptyTubes, extraTubes);
        rig.Ui.tubesAdded = tubesAdded;
        rig.Pour(3, 2);

        Assert.True(rig.Ui.gpNmmTxt!.ActiveInHierarchy);
        Assert.False(rig.Ui.nmmPanel!.ActiveSelf);
        rig.Host.RunSeconds(UIManager.NoMorePanelDelay);
        Assert.True(rig.Ui.nmmPanel.ActiveSelf);
        Assert.Equal(text, rig.Ui.descriptionText!.Text);
        Assert.Equal(offersTube, rig.Ui.nmmXtraTubeBtn!.ActiveSelf);
        // Skipping depends on videos alone, whatever tubes are left.
        Assert.Equal(videosReady == "true", rig.Ui.skipBtn!.ActiveSelf);
    }

    [Fact]
    public void An_undo_that_gives_a_move_back_calls_the_panel_off()
    {
        var rig = new LevelRig(Stuck, minMoves: 10);
        rig.Pour(3, 2);
        rig.World.Prefs.SetInt(PrefKeys.UndoMoves, 1);
        rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, "undoBtn");
        // Waits half a second past the delay, so a panel still scheduled would have appeared by
        // now.
        rig.Host.RunSeconds(UIManager.NoMorePanelDelay + 0.5);

        Assert.Equal(0, rig.Ui.movesUsed);
        Assert.False(rig.Ui.nmmPanel!.ActiveSelf);
        Assert.False(rig.Ui.gpNmmTxt!.ActiveSelf);
    }

    [Fact]
    public void A_loss_takes_the_notice_and_the_panel_away()
    {
        // With minMoves 1 in hard mode, the single pour that gets stuck also loses the level.
        var rig = new LevelRig(Stuck, CurrMode.Hard, minMoves: 1);
        rig.Pour(3, 2);
        rig.Host.RunSeconds(UIManager.NoMorePanelDelay + 0.5);

        Assert.True(rig.Ui.losePanel!.ActiveSelf);
        Assert.False(rig.Ui.nmmPanel!.ActiveSelf);
        Assert.False(rig.Ui.gpNmmTxt!.ActiveSelf);
    }
}
