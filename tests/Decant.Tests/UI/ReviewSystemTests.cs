using System.Numerics;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.Review;

namespace Decant.Tests.UI;

/// <summary>The rating panel: when it opens after a win, its stars and faces, and where each answer leads.</summary>
[Collection(WorldCollection.Name)]
public sealed class ReviewSystemTests
{
    /// <summary>A win of level 12 with two qualifying wins counted before: the third opens the panel.</summary>
    private static (WonRig Rig, ReviewSystem Panel) OpenPanel(params string[] settings)
    {
        var rig = new WonRig(level: 12, prefs: p => p.SetInt(PrefKeys.ReviewWins, 2), settings: settings);
        rig.Win();
        rig.RunUntilSettled();
        var panel = rig.Ui.GetComponent<ReviewPrompt>()!.panel!;
        rig.Host.RunFrames(1);
        Assert.True(panel.GameObject.ActiveSelf);
        return (rig, panel);
    }

    /// <summary>
    /// Searches hidden buttons too, and Single fails the test if the name is missing or used twice.
    /// </summary>
    private static Button Named(ReviewSystem panel, string name) =>
        panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Star buttons are numbered from 1, while startImages is indexed from 0.
    /// </summary>
    private static Button Star(ReviewSystem panel, int stars) => Named(panel, ReviewPanelBuilder.StarButton + stars);

    /// <summary>
    /// A win counts only from level 10 on, without a rating and while the count is below 3; the
    /// panel opens when it reaches 3. So a count of 3 stays at 3 and the panel is not offered
    /// again.
    /// </summary>
    [Theory]
    // level won, qualifying wins before, already rated; panel opens, wins counted after
    [InlineData(12, 2, false, true, 3)]
    [InlineData(10, 2, false, true, 3)]
    [InlineData(12, 1, false, false, 2)]
    [InlineData(9, 2, false, false, 2)]
    [InlineData(12, 3, false, false, 3)]
    [InlineData(12, 2, true, false, 2)]
    public void The_panel_opens_over_the_completion_screen_of_the_third_win_from_level_ten_once_and_never_after_a_rating(
        int level, int winsBefore, bool rated, bool opens, int winsAfter)
    {
        var rig = new WonRig(level: level, prefs: p =>
        {
            p.SetInt(PrefKeys.ReviewWins, winsBefore);
            if (rated) p.SetInt(PrefKeys.IsReviewed, 1);
        });
        rig.Win();
        rig.RunUntilSettled();
        // The extra frames give a panel that should stay closed the chance to open wrongly.
        rig.Host.RunFrames(5);

        var panel = rig.Ui.GetComponent<ReviewPrompt>()!.panel!;
        Assert.Equal(opens, panel.GameObject.ActiveSelf);
        Assert.True(rig.Ui.wonPanel!.ActiveSelf);
        Assert.Equal(winsAfter, rig.Prefs.GetInt(PrefKeys.ReviewWins));
    }

    [Fact]
    public void The_tutorial_win_never_opens_the_panel()
    {
        var (world, host) = TestWorlds.Create();
        // Level number and count would open the panel on an ordinary win, so only the tutorial can
        // be what holds it back.
        world.Prefs.SetInt(PrefKeys.ReviewWins, 2);
        world.Prefs.SetInt(PrefKeys.CurrLvlNum, 12);
        QuietGame.Install(world, new GameLaunch { Standins = StandinSettings.Defaults().With("remote.delay", "0").With("mediation.fill", "false") });
        host.RunUntil(() => GameManager.inst is { isTutorialLvl: true } && UIManager.inst is { isGameplaying: true }, 300, "the tutorial");
        var panel = UIManager.inst!.GetComponent<ReviewPrompt>()!.panel!;

        // The taps work in pairs: tube 0 into tube 1, then tube 0 into tube 2.
        foreach (var tube in new[] { 0, 1, 0, 2 })
        {
            world.Input.QueueTap(PuzzleProbe.ScreenPoint(world, PuzzleProbe.Tubes[tube]));
            // Lets the tap be handled first; otherwise the wait below could end before a pour has
            // begun.
            host.RunFrames(2);
            host.RunUntil(() => !PuzzleProbe.AnyPourRunning(), 600, "the pour");
        }
        // Waits until the next level is being played, so the whole passage after the win has gone
        // by with no panel.
        host.RunUntil(() => world.Prefs.GetFlag(PrefKeys.IsTutorialPlayed) && UIManager.inst.isGameplaying, 1200, "the level after the tutorial");

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(2, world.Prefs.GetInt(PrefKeys.ReviewWins));
    }

    [Fact]
    public void Submit_is_unusable_until_a_star_is_tapped()
    {
        var (rig, panel) = OpenPanel();
        var submit = Named(panel, ReviewPanelBuilder.SubmitButton);
        Assert.False(WonRig.Usable(submit));

        // Pressing the unusable button must do nothing at all.
        rig.Press(submit);
        Assert.True(panel.GameObject.ActiveSelf);
        // Asks for the key itself, since reading the value could not tell an unset flag from a
        // stored 0.
        Assert.False(rig.Prefs.HasKey(PrefKeys.IsReviewed));

        rig.Press(Star(panel, 3));
        Assert.True(WonRig.Usable(submit));
    }

    [Fact]
    public void Five_stars_then_two_drop_the_upper_stars_at_once_and_show_the_sad_face()
    {
        var (rig, panel) = OpenPanel();
        rig.Press(Star(panel, 5));
        // The stars grow in over time, so the test waits for the last one to reach full size
        // before lowering the rating.
        rig.Host.RunUntil(() => panel.startImages[4].LocalScale == Vector3.One, 600, "the fifth star");
        // The happy face comes in addition to the normal one, so a low rating has to hide both.
        Assert.True(panel.happyFace!.ActiveSelf && panel.normalFace!.ActiveSelf);

        rig.Press(Star(panel, 2));
        // No wait here: the upper three stars must already be at zero scale, without shrinking
        // over time.
        Assert.All(panel.startImages[2..], s => Assert.Equal(Vector3.Zero, s.LocalScale));
        Assert.All(panel.startImages[..2], s => Assert.Equal(Vector3.One, s.LocalScale));
        Assert.True(panel.sadFace!.ActiveSelf);
        Assert.False(panel.normalFace!.ActiveSelf || panel.happyFace!.ActiveSelf);
    }

    /// <summary>
    /// Closing also counts as rated. Ratings of 1 to 3 stop there, while 4 and 5 go to the store.
    /// On version 33 a review is requested first, and the store page is opened only when that is
    /// unavailable, in which case the rating is not recorded. Version 21 opens the page directly
    /// and records it.
    /// </summary>
    [Theory]
    // stars tapped (0: the close button instead), system version, in-app review there;
    // rated, in-app review asked, store calls, address opened
    [InlineData(0, 33, true, false, false, "", "")]
    [InlineData(1, 33, true, true, false, "", "")]
    [InlineData(3, 33, true, true, false, "", "")]
    [InlineData(5, 33, true, true, true, "RequestReview", "")]
    [InlineData(4, 33, false, true, false, "RequestReview OpenStorePage", "market://details?id=com.decant.game")]
    [InlineData(4, 21, true, true, false, "OpenStorePage", "market://details?id=com.decant.game")]
    public void Each_answer_records_the_rating_leads_high_ratings_to_the_store_and_goes_on_with_the_level(
        int stars, int sdk, bool inAppReview, bool rated, bool inAppAsked, string storeCalls, string url)
    {
        var (rig, panel) = OpenPanel("store.sdk=" + sdk, "store.review=" + (inAppReview ? "true" : "false"));
        if (stars == 0) rig.Press(Named(panel, ReviewPanelBuilder.CloseButton));
        else
        {
            rig.Press(Star(panel, stars));
            rig.Press(Named(panel, ReviewPanelBuilder.SubmitButton));
        }

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(rated ? 1 : 0, rig.Prefs.GetInt(PrefKeys.IsReviewed));
        // The flag and the two log lines appear only when the in-app review really came up, not
        // when the request was merely made.
        Assert.Equal(inAppAsked ? 1 : 0, rig.Prefs.GetInt(PrefKeys.InAppReviewTested));
        Assert.Equal(inAppAsked, rig.Logs.Contains(ReviewSystem.ReviewManagerInitialized));
        Assert.Equal(inAppAsked, rig.Logs.Contains(ReviewSystem.PlayReviewInfo));
        // Each recorded line is a JSON object; joining the call names checks their order and
        // number as well.
        var calls = Outside.Of(rig.World).Lines(StandinStoreReview.Service)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("call").GetString());
        Assert.Equal(storeCalls, string.Join(' ', calls));
        Assert.Equal(url, string.Join(' ', rig.World.App.OpenedUrls));
        var rating = Outside.Of(rig.World).Lines(StandinAnalytics.Service).Where(l => l.Contains("RatingStars:", StringComparison.Ordinal)).ToList();
        Assert.Equal(stars == 0 ? 0 : 1, rating.Count);
        // The closing quote belongs to the match, so the number must end there.
        if (stars > 0) Assert.Contains("\"RatingStars:" + stars + "\"", rating[0], StringComparison.Ordinal);

        // Whatever the answer was, the game must leave the completion screen and play on.
        rig.Host.RunUntil(() => rig.Ui.isGameplaying && !rig.Ui.wonPanel!.ActiveSelf, 1200, "the level to go on");
    }
}
