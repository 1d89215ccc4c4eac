/*
 * Checks the A/B value fetch made for new players and the ten-second limit on waiting for it.
 * Starting the game makes one fetch for the switches, and a new player adds a second for the A/B
 * value. The interface is enabled when the wait ends, by an answer or by the limit. Tests then set
 * Enabled back to false, so that a second notification would show up as true.
 */
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using AnalyticsSender = Decant.Game.Analytics.Analytics;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class AbTestTests
{
    private static int Fetches(AnalyticsGame game) => game.Calls(StandinRemoteConfig.Service, "fetch").Count;

    [Fact]
    public void A_returning_player_starts_no_ab_fetch_and_the_interface_is_not_told_again()
    {
        var game = new AnalyticsGame(newPlayer: false);
        game.Host.RunFrames(2);
        Assert.True(game.Ui.Enabled);
        Assert.Equal(1, Fetches(game)); // the switches' only

        game.Ui.Enabled = false;
        game.Host.RunSeconds(12);
        Assert.False(game.Ui.Enabled);
        Assert.False(AnalyticsSender.inst!.abWaitEnd);
    }

    [Fact]
    public void A_value_within_the_wait_is_stored_and_the_interface_told_once()
    {
        var game = new AnalyticsGame(newPlayer: true, ("remote.GemScaler", "7"));
        game.Host.RunFrames(2);
        Assert.Equal(2, Fetches(game));
        Assert.False(game.Ui.Enabled);

        game.Host.RunUntil(() => AnalyticsSender.inst!.abWaitEnd, 60, "the A/B answer");
        Assert.Equal(2, Fetches(game)); // the remote copy has not asked yet: the value is the A/B's
        // Served as text "7" and stored as an integer.
        Assert.Equal(7, game.World.Prefs.GetInt(PrefKeys.GemScaler));
        Assert.True(game.Ui.Enabled);

        game.Ui.Enabled = false;
        game.Host.RunSeconds(11); // past the time limit, which the answer cancelled
        Assert.False(game.Ui.Enabled);
    }

    [Fact]
    public void A_value_after_ten_seconds_is_ignored()
    {
        var game = new AnalyticsGame(newPlayer: true, ("remote.delay", "12"));
        // The answer takes 12 s, so at 9.9 s the wait is still on and at 10.1 s the limit has
        // ended it.
        game.Host.RunSeconds(9.9);
        Assert.False(game.Ui.Enabled);
        game.Host.RunSeconds(0.2);
        Assert.True(game.Ui.Enabled);
        Assert.True(AnalyticsSender.inst!.abWaitEnd);

        game.Ui.Enabled = false;
        game.Host.RunUntil(() => game.Calls(StandinRemoteConfig.Service, "answer").Count == 2, 200, "the switches' and the A/B answers");
        game.Host.RunFrames(2);
        // The late answer has arrived by now, but it neither stores its value nor enables the
        // interface again.
        Assert.False(game.World.Prefs.HasKey(PrefKeys.GemScaler));
        Assert.False(game.Ui.Enabled);
    }
}
