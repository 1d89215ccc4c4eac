using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.UI.Widgets;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class SingletonTests
{
    public sealed class Probe : Singleton<Probe>;

    private static (World World, HeadlessHost Host, List<(LogKind Kind, string Text)> Logs) Create()
    {
        var (world, host) = TestWorlds.Create();
        var logs = new List<(LogKind, string)>();
        world.Log.Logged += (k, m) => logs.Add((k, m));
        return (world, host, logs);
    }

    [Fact]
    public void The_first_call_makes_one_surviving_instance_and_later_calls_reuse_it()
    {
        var (world, _, logs) = Create();
        var first = Probe.Instance(world)!;
        Assert.Equal(("~Probe", true), (first.Name, first.GameObject.SurvivesSceneLoad));
        Assert.Same(first, Probe.Instance(world));
        Assert.StartsWith("[Singleton] An instance of Probe", Assert.Single(logs).Text);
    }

    [Fact]
    public void A_placed_instance_is_used_and_said_so()
    {
        var (world, _, logs) = Create();
        var placed = world.Create("Placed").AddComponent<Probe>();
        Assert.Same(placed, Probe.Instance(world));
        Assert.Equal((LogKind.Info, "[Singleton] Using instance already created: Placed"), Assert.Single(logs));
    }

    [Fact]
    public void Once_the_registered_instance_is_destroyed_Instance_returns_null_with_the_warning()
    {
        var (world, host, logs) = Create();
        Probe.Instance(world)!.GameObject.Destroy();
        host.RunFrames(1);
        logs.Clear();

        Assert.Null(Probe.Instance(world));
        Assert.Equal((LogKind.Warning, "[Singleton] Instance 'Probe' already destroyed on application quit. Won't create again - returning null."), Assert.Single(logs));
        Assert.Empty(world.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_stray_copy_going_away_leaves_the_registered_one()
    {
        var (world, host, logs) = Create();
        var registered = Probe.Instance(world);
        var stray = world.Create("Stray").AddComponent<Probe>();
        stray.GameObject.Destroy();
        host.RunFrames(1);
        logs.Clear();

        Assert.Same(registered, Probe.Instance(world));
        Assert.Empty(logs);
    }

    [Fact]
    public void Two_instances_in_the_scene_are_an_error()
    {
        var (world, _, logs) = Create();
        world.Create("A").AddComponent<Probe>();
        world.Create("B").AddComponent<Probe>();
        Assert.NotNull(Probe.Instance(world));
        Assert.Contains((LogKind.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it."), logs);
    }

    [Fact]
    public void A_new_world_starts_fresh()
    {
        var (old, host, _) = Create();
        Probe.Instance(old)!.GameObject.Destroy();
        host.RunFrames(1);
        Assert.Null(Probe.Instance(old));

        var (fresh, _, _) = Create();
        var made = Probe.Instance(fresh);
        Assert.NotNull(made);
        Assert.Same(fresh, made.World);
    }
}
