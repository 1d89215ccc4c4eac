using Decant.Game.GameFlow;
using Decant.Game.Platform;
using AnalyticsSender = Decant.Game.Analytics.Analytics;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class RemoteCopyTests
{
    /// <summary>Until the remote copy's answer is in: it asks a second after the first frame.</summary>
    private static void RunCopy(AnalyticsGame game) =>
        game.Host.RunUntil(() => game.Calls(StandinRemoteConfig.Service, "answer").Count == 2, 200, "the remote copy's answer");

    [Fact]
    public void Every_served_value_is_copied_into_the_store()
    {
        var game = new AnalyticsGame(newPlayer: false, ("remote.InterGap", "45"));
        game.World.Prefs.SetInt(PrefKeys.LvlVar(3), 1);
        RunCopy(game);

        Assert.Equal(45, game.World.Prefs.GetInt(PrefKeys.InterGap));
        Assert.Equal(0, game.World.Prefs.GetInt(PrefKeys.LvlVar(3), -1));
        Assert.Equal(0, game.World.Prefs.GetInt(PrefKeys.LvlVar(10), -1));
    }

    [Fact]
    public void A_value_that_is_not_an_integer_is_named_and_skipped_and_the_rest_still_copied()
    {
        // The switches' defaults come first, so the bad value is the first of the set.
        var game = new AnalyticsGame(newPlayer: false, ("remote.Crosspromo", "maybe"));
        RunCopy(game);

        Assert.Contains(AnalyticsSender.NotAnInteger + "Crosspromo", game.Logs);
        Assert.False(game.World.Prefs.HasKey("Crosspromo"));
        Assert.Equal(30, game.World.Prefs.GetInt(PrefKeys.InterGap));
        Assert.Equal(0, game.World.Prefs.GetInt(PrefKeys.LvlVar(10), -1));
        Assert.Equal(0, game.World.Prefs.GetInt("NewUX", -1));
    }
}
