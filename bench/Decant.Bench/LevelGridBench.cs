using BenchmarkDotNet.Attributes;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Bench;

/// <summary>
/// The frame that opens a block of 250 level buttons from the block panel: the previous block's
/// buttons are destroyed, 250 are built, starred, laid out and set gliding to the frontier (600).
/// </summary>
[MemoryDiagnoser]
public class LevelGridBench
{
    private HeadlessHost host = null!;
    private UIManager ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var prefs = host.World.Prefs;
        prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        prefs.SetInt(PrefKeys.LvlUnlocked(1), 600);
        for (var l = 1; l < 600; l++) prefs.SetInt(PrefKeys.LvlStars(1, l), 1 + l % 3);
        GameApp.Install(host.World, new GameLaunch());
        for (var i = 0; i < 120; i++) host.Step(1.0 / 60);
        ui = UIManager.inst!;
        ui.UI_Main_ShowModePanel();
        ui.UI_MP_ModesToSubLvl(1);
        for (var i = 0; i < 30; i++) host.Step(1.0 / 60);
        for (var i = 0; i < 5; i++) OpenBlockFrame();
    }

    [Benchmark]
    public void OpenBlockFrame()
    {
        ui.lastBtnPressed = "";
        ui.UI_SLP_MainBtn(501, 750);
        host.Step(1.0 / 60);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// level buttons open: {ui.lvlBtns.Length}");
}
