/*
 * Checks the game against a small rule model by giving both the same random taps. Each seed plays
 * four rounds; a round deals a random level, builds a PuzzleRig and a Model from separate copies
 * of it, and taps both 24 times. The rig settles after each tap, so the model needs no notion of
 * pours that overlap. Contents, move count and win state are compared at the end of the round.
 */
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

/// <summary>
/// Random positions and tap sequences played through the real game (pointer presses, real clips)
/// agree with a small model of the tap rules written here from scratch.
/// </summary>
[Collection(WorldCollection.Name)]
public class TapModelTests
{
    /// <summary>
    /// The last item of a list is the top portion. Tap changes the lists in place, so the caller
    /// must hand over copies.
    /// </summary>
    private sealed class Model(List<List<int>> tubes, int colours)
    {
        private int? selected;

        public int Moves { get; private set; }
        public bool Won { get; private set; }

        public void Tap(int i)
        {
            if (Won) return;
            var t = tubes[i];
            if (selected is not { } s)
            {
                if (t.Count > 0 && !Finished(t)) selected = i;
                return;
            }
            // Cleared before the checks below, so a put-down, a refusal and a pour all end with
            // nothing selected.
            selected = null;
            if (s == i) return;
            var from = tubes[s];
            if (t.Count >= 4 || (t.Count > 0 && t[^1] != from[^1])) return;
            var run = 1;
            while (run < from.Count && from[^(run + 1)] == from[^1]) run++;
            // From [1,2,2] the run is 2; a target holding three portions has one place, so just
            // one moves and the other stays.
            var amount = Math.Min(run, 4 - t.Count);
            for (var k = 0; k < amount; k++)
            {
                t.Add(from[^1]);
                from.RemoveAt(from.Count - 1);
            }
            Moves++;
            // Counted after pours only, so a tube that was dealt finished first counts at the next
            // pour.
            Won = tubes.Count(Finished) >= colours;
        }

        public IEnumerable<int[]> Tubes => tubes.Select(t => t.ToArray());

        private static bool Finished(List<int> t) => t.Count == 4 && t.All(c => c == t[0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_game_agrees_with_the_model(int seed)
    {
        var rng = new Random(seed);
        for (var round = 0; round < 4; round++)
        {
            var colours = rng.Next(2, 5);
            var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToList();
            // One or two tubes more than colours means the deal below cannot run out of places:
            // four colours make 16 portions, and five tubes hold 20.
            var tubeCount = colours + rng.Next(1, 3);
            var tubes = Enumerable.Range(0, tubeCount).Select(_ => new List<int>()).ToList();
            foreach (var p in portions.OrderBy(_ => rng.Next()))
            {
                var open = tubes.Where(t => t.Count < 4).ToList();
                open[rng.Next(open.Count)].Add(p);
            }
            var rig = new PuzzleRig(new LevelDefinition("Model", tubes.Select(t => t.ToArray()).ToList()));
            var model = new Model(tubes.Select(t => t.ToList()).ToList(), colours);
            for (var k = 0; k < 24; k++)
            {
                // Mostly taps that make pours, now and then a wild one.
                var i = rng.Next(tubeCount);
                model.Tap(i);
                rig.Tap(i);
                rig.Settle();
            }
            Assert.Equal(model.Tubes, rig.Tubes.Select((_, i) => rig.Contents(i)));
            Assert.Equal(model.Moves, rig.Ui.movesUsed);
            Assert.Equal(model.Won, rig.Ui.HasWon);
        }
    }
}
