using BenchmarkDotNet.Attributes;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.Hints;

namespace Decant.Bench;

/// <summary>
/// The hint search on an 18-tube position: fourteen mixed tubes (several sharing a top colour)
/// and four empty ones, so every pair is visited and 56 candidates are kept. The
/// no-moves check runs once per pour; the shown hint adds the choice.
/// </summary>
[MemoryDiagnoser]
public class HintBench
{
    private HeadlessHost host = null!;
    private World world = null!;
    private UIManager ui = null!;
    private TubeController[] tubes = [];
    private readonly List<Move> moves = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.World;
        List<int[]> contents = [];
        for (var c = 1; c <= 14; c++) contents.Add([c, (c % 7) + 1, c, (c % 3) + 1]);
        for (var e = 0; e < 4; e++) contents.Add([]);
        var level = new LevelDefinition("Bench", contents) { ColorsToSort = 99 };
        GameApp.Install(world, new GameLaunch { FixedLevel = level });
        for (var i = 0; i < 5; i++) host.Step(1.0 / 60);
        ui = UIManager.inst!;
        tubes = LevelManager.tubes!;
    }

    /// <summary>The no-moves check as a finished pour runs it.</summary>
    [Benchmark]
    public int GetHintMove()
    {
        ui.GetHintMove(false);
        return ui.availableMoves.Count;
    }

    /// <summary>The search and the choice of the move to show.</summary>
    [Benchmark]
    public Move? FindAndChoose()
    {
        HintFinder.FindMoves(tubes, moves);
        return HintFinder.Choose(moves, null, world.Random);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// candidates: {Math.Max(ui.availableMoves.Count, moves.Count)} of {tubes.Length} tubes");
}
