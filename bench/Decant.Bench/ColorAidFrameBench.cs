using BenchmarkDotNet.Attributes;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.Economy.Settings;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Bench;

/// <summary>
/// One headless frame of a 14-colour level with two pours running, with the colour aid off and on:
/// what the symbols on every portion add to a frame.
/// </summary>
[MemoryDiagnoser]
public class ColorAidFrameBench
{
    private HeadlessHost host = null!;
    private TubeController[] tubes = [];

    [Params(false, true)]
    public bool Aid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        int[] c = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 17];
        List<int[]> contents = [[1], [1, 1], [2], [2, 2]];
        for (var t = 4; t < 16; t++) contents.Add([c[t % 14], c[(t + 1) % 14], c[(t + 2) % 14], c[(t + 3) % 14]]);
        GameApp.Install(world, new GameLaunch { FixedLevel = new LevelDefinition("Bench", contents) { ColorsToSort = 99 } });
        ColorAid.Set(world, Aid);
        for (var i = 0; i < 5; i++) host.Step(1.0 / 60);
        tubes = LevelManager.tubes!;
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        PairPours.Restart(tubes, 2);
        host.Step(1.0 / 60);
    }
}
