using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The hint: which pour blinks, and the no-moves check that shares its search.</summary>
[Collection(WorldCollection.Name)]
public sealed class HintFinderTests
{
    private static string? HudHint() => HudReport.Lines().FirstOrDefault(l => l.StartsWith("hud hint ", StringComparison.Ordinal));

    [Theory]
    // A mixed tube onto the first pure tube or empty tube: the single-colour tube first...
    [InlineData("1,2,2;2;;1,1,1,1", "", "0 1")]
    // ...or the empty one when it comes first.
    [InlineData("1,2,2;;2;1,1,1,1", "", "0 1")]
    // Two single-colour tubes of one colour merge, though a mixed tube could open.
    [InlineData("2,2,2,1;1;1,1;2", "", "1 2")]
    // Both candidates would turn the last pour (1 into 0) back: one of them at random.
    [InlineData("1,2;2,2,2;;1,1,1", "1 0", "0 1|0 2")]
    public void The_hint_merges_single_colours_then_opens_a_mixed_tube_without_turning_the_last_pour_back(string layout, string pour, string hints)
    {
        var rig = new LevelRig(layout, minMoves: 10);
        rig.World.Prefs.SetInt(PrefKeys.HintCounts, 1);
        if (pour.Length > 0) rig.Pour(pour[0] - '0', pour[2] - '0');

        rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, "hintBtn");

        Assert.Contains(HudHint(), hints.Split('|').Select(h => "hud hint " + h));
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.HintCounts));
        Assert.False(rig.Ui.gameplayB.hintBtn!.CanPress(out _));
        var source = rig.Ui.blinkingTubes[0];
        Assert.Equal(-1, source.data!.blinkArrow.LocalScale.Y); // the source's arrow points out of it
        Assert.True(source.data.blinkArrow.GameObject.ActiveSelf);

        rig.Tap(PuzzleProbe.Tubes.ToList().IndexOf(source));
        Assert.Empty(rig.Ui.blinkingTubes); // a pick-up ends the blinking
        Assert.False(source.data.blinkArrow.GameObject.ActiveSelf);
        Assert.Null(HudHint());
    }

    [Fact]
    public void A_free_hint_blinks_without_spending_or_reporting_an_item()
    {
        var rig = new LevelRig("1,2,2;2;;1,1,1,1", minMoves: 10);
        rig.World.Prefs.SetInt(PrefKeys.HintCounts, 0);
        var kiro = Decant.Game.Channel.KiroManager.Instance(rig.World)!;
        kiro.level_item_Str = "";

        rig.Ui.FreeHintMove();

        Assert.Equal("hud hint 0 1", HudHint());
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.HintCounts));
        Assert.Equal("", kiro.level_item_Str);
    }

    [Theory]
    [InlineData("1,2,1,2;2,1,2,1;3,3,3;4,3", false)]
    [InlineData("1,2,1,2;2,1,2,1;3,3,3;4,3;", true)]
    public void After_a_pour_the_check_finds_the_moves_left_or_calls_the_notice(string layout, bool movesLeft)
    {
        var rig = new LevelRig(layout, minMoves: 10);
        var logs = new List<string>();
        rig.World.Log.Logged += (_, m) => logs.Add(m);
        rig.Pour(3, 2);

        Assert.Equal(movesLeft, rig.Ui.availableMoves.Count > 0);
        Assert.Equal(movesLeft, rig.Ui.gameplayB.hintBtn!.Interactable);
        Assert.Equal(!movesLeft, rig.Ui.gpNmmTxt!.ActiveSelf);
        Assert.Equal(movesLeft ? 0 : 1, logs.Count(l => l == "No More Moves"));
    }

    [Fact]
    public void An_extra_tube_that_gives_moves_back_calls_the_pending_panel_off()
    {
        var rig = new LevelRig("1,2,1,2;2,1,2,1;3,3,3;4,3", minMoves: 10);
        rig.World.Prefs.SetInt(PrefKeys.EmptyTubes, 1);
        rig.Pour(3, 2);
        Assert.True(rig.Ui.gpNmmTxt!.ActiveSelf);

        rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, "xtratubeBtn");
        rig.Host.RunSeconds(UIManager.NoMorePanelDelay + 0.5);

        Assert.False(rig.Ui.gpNmmTxt.ActiveSelf);
        Assert.False(rig.Ui.nmmPanel!.ActiveSelf);
        Assert.NotEmpty(rig.Ui.availableMoves);
    }
}
