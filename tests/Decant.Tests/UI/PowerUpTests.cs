/*
 * Presses the undo, extra tube and hint buttons of a running level and checks the stored counter,
 * the button's views, the toast, the KiroManager strings and the effect on the puzzle. Each test
 * sets the counter in the prefs first, then presses through the rig, and lets a video play out
 * where one is expected. The counters in the prefs are the state shared by the buttons and the
 * tests. A press with an empty counter only refills it, so acting takes a second press.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The power-up row: each counter spent by a press, refilled by a video when empty, or the toast.</summary>
[Collection(WorldCollection.Name)]
public sealed class PowerUpTests
{
    // A mixed tube with moves to give, a single-colour tube with room, an empty one and a fourth of reds.
    private const string Layout = "1,2,2;2,2;;1,1,1";

    public enum Video { Ready, Failing, Missing }

    /// <summary>
    /// Rows with a count of 1 spend it and end at 0. Rows with 0 get the refill, 5 undos, 1 tube or
    /// 3 hints, only when the video is Ready; a failing or missing one leaves 0.
    /// </summary>
    [Theory]
    [InlineData("undoBtn", PrefKeys.UndoMoves, UIManager.UndoVideo, 1, Video.Missing, 0, "3", "")]
    [InlineData("undoBtn", PrefKeys.UndoMoves, UIManager.UndoVideo, 0, Video.Ready, 5, "", "1")]
    [InlineData("undoBtn", PrefKeys.UndoMoves, UIManager.UndoVideo, 0, Video.Failing, 0, "", "")]
    [InlineData("undoBtn", PrefKeys.UndoMoves, UIManager.UndoVideo, 0, Video.Missing, 0, "", "")]
    [InlineData("xtratubeBtn", PrefKeys.EmptyTubes, UIManager.ExtraTubeVideo, 1, Video.Missing, 0, "2", "")]
    [InlineData("xtratubeBtn", PrefKeys.EmptyTubes, UIManager.ExtraTubeVideo, 0, Video.Ready, 1, "", "1")]
    [InlineData("xtratubeBtn", PrefKeys.EmptyTubes, UIManager.ExtraTubeVideo, 0, Video.Failing, 0, "", "")]
    [InlineData("xtratubeBtn", PrefKeys.EmptyTubes, UIManager.ExtraTubeVideo, 0, Video.Missing, 0, "", "")]
    [InlineData("hintBtn", PrefKeys.HintCounts, UIManager.HintVideo, 1, Video.Missing, 0, "4", "")]
    [InlineData("hintBtn", PrefKeys.HintCounts, UIManager.HintVideo, 0, Video.Ready, 3, "", "1")]
    [InlineData("hintBtn", PrefKeys.HintCounts, UIManager.HintVideo, 0, Video.Failing, 0, "", "")]
    [InlineData("hintBtn", PrefKeys.HintCounts, UIManager.HintVideo, 0, Video.Missing, 0, "", "")]
    public void A_press_spends_one_or_an_empty_counter_offers_its_video_or_the_toast(
        string button, string key, string placement, int count, Video video, int after, string used, string watched)
    {
        var standins = StandinSettings.Defaults().With("video.seconds", "0.5")
            .With("video", video == Video.Failing ? "error" : "auto");
        // The return value is dropped, so this relies on With changing the settings object itself.
        // Only the pressed button's placement is made unready.
        if (video == Video.Missing) standins.With("ready." + placement, "false");
        var rig = new LevelRig(Layout, minMoves: 10, standins: standins);
        var toasts = new List<string>();
        GameSignals.Of(rig.World).Toast += toasts.Add;
        rig.World.Prefs.SetInt(key, count);
        // The counter was written straight to the prefs after the level was built, so the labels
        // have to be refreshed by hand.
        rig.Ui.SetPowerupCounters();
        rig.Pour(0, 2); // something to undo
        // Both strings are blanked so that the values read below can only come from this press.
        var kiro = KiroManager.Instance(rig.World)!;
        (kiro.level_item_Str, kiro.level_itemVidoe_Str) = ("", "");
        var tubes = PuzzleProbe.Tubes.Count;

        rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, button);
        rig.RunClosingAds(2);

        // A counter that starts above zero is spent without any video, so this alone tells the
        // acting rows from the refill rows.
        var spent = count > 0;
        Assert.Equal(after, rig.World.Prefs.GetInt(key));
        var (badge, plus, label) = Views(rig.Ui, button);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // The plus icon replaces the badge only when the counter ends empty and a video could fill
        // it. A spent last unit with no video keeps the badge, showing 0; a Ready refill brings
        // the badge back.
        var offersVideo = after <= 0 && video != Video.Missing;
        Assert.Equal(!offersVideo, badge.ActiveSelf);
        Assert.Equal(offersVideo, plus.ActiveSelf);
        // The toast is the last resort: nothing to spend and no video to offer. A video that fails
        // gives no such toast.
        Assert.Equal(!spent && video == Video.Missing, toasts.Contains(UIManager.NoCountText));
        Assert.Equal(used, kiro.level_item_Str);
        Assert.Equal(watched, kiro.level_itemVidoe_Str);
        // Only a spent unit acts; a refill waits for the next press.
        Assert.Equal(button == "undoBtn" && spent ? 0 : 1, rig.Ui.movesUsed);
        // The count taken before the press is the base, since the layout's own tubes are included
        // in it.
        Assert.Equal(button == "xtratubeBtn" && spent ? tubes + 1 : tubes, PuzzleProbe.Tubes.Count);
        // A hint blinks two tubes, and its button stays unusable while they do.
        Assert.Equal(button == "hintBtn" && spent ? 2 : 0, rig.Ui.blinkingTubes.Count);
        Assert.Equal(button == "hintBtn" && spent ? false : true, rig.Ui.gameplayB.hintBtn!.Interactable);
    }

    /// <summary>
    /// The last arm serves hintBtn and would also take any unknown name, so a new button needs its
    /// own arm. Only the first label of each counter list is read.
    /// </summary>
    private static (GameObject Badge, GameObject Plus, Label Count) Views(UIManager ui, string button) => button switch
    {
        "undoBtn" => (ui.gpUndoCountParent!, ui.gpUndoPlus!, ui.undoCounters[0]),
        "xtratubeBtn" => (ui.xtratubeCountParent!, ui.xtratubePlusIcon!, ui.xtraTubeCounters[0]),
        _ => (ui.gpHintCountParent!, ui.gpHintPlus!, ui.hintsCounters[0]),
    };

    [Fact]
    public void A_refilled_undo_undoes_on_the_next_press_and_a_third_extra_tube_is_refused_unspent()
    {
        var rig = new LevelRig(Layout, minMoves: 10, standins: StandinSettings.Defaults().With("video", "auto").With("video.seconds", "0.5"));
        var prefs = rig.World.Prefs;
        prefs.SetInt(PrefKeys.UndoMoves, 0);
        prefs.SetInt(PrefKeys.EmptyTubes, 3);
        rig.Pour(0, 2);
        var row = rig.Ui.gameplayB.bottomBtnsGroup!;
        rig.Press(row, "undoBtn");
        rig.RunClosingAds(2);
        // The video has paid out, yet the earlier pour still stands: refilling does not undo.
        Assert.Equal(1, rig.Ui.movesUsed);
        rig.Press(row, "undoBtn");
        rig.Host.RunSeconds(0.2);
        Assert.Equal(0, rig.Ui.movesUsed);
        // The refill gave 5 and this press spent one, which leaves 4.
        Assert.Equal("4", rig.Ui.undoCounters[0].Text);

        var tubes = PuzzleProbe.Tubes.Count;
        rig.Press(row, "xtratubeBtn");
        rig.Press(row, "xtratubeBtn");
        // Two tubes are the limit for a level, so the button refuses although one of the three
        // units is left.
        Assert.False(rig.Ui.gameplayB.xtratubeBtn!.CanPress(out _));
        Assert.Equal(tubes + 2, PuzzleProbe.Tubes.Count);
        Assert.Equal(1, prefs.GetInt(PrefKeys.EmptyTubes));
    }

    [Fact]
    public void A_hint_asked_while_a_tube_is_lifted_spends_nothing_and_leaves_the_button_usable()
    {
        var rig = new LevelRig(Layout, minMoves: 10);
        rig.World.Prefs.SetInt(PrefKeys.HintCounts, 2);
        // One tap lifts the tube without pouring, which is the state in which a hint must be
        // refused.
        rig.Tap(0);
        rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, "hintBtn");

        Assert.Equal(2, rig.World.Prefs.GetInt(PrefKeys.HintCounts));
        Assert.Empty(rig.Ui.blinkingTubes);
        Assert.True(rig.Ui.gameplayB.hintBtn!.CanPress(out _));
    }

    [Fact]
    public void No_extra_tube_is_added_or_spent_once_the_level_is_over()
    {
        // Two pours finish this level: the single 2 completes the second tube, then the pair of 1s
        // from the third completes the first.
        var rig = new LevelRig("1,1,2;2,2,2;1,1", minMoves: 10);
        rig.World.Prefs.SetInt(PrefKeys.EmptyTubes, 1);
        rig.Pour(0, 1);
        rig.Pour(2, 0);
        Assert.True(rig.Ui.HasWon);
        var tubes = PuzzleProbe.Tubes.Count;

        // Called directly, past the button, so the refusal has to come from the method and not
        // from a disabled button.
        rig.Ui.UI_Game_AddXtraTube();

        Assert.Equal(tubes, PuzzleProbe.Tubes.Count);
        Assert.Equal(1, rig.World.Prefs.GetInt(PrefKeys.EmptyTubes));
    }
}
