using System.Text.Json;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.Analytics;

/// <summary>The whole game on a headless world, its stand-ins set as a test needs, for a new or a returning player.</summary>
internal sealed class AnalyticsGame
{
    public AnalyticsGame(bool newPlayer, params (string Key, string Value)[] settings)
    {
        (World, Host) = TestWorlds.Create();
        var s = StandinSettings.Defaults();
        foreach (var (k, v) in settings) s.With(k, v);
        Outside.Configure(World, s, dataDir: null);
        World.Log.Logged += (_, m) => Logs.Add(m);
        if (!newPlayer)
        {
            World.Prefs.SetInt(PrefKeys.NewUser, 1);
            World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        }
        QuietGame.Install(World, new GameLaunch());
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Logs { get; } = [];
    public UIManager Ui => UIManager.inst!;

    /// <summary>The calls of one outside service recorded so far, parsed.</summary>
    public List<JsonElement> Calls(string service, string call) =>
        [.. Outside.Of(World).Lines(service).Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("call").GetString() == call)];
}
