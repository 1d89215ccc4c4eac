using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Levels;

public sealed class SortAlgoTests
{
    /// <summary>Tubes split by ';', colours bottom to top split by ','; an empty field is an empty tube.</summary>
    internal static List<Tube> Tubes(string layout) =>
        [.. layout.Split(';').Select(field =>
        {
            var v = field.Length == 0 ? [] : field.Split(',').Select(int.Parse).ToArray();
            int At(int i) => i < v.Length ? v[i] : 0;
            return new Tube(At(0), At(1), At(2), At(3));
        })];

    private static (SortAlgo Solver, List<string> Logs) Solver(string layout, int colors, int seed = 1)
    {
        var logs = new List<string>();
        return (new SortAlgo(Tubes(layout), colors, new Random(seed)) { Log = logs.Add }, logs);
    }

    [Theory]
    [InlineData("2,2;1,2;2", 0, 2, "")]                    // one colour: the first one-colour partner
    [InlineData("3,3;1,3;", 0, 2, "rece is null")]        // no partner: an empty tube before a mixed one
    [InlineData("1,2;2;", 0, 1, "")]                      // mixed: a one-colour tube of its top colour
    [InlineData("1,2;2,2,2,2;", 0, 2, "")]                // a sorted tube is no partner
    [InlineData("1,2;;3,2", 0, 1, "")]                    // then the first empty tube
    [InlineData("3,2;1,2", 1, 0, "more color=2<=>2")]     // then the first mixed tube with room
    [InlineData("3,2;1,2", 0, -1, "")]                    // ... unless that first one is the sender
    [InlineData("3,3,2;1,1,1,2", 1, 0, "more color=2<=>2")]
    [InlineData("1,2;3,4,3,4;4,3,4,3;1,1,2,2", 0, -1, "")] // nothing takes it: no move
    public void Receiver_rules_apply_in_order(string layout, int sender, int expected, string logs)
    {
        var (solver, log) = Solver(layout, 1);
        var send = solver.tubes[sender];
        solver.currColorVal = send.TopColorVal;

        var receiver = solver.GetReceiverTube(send);

        Assert.Equal(expected, receiver == null ? -1 : solver.tubes.IndexOf(receiver));
        Assert.Same(receiver, solver.receTube);
        Assert.Equal(logs, string.Join("|", log));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    [InlineData(1234)]
    public void The_two_colour_level_ends_solved_capped_or_stuck_and_logs_the_count(int seed)
    {
        var (solver, log) = Solver("1,2,1,2;2,1,2,1;;", 2, seed);

        var moves = solver.Run();

        Assert.True(solver.sortedColors == 2 || moves == SortAlgo.MoveCap || solver.Stalled);
        Assert.InRange(moves, 1, SortAlgo.MoveCap);
        // Only a run that sorted both colours gives an estimate; the others say why they stopped.
        Assert.Equal("Estimated min moves=>" + (solver.sortedColors == 2 ? $"{moves}"
            : solver.Stalled ? $"UNFINISHED (stalled after {moves} pours)" : $"UNFINISHED (capped after {moves} pours)"), log[^1]);
        Assert.Equal(8, solver.tubes.Sum(t => t.TopIndex));
        Assert.All(solver.tubes, t => Assert.InRange(t.TopIndex, 0, 4));
        Assert.All(log.Where(l => l.StartsWith("NewSenderTube=>", StringComparison.Ordinal)),
            l => Assert.InRange(int.Parse(l["NewSenderTube=>".Length..]), -1, 3));
    }

    [Fact]
    public void The_count_never_passes_the_cap()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var (solver, _) = Solver("1,2,3,4;4,3,2,1;2,4,1,3;3,1,4,2;;", 4, seed);
            Assert.InRange(solver.Run(), 0, SortAlgo.MoveCap);
        }
    }

    [Theory]
    [InlineData("1,2,1,2;2,1,2,1", 2)]     // full and mixed, nowhere to pour
    [InlineData("1,1,1,1;2,2,2,2;;", 2)]   // sorted from the start: never counted, never a sender
    [InlineData(";;", 1)]
    public void A_level_where_nothing_can_move_ends_at_once(string layout, int colors)
    {
        var (solver, log) = Solver(layout, colors);

        Assert.Equal(0, solver.Run());

        Assert.True(solver.Stalled);
        Assert.Equal(0, solver.sortedColors);
        Assert.Equal("Estimated min moves=>UNFINISHED (stalled after 0 pours)", log[^1]);
    }

    [Fact]
    public void A_sender_that_cannot_move_makes_no_move_and_the_run_still_ends()
    {
        // The first tube never moves (the first mixed tube with room is itself); the second moves
        // its top into the first once, and then neither can move.
        var (solver, log) = Solver("1,2;3,1,3,2", 3);

        var moves = solver.Run();

        Assert.True(solver.Stalled);
        Assert.Equal(1, moves);
        Assert.Equal("Estimated min moves=>UNFINISHED (stalled after 1 pours)", log[^1]);
    }

    [Fact]
    public void A_target_of_zero_ends_before_any_move()
    {
        var (solver, log) = Solver("1,2,1,2;2,1,2,1;;", 0);

        Assert.Equal(0, solver.Run());
        Assert.Equal(["Estimated min moves=>0"], log);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var a = Solver("1,2,3,1;3,2,1,2;3,1,2,3;;", 3, 7);
        var b = Solver("1,2,3,1;3,2,1,2;3,1,2,3;;", 3, 7);

        Assert.Equal(a.Solver.Run(), b.Solver.Run());
        Assert.Equal(a.Logs, b.Logs);
    }

    [Fact]
    public void Real_tubes_mirror_every_move()
    {
        var rig = new PuzzleRig("1,2,1,2;2,1,2,1;;");
        var controllers = rig.Tubes.ToArray();
        var solver = new SortAlgo(controllers, 2, new Random(3)) { Log = _ => { } };

        solver.Run();

        for (var i = 0; i < controllers.Length; i++)
        {
            var logical = solver.tubes[i].tube;
            Assert.Equal(logical.Count, controllers[i].filledColors);
            for (var s = 0; s < logical.Count; s++)
                Assert.Equal(Colors.GetColor((ColorNames)logical[s], null), controllers[i].SlotColor(s));
        }
    }

    [Fact]
    public void On_the_running_level_it_steps_frame_by_frame_and_logs_to_the_world()
    {
        var rig = new PuzzleRig("1,2,1,2;2,1,2,1;;");

        Assert.NotNull(SortAlgo.StartOnCurrentLevel(rig.Game));
        rig.Host.RunFrames(2);
        Assert.DoesNotContain(rig.Logs, l => l.StartsWith("Estimated min moves=>", StringComparison.Ordinal));
        rig.Host.RunFrames(400);

        Assert.Single(rig.Logs, l => l.StartsWith("Estimated min moves=>", StringComparison.Ordinal));
    }
}
