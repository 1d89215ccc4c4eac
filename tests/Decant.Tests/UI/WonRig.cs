using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.UI;

/// <summary>
/// A headless game on a one-pour level played as level <c>level</c> of a mode's ladder, with the
/// stand-ins answering at once: no interstitial fills or is ready, rewarded videos end by themselves.
/// </summary>
internal sealed class WonRig
{
    public const string OnePour = "1,1,1;1;;";

    public WonRig(int level = 3, CurrMode mode = CurrMode.Classic, bool newUX = false, Action<Decant.Engine.Prefs.IPrefs>? prefs = null, params string[] settings)
    {
        (World, Host) = TestWorlds.Create();
        var s = StandinSettings.Defaults().With("mediation.fill", "false").With("mediation.latency", "0").With("fetch.delay", "0")
            .With("remote.delay", "0").With("ready.game_win", "false").With("video", "auto").With("video.seconds", "1").With("remote.NewUX", newUX ? "1" : "0");
        foreach (var pair in settings)
        {
            var eq = pair.IndexOf('=');
            s.With(pair[..eq], pair[(eq + 1)..]);
        }
        World.Prefs.SetInt(PrefKeys.CurrModeNum, (int)mode + 1);
        World.Prefs.SetInt(PrefKeys.CurrLvlNum, level);
        prefs?.Invoke(World.Prefs);
        QuietGame.Install(World, new GameLaunch
        {
            FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse(OnePour)) { Mode = mode },
            Standins = s,
        });
        Host.RunFrames(2);
        // The rig's level stands in for this level of the ladder.
        GameManager.currLvlNum = level - 1;
        World.Log.Logged += (_, m) => Logs.Add(m);
        MainManager.inst!.SoundPlayed += Sounds.Add;
        Ui.CompletionFigures += (a, c) => Figures = (a, c);
        Ui.CompletionSettled += () => Settled = true;
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst is { isInitialized: true }, 120, "the remote switches");
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Logs { get; } = [];
    public List<string> Sounds { get; } = [];
    public (int Stars, int Coins)? Figures { get; private set; }
    public bool Settled { get; private set; }
    public UIManager Ui => UIManager.inst!;
    public Decant.Engine.Prefs.IPrefs Prefs => World.Prefs;

    /// <summary>Wins the level with its one pour (tube 1 into tube 0), by taps.</summary>
    public void Win()
    {
        foreach (var i in new[] { 1, 0 })
        {
            World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, PuzzleProbe.Tubes[i]));
            Host.RunFrames(1);
        }
        Host.RunUntil(() => Ui.HasWon, 600, "the win");
    }

    public void RunUntilSettled() => Host.RunUntil(() => Settled, 1200, "the completion task to end");

    /// <summary>A finger on the button's centre, seen in the next frame.</summary>
    public void Press(Button? button)
    {
        Assert.NotNull(button);
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(1);
    }

    public static bool Usable(Button? button) => button != null && button.CanPress(out _);
}
