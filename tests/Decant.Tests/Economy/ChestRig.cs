using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Economy.Chests;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Economy;

/// <summary>
/// The game scene on an unsolved inline level with its menus and chests built, the stand-ins
/// answering at once and rewarded videos ending by themselves; logs and toasts are recorded.
/// </summary>
internal sealed class ChestRig
{
    public ChestRig(bool newUX = false, int seed = 1, Action<IPrefs>? prefs = null, IPrefs? store = null, params string[] settings)
    {
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(seed), Prefs = store });
        World = Host.World;
        var s = StandinSettings.Defaults().With("mediation.fill", "false").With("mediation.latency", "0").With("fetch.delay", "0")
            .With("remote.delay", "0").With("ready.game_win", "false").With("video", "auto").With("video.seconds", "0.2")
            .With("remote.NewUX", newUX ? "1" : "0");
        foreach (var pair in settings)
        {
            var eq = pair.IndexOf('=');
            s.With(pair[..eq], pair[(eq + 1)..]);
        }
        World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        prefs?.Invoke(World.Prefs);
        GameApp.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = s });
        // The interface builds once the remote switches answer.
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
        World.Log.Logged += (_, m) => Logs.Add(m);
        Decant.Game.UI.GameSignals.Of(World).Toast += Toasts.Add;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Logs { get; } = [];
    public List<string> Toasts { get; } = [];
    public UIManager Ui => UIManager.inst!;
    public IPrefs Prefs => World.Prefs;
    public float Coins => Prefs.GetFloat(PrefKeys.Currency_1);
    /// <summary>Coins stored but not yet shown by a flight.</summary>
    public float HeldCoins => ShownBalance.Of(World).Held(PrefKeys.Currency_1);

    /// <summary>Opens the key chest as a won level with three keys does, and waits for it.</summary>
    public GiftBoxSystem OpenKeyChest()
    {
        Ui.OpenChestPanel();
        Host.RunUntil(() => GiftBoxSystem.inst != null, 300, "the key chest");
        return GiftBoxSystem.inst!;
    }

    public T? Find<T>(string name) where T : Component =>
        World.FindAll<T>(includeInactive: true).FirstOrDefault(c => c.GameObject.Name == name && !c.IsDestroyed);

    /// <summary>A finger on the button's centre, seen in the next frame.</summary>
    public void Press(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.CanPress(out var reason), button.GameObject.Name + ": " + reason);
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(2);
    }

    public void Press(string name) => Press(Find<Button>(name));

    public void PressBox(int number) => Press("GiftBox" + number);

    public void RunUntil(Func<bool> condition, string what, int frames = 1200) => Host.RunUntil(condition, frames, what);
}
