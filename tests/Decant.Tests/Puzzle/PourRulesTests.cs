using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Tests.Levels;

namespace Decant.Tests.Puzzle;

/// <summary>
/// The pour rule, one table of cases asked of every place that applies it: plain contents, the
/// solvers' packed codes, the greedy solver's logical tubes, the live tubes under taps and the
/// hint finder (which lists only pours of the whole top run). A copy of the rule that drifts from the others fails here.
/// </summary>
[Collection(WorldCollection.Name)]
public class PourRulesTests
{
    [Theory]
    [InlineData("1,2,2;", 0, 1, 2)]         // into an empty tube: the whole top run
    [InlineData("1,2,2;2", 0, 1, 2)]        // onto the same top colour
    [InlineData("1,2;1", 0, 1, 0)]          // onto another top colour
    [InlineData("2;1,1,1,2", 0, 1, 0)]      // into a full tube
    [InlineData("1,2,2,2;3,2", 0, 1, 2)]    // as far as the receiver has room
    [InlineData(";1", 0, 1, 0)]             // nothing to pour
    [InlineData("1,2,2;", 0, 0, 0)]         // into itself
    public void Every_caller_pours_the_top_run_onto_its_colour_or_an_empty_tube_as_far_as_there_is_room(
        string layout, int from, int to, int amount)
    {
        var tubes = PuzzleRig.Parse(layout);
        var expected = amount == 0 ? tubes : PourRules.Apply(tubes, from, to);

        // Plain contents.
        Assert.Equal(amount > 0, PourRules.CanPour(tubes, from, to));
        if (from != to) Assert.Equal(amount, PourRules.Amount(tubes[from], tubes[to]));
        if (amount > 0)
        {
            Assert.Equal(tubes[from][..^amount], expected[from]);
            Assert.Equal([.. tubes[to], .. Enumerable.Repeat(tubes[from][^1], amount)], expected[to]);
            Assert.Equal(PuzzleRig.Parse(layout), tubes); // the old position is left as it was
        }
        else
        {
            Assert.Throws<InvalidOperationException>(() => PourRules.Apply(tubes, from, to));
        }

        // Packed codes (the exact solver and the demo player).
        var codes = PositionCodes.Encode(tubes);
        Assert.Equal(amount, PositionCodes.Pour(codes, from, to));
        Assert.Equal(PositionCodes.Encode(expected), codes);

        // The greedy solver's logical tubes take one portion of the sender's top colour.
        var logical = SortAlgoTests.Tubes(layout);
        if (from != to && !logical[from].IsTubeEmpty) Assert.Equal(amount > 0, logical[to].Takes(logical[from].TopColorVal));

        // The live tubes: the hint finder lists the pour when the whole top run fits, and taps make it.
        var rig = new PuzzleRig(layout + ";5");
        rig.Ui.GetHintMove(false);
        Assert.Equal(amount > 0 && amount == PourRules.TopRun(tubes[from]), rig.Ui.availableMoves.Any(m => m.source == rig[from] && m.destination == rig[to]));
        rig.Tap(from);
        rig.Tap(to);
        rig.Settle();
        Assert.Equal(expected[from], rig.Contents(from));
        Assert.Equal(expected[to], rig.Contents(to));
        Assert.Equal(amount > 0 ? 1 : 0, rig.Ui.movesUsed);
    }

    [Theory]
    [InlineData("1,1,1,1;;2,2,2,2", true)]
    [InlineData(";", true)]
    [InlineData("1,1,1;1", false)]
    [InlineData("1,1,1,2;2,2,2,1", false)]
    public void Won_when_every_tube_is_empty_or_full_of_one_colour(string layout, bool won)
    {
        var tubes = PuzzleRig.Parse(layout);

        Assert.Equal(won, PourRules.IsWon(tubes));
        Assert.Equal(won, PositionCodes.Encode(tubes).All(PositionCodes.IsDone));
    }
}
