using BenchmarkDotNet.Attributes;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Bench;

/// <summary>
/// One headless frame of an 18-tube level with four pours running at once. Four pairs of tubes
/// pour back and forth (1 and 2 portions of one colour never make a full tube), and a pair that
/// has finished is started again, so the frame always carries about four pours.
/// </summary>
[MemoryDiagnoser]
public class PuzzleFrameBench
{
    private HeadlessHost host = null!;
    private World world = null!;
    private TubeController[] tubes = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.World;
        List<int[]> contents = [[1], [1, 1], [2], [2, 2], [3], [3, 3], [4], [4, 4]];
        for (var c = 5; c <= 14; c++) contents.Add([c, c + 1, c, c + 1]);
        var level = new LevelDefinition("Bench", contents) { ColorsToSort = 99 };
        GameApp.Install(world, new GameLaunch { FixedLevel = level });
        for (var i = 0; i < 5; i++) host.Step(1.0 / 60);
        tubes = LevelManager.tubes!;
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        PairPours.Restart(tubes, 4);
        host.Step(1.0 / 60);
    }

    /// <summary>How many pours the measured frames carried (printed once, to show the load is real).</summary>
    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// pours running at the end: {tubes.Count(t => t.isSendingStart)}");
}
