using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Economy;

/// <summary>The game after its tutorial on a hand-moved wall clock, with the main menu shown as the game builds it.</summary>
internal sealed class PiggyRig
{
    public PiggyRig(string video = "auto", Action<IPrefs>? before = null, string ready = "true", string channel = "oppo", string store = "dialog")
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        prefs.SetInt(PrefKeys.NewUser, 1);
        // Runs after the default flags so a test can override them, and before the host exists so
        // the game already finds its values at start.
        before?.Invoke(prefs);
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1), Prefs = prefs, WallClock = Clock });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0")
            .With("video", video).With("video.seconds", "1").With("ready", ready).With("channel.name", channel).With("store", store);
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
        // Subscribed after start-up, so Writes leaves out the seeded values and what loading
        // stored.
        World.Prefs.Changed += Writes.Add;
        Ui.mainPanel!.SetActive(true);
        Host.RunFrames(1);
    }

    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 4, 10, 0, 0));
    public World World { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.inst!;
    public IPrefs Prefs => World.Prefs;
    public List<string> Writes { get; } = [];
    public float Coins => Prefs.GetFloat(PrefKeys.Currency_1);
    public string MenuLabel => Ui.offlineTimerTextB!.text!.Text;
    public bool PigAwake => Ui.mmPiggyImage!.Sprite == Decant.Game.Economy.Piggy.PiggyArt.normalPig;

    public Button? FindButton(string name) => Decant.Game.Driving.ScriptRunner.FindButton(World, name);

    /// <summary>A finger on the button's centre, as a script's <c>press</c> gives it; then the frames until its effect has run.</summary>
    public void Press(string name)
    {
        var button = FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        // Fails with the button's own reason instead of letting a tap on a blocked button pass
        // without effect.
        Assert.True(button.CanPress(out var why), name + ": " + why);
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(2);
    }

    /// <summary>Frames until a full-screen video is done, closing it as a player would.</summary>
    public void WatchVideo()
    {
        Host.RunUntil(() => StandinOverlay.Of(World).DoneWatching, 600, "the video to end");
        Press(StandinOverlay.CloseButton);
        Host.RunFrames(10);
    }
}
