using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Economy;

/// <summary>
/// The game scene on an unsolved inline level, with the counters and the gem bank as the game
/// builds them; every coin-label text and every store write of a balance is recorded.
/// </summary>
internal sealed class CurrencyRig
{
    public CurrencyRig(bool adReady = true, IPrefs? prefs = null)
    {
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1), Prefs = prefs });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0")
            .With("ready.gift_mfzs", adReady ? "true" : "false");
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        // The interface builds once the remote switches answer; its start-up checks redraw the bank.
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
        World.Log.Logged += (_, m) => Logs.Add(m);
        World.Prefs.Changed += key => Writes.Add(key);
        ShownBalance.Of(World).Changed += _ =>
        {
            CoinTexts.Add(CoinLabel.Text);
            GemTexts.Add(GemLabel.Text);
        };
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Logs { get; } = [];
    public List<string> Writes { get; } = [];
    public List<string> CoinTexts { get; } = [];
    public List<string> GemTexts { get; } = [];
    public UIManager Ui => UIManager.inst!;
    public IPrefs Prefs => World.Prefs;

    /// <summary>The counter of the screen's top right (the completion screen carries a coin counter of its own).</summary>
    public CurrencyCounter Counter(string currency) =>
        World.FindAll<CurrencyCounter>().Single(c => c.currencyName == currency && c.GameObject.GetComponentInParent<Canvas>()?.Name == "CurrencyHud");
    public Label CoinLabel => Counter(PrefKeys.Currency_1).label!;
    public Label GemLabel => Counter(PrefKeys.Currency_2).label!;

    public float Coins => Prefs.GetFloat(PrefKeys.Currency_1);
    public float Gems => Prefs.GetFloat(PrefKeys.Currency_2);

    /// <summary>A coin collector in the middle of a canvas, aimed at the coin counter, not yet shown.</summary>
    public CoinsCollector CoinsCollector(float amount, int coins = 30)
    {
        var canvas = UiBuildCanvas();
        var c = Game.Economy.Currency.CoinsCollector.Create(World, canvas, new Vector2(0, -200), Counter(PrefKeys.Currency_1).icon!);
        c.totalCoinsToAdd = amount;
        c.coinsToSpawn = coins;
        return c;
    }

    public GemsCollector GemsCollector(float amount)
    {
        var go = World.Create("GemsCollector", UiBuildCanvas());
        go.AddComponent<RectTransform>();
        go.SetActive(false);
        var c = go.AddComponent<GemsCollector>();
        c.currencyName = PrefKeys.Currency_2;
        c.totalAmountToAdd = amount;
        c.targetPos = Counter(PrefKeys.Currency_2).icon;
        return c;
    }

    private Transform UiBuildCanvas() => (World.Find("RigCanvas") ?? World.Create("RigCanvas").AddComponent<Canvas>().GameObject).Transform;

    public int WritesOf(string key) => Writes.Count(k => k == key);

    public void RunUntil(Func<bool> condition, string what) => Host.RunUntil(condition, 1200, what);
}
