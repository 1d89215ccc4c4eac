using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Economy;

/// <summary>The game after its tutorial, on a hand-moved wall clock, with the main menu and the wheel as the game builds them.</summary>
internal sealed class WheelRig
{
    public WheelRig(string video = "auto", Action<IPrefs>? before = null)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        prefs.SetInt(PrefKeys.NewUser, 1);
        before?.Invoke(prefs);
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1), Prefs = prefs, WallClock = Clock });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0")
            .With("video", video).With("video.seconds", "1");
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
    }

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 4, 10, 0, 0));
    public World World { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.inst!;
    public IPrefs Prefs => World.Prefs;
    public SpinWheel? Wheel => SpinWheel.inst;
    public string MenuTimer => Ui.mmSpinTimer!.txt!.Text;

    public Button? FindButton(string name) => UiInput.Of(World).FindButton(name);

    /// <summary>A finger on a shown button's centre; then the frames until its effect has run.</summary>
    public void Press(string name)
    {
        var button = FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        World.Input.QueueTap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(2);
    }

    /// <summary>Waits out the screen fade, closing any full-screen video as a player would.</summary>
    public void Settle(float seconds = 3)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (StandinOverlay.Of(World).DoneWatching) Press(StandinOverlay.CloseButton);
            else Host.RunFrames(1);
        }
    }

    public void OpenWheel()
    {
        Ui.mainPanel!.SetActive(true);
        var at = FindButton("WheelBtn")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var hit = UiInput.Of(World).HitTest(at);
        Press("WheelBtn");
        Settle();
        Assert.True(Wheel != null, "covered by " + hit?.GameObject.Name + " in " + hit?.GameObject.GetComponentInParent<Canvas>()?.Name);
    }

    /// <summary>The wheel's close button, then the channel's interstitial it may bring, closed as a player would.</summary>
    public void CloseWheel()
    {
        Press("CloseBtn");
        Settle(6);
        Assert.Null(Wheel);
    }

    public bool SpinReady => Wheel!.SpinReady;

    /// <summary>A spin pressed and turned to rest.</summary>
    public void Spin()
    {
        Press("SPIN_BUTTON");
        Host.RunUntil(() => !SpinWheel.stopperTryToStop && !Wheel!.IsMoving, 600, "the wheel at rest");
    }
}
