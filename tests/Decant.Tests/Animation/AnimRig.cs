/*
 * Gives the animation tests a running world with one object and its animator, so that a test can
 * step time and check what came out. A test passes a controller, often from Single, advances with
 * Frames or the host, then reads Events, which pairs a raised event with the clock's frame count.
 * Receiver collects events by the other route, as a component on the animated object.
 */
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Hosting;

namespace Decant.Tests.Animation;

/// <summary>A world at 60 frames a second with one animated object; records every event with its frame.</summary>
internal sealed class AnimRig
{
    public AnimRig(AnimatorController controller, Action<GameObject>? build = null)
    {
        Host = new HeadlessHost(new WorldOptions { RethrowExceptions = true });
        World = Host.World;
        Object = World.Create("tube");
        // Children have to exist before the animator enters its first state, because curves find
        // their targets by path on entry.
        build?.Invoke(Object);
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
        Animator.AnimationEvent += name => Events.Add((name, World.Clock.FrameCount));
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }
    public List<(string Name, long Frame)> Events { get; } = [];
    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>A controller with one layer holding one state for <paramref name="clip"/>.</summary>
    public static AnimatorController Single(AnimationClip clip, string state = "Play")
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState(state, clip);
        return controller;
    }
}

internal sealed class Receiver : Component, IAnimationEventReceiver
{
    public List<string> Received { get; } = [];

    public void OnAnimationEvent(string name) => Received.Add(name);
}
