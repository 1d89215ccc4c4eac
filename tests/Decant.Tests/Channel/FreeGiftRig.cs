using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Channel;

/// <summary>The game on its main menu after the tutorial, on a hand-moved wall clock, with the free gift as the menu builds it.</summary>
internal sealed class FreeGiftRig
{
    public FreeGiftRig(string video = "auto")
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        prefs.SetInt(PrefKeys.NewUser, 1);
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1), Prefs = prefs, WallClock = Clock });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0")
            .With("video", video).With("video.seconds", "1").With("interstitial.closeAfter", "0.5");
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
        Ui.mainPanel!.SetActive(true);
        GameSignals.Of(World).Toast += Toasts.Add;
    }

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 4, 23, 0, 0));
    public World World { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.inst!;
    public IPrefs Prefs => World.Prefs;
    public KiroFreeGiftPop Pop => Ui.freeGiftPanel!.GetComponent<KiroFreeGiftPop>()!;
    public List<string> Toasts { get; } = [];
    public float Coins => Prefs.GetFloat(PrefKeys.Currency_1);
    public string ClaimsText => Pop.norCountTxt!.Text;

    /// <summary>A finger on the centre of the usable button; then the frames until its effect has run.</summary>
    public void Press(string name)
    {
        var button = Decant.Game.Driving.ScriptRunner.FindButton(World, name) ?? throw new InvalidOperationException("no button " + name);
        Assert.True(button.CanPress(out var reason), name + ": " + reason);
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(2);
    }

    public void Open()
    {
        Press(KiroFreeGiftPopMenuButton.ButtonName);
        Assert.True(Ui.freeGiftPanel!.ActiveSelf);
    }

    /// <summary>The video button, then the frames until the video has ended by itself.</summary>
    public void WatchVideo()
    {
        Press("VideoBtn");
        Host.RunUntil(() => !StandinOverlay.Of(World).FullScreenShown, 600, "the video to end");
        Host.RunFrames(2);
    }
}
