using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Leaderboard;

/// <summary>The game after its tutorial, talking to a canned server, with the menu and leaderboard as the game builds them.</summary>
internal sealed class LbRig
{
    public LbRig(CannedServer? server = null, string login = "lin", Action<IPrefs>? before = null, params (string Key, string Value)[] settings)
    {
        Server = server ?? CannedServer.WithLogin();
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        prefs.SetInt(PrefKeys.NewUser, 1);
        // Runs after the defaults and before the world exists, so a test can override them and the
        // game starts with its values.
        before?.Invoke(prefs);
        // Rethrowing makes an exception inside the game fail the test, and the fixed seed makes
        // runs repeatable.
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1), Prefs = prefs });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0").With("login", login);
        foreach (var (k, v) in settings) standins.With(k, v);
        // The canned server is registered before the game is installed, so the client finds it
        // from the start.
        Outside.Configure(World, standins, null).Use<ILbTransport>(Server);
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
    }

    public CannedServer Server { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Looked up on each access, so after a scene reload it gives the new manager.
    /// </summary>
    public UIManager Ui => UIManager.inst!;
    public LbFacebook Lb => LbFacebook.inst!;
    public List<string> Logs { get; } = [];

    /// <summary>
    /// Log lines written before this call are not kept.
    /// </summary>
    public LbRig Listen()
    {
        World.Log.Logged += (_, m) => Logs.Add(m);
        return this;
    }

    public void Press(string name)
    {
        var button = UiInput.Of(World).FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        // The tap goes through the input queue to the button's centre on screen, so it takes
        // frames to act and needs the button to be visible.
        World.Input.QueueTap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(3);
    }

    /// <summary>The menu's trophy, then the connect button; a few frames for the replies.</summary>
    public LbRig Connect()
    {
        Ui.mainPanel!.SetActive(true);
        Press("LeaderboardBtn");
        Press("FbConnectBtn");
        Host.RunFrames(10);
        return this;
    }

    /// <summary>
    /// Looks at the object's own flag alone; an object inside a hidden parent still counts as
    /// shown.
    /// </summary>
    public static bool Shown(GameObject? go) => go is { ActiveSelf: true };

    /// <summary>Each shown row as "rank|name|stars|P" (P the player's sprite, N another's).</summary>
    public static List<string> Rows(IEnumerable<LbEntry> rows) =>
        [.. rows.Where(r => r.GameObject.ActiveSelf).Select(r =>
            $"{r.numText.Text}|{r.nameText.Text}|{r.starText.Text.Replace(LbText.StarTag, "")}|{(r.entry.Sprite == LbArt.PlayerRow ? "P" : "N")}")];
}
