using Decant.Game.Analytics;
using Decant.Game.App;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using AnalyticsSender = Decant.Game.Analytics.Analytics;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class AnalyticsServicesTests
{
    [Fact]
    public void A_scene_load_keeps_the_services_and_their_new_copies_remove_themselves()
    {
        var game = new AnalyticsGame(newPlayer: true);
        game.Host.RunFrames(2);
        var (analytics, fire, config) = (AnalyticsSender.inst, FireManager.inst, GameConfig.inst);
        // Start-up for a new player has already fetched more than once, so the check after the
        // load is relative to this number.
        var fetches = game.Calls(StandinRemoteConfig.Service, "fetch").Count;

        game.World.Scenes.LoadNow(GameApp.GameSceneIndex);
        game.Host.RunFrames(2);

        Assert.Same(analytics, AnalyticsSender.inst);
        Assert.Same(fire, FireManager.inst);
        Assert.Same(config, GameConfig.inst);
        Assert.Single(game.World.FindAll<AnalyticsSender>());
        Assert.Single(game.World.FindAll<FireManager>());
        Assert.Single(game.World.FindAll<GameConfig>());
        // The new game manager asks for the switches; the analytics copy starts no A/B test of its own.
        Assert.Equal(fetches + 1, game.Calls(StandinRemoteConfig.Service, "fetch").Count);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("fail")]
    [InlineData("complete")]
    public void Progression_events_carry_their_status_and_both_texts(string status)
    {
        var game = new AnalyticsGame(newPlayer: false);
        // A level number unrelated to the texts: the event must carry the strings passed in, not
        // this value.
        GameManager.currLvlNum = 4;
        Action<string, string> send = status switch
        {
            "start" => AnalyticsSender.GA_ProgStart,
            "fail" => AnalyticsSender.GA_ProgFailed,
            _ => AnalyticsSender.GA_ProgComplete,
        };

        send("Tutorial", "Start");

        // Single also proves that starting the game sent no progression event of its own.
        var e = Assert.Single(game.Calls(StandinAnalytics.Service, "progression"));
        Assert.Equal((status, "Tutorial", "Start"), (e.GetProperty("status").GetString(), e.GetProperty("val1").GetString(), e.GetProperty("val2").GetString()));
    }

    [Fact]
    public void Without_the_analytics_object_nothing_is_sent()
    {
        var game = new AnalyticsGame(newPlayer: false);
        game.Host.RunFrames(1);
        // The frame after Destroy lets the removal finish, so that the static instance is cleared
        // before anything is sent.
        AnalyticsSender.inst!.GameObject.Destroy();
        game.Host.RunFrames(1);
        var before = Outside.Of(game.World).Lines(StandinAnalytics.Service).Count;

        // The static senders must tolerate a missing instance: these calls neither throw nor add a
        // line to the service's record.
        AnalyticsSender.GA_DesignEvent("Exit:Button");
        AnalyticsSender.GA_ProgStart("Tutorial", "Start");

        Assert.Null(AnalyticsSender.inst);
        Assert.Equal(before, Outside.Of(game.World).Lines(StandinAnalytics.Service).Count);
    }
}
