using Decant.Engine.Core;
using Decant.Game.Analytics;
using Decant.Game.Platform;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class GameConfigTests
{
    /// <summary>A remote configuration that knows only what it is given, answering at once.</summary>
    private sealed class Served(Dictionary<string, string> values) : IRemoteConfig
    {
        public IReadOnlyDictionary<string, string> Values => values;
        public void SetDefaults(IEnumerable<KeyValuePair<string, int>> defaults) { }
        /// <summary>
        /// Completes inside the call, so a caller sees the answer before Fetch returns.
        /// </summary>
        public void Fetch(Action onComplete) => onComplete();
        /// <summary>
        /// Null means the key is unknown, which differs from a key served as an empty string.
        /// </summary>
        public string? Value(string key) => values.TryGetValue(key, out var v) ? v : null;
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("", false)]
    [InlineData(null, false)] // the service does not know the key
    public void NewUX_1_turns_the_new_interface_on_and_anything_else_off(string? served, bool on)
    {
        var (world, host) = TestWorlds.Create();
        if (served == null) Outside.Of(world).Use<IRemoteConfig>(new Served([]));
        else Outside.Of(world).Settings.Set("remote.NewUX", served);
        AnalyticsServices.Create(world);
        var config = GameConfig.inst!;
        // Starts from the opposite of the expected value, so the assertion passes only if
        // Initialize really wrote the switch.
        config.useNewUX = !on;

        config.Initialize();
        host.RunUntil(() => config.isInitialized, 60, "the switches");

        // An unknown key reads as an empty string in newUX, and useNewFTUE is true in all these
        // cases, whatever NewUX holds.
        Assert.Equal((on, served ?? "", true), (config.useNewUX, config.newUX, config.useNewFTUE));
    }

    [Fact]
    public void Listeners_hear_the_switches_once_however_many_answers_come()
    {
        var (world, host) = TestWorlds.Create();
        var logs = new List<string>();
        world.Log.Logged += (_, m) => logs.Add(m);
        AnalyticsServices.Create(world);
        var config = GameConfig.inst!;
        var heard = new List<string>();
        config.onInitialized += () => heard.Add("first");
        config.onInitialized += () => heard.Add("second");

        config.Initialize();
        config.Initialize(); // a second request before the first answer
        Assert.False(config.isInitialized);
        host.RunSeconds(2);

        Assert.Equal(["first", "second"], heard);
        // Two requests were made, but the update is logged once, just as the listeners are called
        // once.
        Assert.Single(logs, GameConfig.RemoteSettingsUpdated);

        config.Initialize(); // asked again later: known again, the dropped listeners stay dropped
        host.RunSeconds(2);
        Assert.True(config.isInitialized);
        // Still the two calls from the first round, so the later answer reached nobody.
        Assert.Equal(2, heard.Count);
    }
}
