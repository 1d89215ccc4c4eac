/*
 * Tests scene loading, the asset cache and object templates through a real world, with a headless
 * host stepping frames by hand. Builders, loaders and templates are registered first, then a load
 * is requested, and the scene tests run frames because background loads and reloads finish only
 * inside a frame. The asset and template tests need no frames, since their calls return the result
 * directly.
 */
using Decant.Engine.Core;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class SceneAndAssetTests
{
    /// <summary>
    /// Stands in for a scene's loading work: each yielded fraction is one frame's step, and the
    /// load reports it scaled by 0.9, so 0.33 shows as 0.297.
    /// </summary>
    private static IEnumerable<float> ThreeSteps(World _)
    {
        yield return 0.33f;
        yield return 0.66f;
        yield return 1f;
    }

    [Fact]
    public void Background_load_reports_progress_and_holds_activation_until_allowed()
    {
        var (world, host) = TestWorlds.Create();
        world.Scenes.Register(0, "Loading", w => w.Create("LoadingRoot"));
        world.Scenes.Register(1, "Game", w => w.Create("GameRoot"), ThreeSteps);
        world.Scenes.LoadNow(0);
        var keeper = world.Create("Keeper");
        keeper.SurvivesSceneLoad = true;

        var op = world.Scenes.LoadAsync(1)!;
        op.AllowActivation = false;
        var seen = new List<float>();
        // Three frames use up the three steps; the other three prove that progress stays at 0.9
        // while activation is held.
        for (var i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            seen.Add(op.Progress);
        }
        Assert.Equal([0.297f, 0.594f, 0.9f, 0.9f, 0.9f, 0.9f], seen.Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.NotNull(world.Find("LoadingRoot"));

        var completed = 0;
        op.Completed += _ => completed++;
        op.AllowActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Null(world.Find("LoadingRoot"));
        Assert.NotNull(world.Find("GameRoot"));
        Assert.NotNull(world.Find("Keeper"));
        Assert.Equal("Game", world.Scenes.Active?.Name);
    }

    [Fact]
    public void Reload_rebuilds_the_scene_at_the_end_of_the_frame()
    {
        var (world, host) = TestWorlds.Create();
        var builds = 0;
        world.Scenes.Register(0, "Game", w => { builds++; w.Create("Root"); });
        world.Scenes.LoadNow(0);
        var first = world.Find("Root");
        world.Scenes.Reload();
        // Still the same object, because a reload waits for the frame to run instead of rebuilding
        // inside the call.
        Assert.Same(first, world.Find("Root"));
        host.RunFrames(1);
        Assert.Equal(2, builds);
        Assert.True(first!.IsDestroyed);
        Assert.Single(world.Roots);
    }

    private sealed class Skin(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void Assets_load_by_path_and_unreferenced_ones_are_released()
    {
        var (world, _) = TestWorlds.Create();
        var loads = 0;
        world.Assets.RegisterLoader("Tube_Template/", path => { loads++; return new Skin(path); });
        var errors = new List<string>();
        world.Log.Logged += (_, m) => errors.Add(m);

        var kept = world.Assets.Load<Skin>("Tube_Template/Tube_1");
        Assert.Equal("Tube_Template/Tube_1", kept?.Name);
        Assert.Same(kept, world.Assets.Load<Skin>("Tube_Template/Tube_1"));
        // Tube_2 is loaded in a separate method so that no local or temporary here keeps it
        // reachable during the collection below.
        LoadAndDrop(world);
        Assert.Equal(2, loads);

        world.Assets.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(world.Assets.IsLoaded("Tube_Template/Tube_1"));  // still referenced here
        Assert.False(world.Assets.IsLoaded("Tube_Template/Tube_2"));
        // Using kept after the collection also keeps it reachable until here; the unchanged load
        // count shows it came from the cache.
        Assert.Same(kept, world.Assets.Load<Skin>("Tube_Template/Tube_1"));
        Assert.Equal(2, loads);

        // The loader makes a Skin for this path, so asking for a string gives null and a log line.
        Assert.Null(world.Assets.Load<string>("Tube_Template/Tube_3"));
        Assert.Null(world.Assets.Load<Skin>("Nowhere/1"));
        Assert.Contains(errors, e => e.Contains("is a Skin, not a String"));
    }

    /// <summary>
    /// Inlining would move the loaded reference into the caller's frame, where it could survive the
    /// collection and make the Tube_2 check fail.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(World world) => world.Assets.Load<Skin>("Tube_Template/Tube_2");

    [Fact]
    public void Templates_build_objects_under_a_parent()
    {
        var (world, _) = TestWorlds.Create();
        world.Templates.Register("Coin", w => w.Create("Coin"));
        var parent = world.Create("Collector");
        var coin = world.Instantiate("Coin", parent.Transform);
        Assert.Same(parent.Transform, coin!.Transform.Parent);
        Assert.Null(world.Instantiate("Missing"));
    }
}
