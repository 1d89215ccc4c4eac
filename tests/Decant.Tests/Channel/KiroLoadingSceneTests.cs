/*
 * Follows the loading screen from 0 to 100 percent and its handover to the next scene. The first
 * test registers a target scene whose preparation reports its own progress, records each label
 * change with its frame, and then checks the whole record. The second installs the real game and
 * checks which music source is heard before and after the switch.
 */
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Channel;
using Decant.Game.UI;

namespace Decant.Tests.Channel;

/// <summary>The loading scene's climb against fast and slow background loads.</summary>
[Collection(WorldCollection.Name)]
public sealed class KiroLoadingSceneTests
{
    /// <summary>
    /// With 0 steps the loader is ready at once; 400 small steps draw the preparation out, so the
    /// percentage has to wait for it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public void The_percentage_climbs_a_point_a_frame_never_ahead_of_the_loader_and_the_scene_switches_half_a_second_after_100(int steps)
    {
        var (world, host) = TestWorlds.Create();
        var loaderAt = 0f;
        world.Scenes.Register(0, "Target", w => w.Create("TargetRoot"), _ => Prepare(steps, v => loaderAt = v));
        world.Scenes.Register(1, "Loading", w => KiroLoadingScreen.Build(w, 0));
        var shown = new List<(long Frame, int Percent, float Loader)>();
        // Each label text is cut down to its number, without the prefix and the closing percent
        // sign, and stored beside the loader's position at that moment.
        GameSignals.Of(world).Label += (_, text) =>
            shown.Add((world.Clock.FrameCount, int.Parse(text[KiroLoadingScene.Prefix.Length..^1], System.Globalization.CultureInfo.InvariantCulture), loaderAt));
        world.Scenes.LoadNow(1);

        host.RunUntil(() => world.Scenes.ActiveIndex == 0, 2000, "the switch to the loaded scene");

        // Each value from 0 to 100 has to appear exactly once and in order.
        Assert.Equal(Enumerable.Range(0, 101), shown.Select(s => s.Percent));
        Assert.True(shown[1].Frame - shown[0].Frame >= 30, "the first point waits the half-second pause");
        for (var i = 2; i < shown.Count; i++) Assert.True(shown[i].Frame > shown[i - 1].Frame, $"{shown[i].Percent}% came in the frame of {shown[i - 1].Percent}%");
        // The loader's progress covers the first 90 points: at 0.5 the label may show at most 45.
        // The small margin absorbs float rounding.
        Assert.All(shown.Where(s => s.Percent < 90), s => Assert.True(s.Percent <= s.Loader * 90 + 1e-3, $"{s.Percent}% ran ahead of the loader at {s.Loader * 90}%"));
        // The first two entries are skipped because the pause lies between them; after that an
        // idle loader allows one point per frame.
        if (steps == 0) Assert.All(shown.Skip(2), s => Assert.Equal(1, s.Frame - shown[shown.IndexOf(s) - 1].Frame));
        Assert.InRange(world.Clock.FrameCount - shown[^1].Frame, 30, 34);
        Assert.Null(world.Find("KiroLoadingScene"));
        Assert.NotNull(world.Find("TargetRoot"));
    }

    /// <summary>
    /// Both switches must be on; either one at 0 leaves the loading scene silent.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "bgm")]
    [InlineData(1, 0, null)]
    [InlineData(0, 1, null)]
    public void The_loading_music_plays_only_on_the_loading_scene_as_the_switches_allow_and_gives_way_to_the_games(int kiroMusic, int music, string? loadingClip)
    {
        var (world, host) = TestWorlds.Create();
        world.Prefs.SetInt(PrefKeys.KIROMusic, kiroMusic);
        world.Prefs.SetInt(PrefKeys.Music, music);
        GameApp.Install(world, new GameLaunch { Loading = true });
        host.RunFrames(10);
        Assert.Equal(loadingClip, SoundEvents.Of(world).MusicSource?.Clip?.Name);

        host.RunUntil(() => world.Scenes.ActiveIndex == GameApp.GameSceneIndex, 600, "the game scene");
        host.RunFrames(2);
        // Inactive objects are searched too, so a manager that was only switched off would fail
        // here.
        Assert.Empty(world.FindAll<KiroAudioManager>(includeInactive: true));
        Assert.NotEqual("bgm", SoundEvents.Of(world).MusicSource?.Clip?.Name);
    }

    /// <summary>
    /// Runs lazily as the loader asks for the next value, and reports each value before handing it
    /// over. With 0 steps the loop is skipped and only the final 1 is reported.
    /// </summary>
    private static IEnumerable<float> Prepare(int steps, Action<float> reached)
    {
        for (var i = 1; i <= steps; i++)
        {
            reached((float)i / steps);
            yield return (float)i / steps;
        }
        reached(1); // prepared: the loader stands at 90
    }
}
