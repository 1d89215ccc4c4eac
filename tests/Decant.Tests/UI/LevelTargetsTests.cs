using Decant.Game.Driving;
using Decant.Game.GameFlow;

namespace Decant.Tests.UI;

/// <summary>What a level's minimum moves and time make of its budget, its label and its stars.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelTargetsTests
{
    /// <summary>Pours one portion back and forth between two tubes, which never sorts anything, until the budget speaks.</summary>
    [Theory]
    [InlineData(CurrMode.Classic, 5, 5, "步数: 5", 3, 0.75f, "playing")]
    [InlineData(CurrMode.Classic, 5, 6, "步数: 6", 2, 0.7f, "playing")]
    [InlineData(CurrMode.Classic, 5, 11, "步数: 11", 1, 0.45f, "playing")]
    [InlineData(CurrMode.Classic, 5, 16, "步数: 16", 0, 0.2f, "playing")]
    [InlineData(CurrMode.Classic, 5, 19, "步数: 19", 0, 0.05f, "playing")]
    [InlineData(CurrMode.Classic, 5, 20, "步数: 20", 0, 0f, "lost")]
    [InlineData(CurrMode.Hard, 7, 0, "剩余步数: 7", 3, 1f, "playing")]
    [InlineData(CurrMode.Hard, 7, 6, "剩余步数: 1", 3, 1f, "playing")]
    [InlineData(CurrMode.Hard, 7, 7, "剩余步数: 0", 3, 1f, "lost")]
    public void The_move_budget_counts_down_greys_the_stars_and_its_last_pour_loses(
        CurrMode mode, int minMoves, int pours, string moves, int golden, float fill, string state)
    {
        // The lone colour shuttled between the empty tubes is no move to the no-moves check; the
        // mixed last tube keeps one on the board, so its panel never covers the tubes.
        var rig = new LevelRig("1,2;;;3,4;", mode, minMoves: minMoves);
        for (var i = 0; i < pours; i++)
        {
            if (i == 0) rig.Pour(0, 1);
            else rig.Pour(1 + (i + 1) % 2, 1 + i % 2);
        }
        rig.Host.RunSeconds(0.6); // the bar's fill tween

        var hud = HudReport.Lines();
        Assert.Equal("hud moves " + moves, hud[1]);
        Assert.Equal(golden, rig.Ui.GoldenStars);
        Assert.Equal(fill, rig.Ui.gameplayB.starFillbar!.FillAmount, 3);
        Assert.Equal("hud state " + state, hud[4]);
        Assert.Equal(state == "lost", rig.Ui.losePanel!.ActiveSelf);
        if (state == "playing") Assert.Equal(mode != CurrMode.Hard, rig.Ui.gameplayB.starFillbar.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_lost_level_takes_no_more_pours()
    {
        var rig = new LevelRig("1,2;;", CurrMode.Hard, minMoves: 1);
        rig.Pour(0, 1);
        rig.Pour(1, 2);
        Assert.Equal(1, rig.Ui.movesUsed);
    }

    [Fact]
    public void The_timed_clock_reads_minutes_and_seconds_greys_by_thresholds_halts_at_time_scale_0_and_loses_past_the_budget()
    {
        var rig = new LevelRig("1,2;;", CurrMode.Timed, minTime: 20.5f);
        var ui = rig.Ui;
        Assert.Equal(82f, ui.totalTime);
        Assert.Equal((20, 41, 61), (ui.time3Star, ui.time2Star, ui.time1Star));

        rig.Host.RunUntil(() => ui.elapsedTime >= 17.5f - 1e-4f, 2000, "17.5 s of play");
        Assert.Equal("剩余时间 1:04", ui.gameplayB.movesText!.Text);
        Assert.Equal(3, ui.GoldenStars);
        rig.Host.RunUntil(() => ui.elapsedTime > 20.05f, 400, "past the 3-star time");
        Assert.Equal(2, ui.GoldenStars);

        rig.World.Clock.TimeScale = 0;
        var halted = ui.elapsedTime;
        rig.Host.RunFrames(120);
        Assert.Equal(halted, ui.elapsedTime);
        rig.World.Clock.TimeScale = 1;

        rig.Host.RunUntil(() => !ui.isGameplaying, 4000, "the loss");
        Assert.InRange(ui.elapsedTime, 82f, 82f + 1f / 60 + 1e-4f);
        Assert.Equal(0, ui.GoldenStars);
        Assert.True(ui.losePanel!.ActiveSelf);
    }
}
