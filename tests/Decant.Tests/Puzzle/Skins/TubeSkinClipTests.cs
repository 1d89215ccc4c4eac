/*
 * Plays the tube and shake animator controllers in a simulated world and checks rotations, liquid
 * levels and timing against the default skin and its angle table. View hangs a default-skin tube
 * under a new root object and returns its TubeData, whose flags and counters the clips change as
 * they run. A test starts a state by trigger or by Play, then steps the host until one of those
 * values changes. The number of frames that took, divided by 60, is the measured time in seconds.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

namespace Decant.Tests.Puzzle.Skins;

[Collection(WorldCollection.Name)]
public sealed class TubeSkinClipTests
{
    /// <summary>
    /// The index is four minus the liquid level: level 3 leans by Angles[1], level 2 by Angles[2]
    /// and level 1 by Angles[3]. The tube turns the negative way, hence the minus signs in the
    /// checks.
    /// </summary>
    private static readonly float[] Angles = TubeSkin.DefaultTiltAngles;
    private static readonly float P = TubeSkin.Default.PortionSeconds;

    [Fact]
    public void A_sender_tilts_pours_portion_by_portion_and_tilts_back()
    {
        var (world, host) = TestWorlds.Create();
        var sender = View(world, "Sender");
        sender.anim.SetTrigger("Start_3");
        host.RunFrames(2);

        sender.anim.SetTrigger("Tilt_3");
        var tiltFrames = host.RunUntil(() => sender.isTiltEnd, 60, "TiltComplete");
        Assert.InRange(tiltFrames / 60f, TubeSkin.Default.TiltSeconds - 0.05f, TubeSkin.Default.TiltSeconds + 0.05f);
        Assert.Equal(-Angles[1], sender.Transform.LocalRotation, 0.5f);
        // Ten more frames show that the tilted pose holds after the flag is set, rather than
        // swinging on or falling back.
        host.RunFrames(10);
        Assert.Equal(-Angles[1], sender.Transform.LocalRotation, 0.5f);

        // A quarter of the way in, one of the four portions is already out, so the level stands at
        // 3. The counter is set by hand and runs apart from the level: it drops from 4 to 3 while
        // the level drops from 3 to 2.
        sender.anim.Play("FullAnim", -1, 0.25f);
        sender.currPortionNum = 4;
        var first = host.RunUntil(() => sender.currPortionNum == 3, 90, "first portion");
        Assert.InRange(first / 60f, P - 0.05f, P + 0.05f);
        Assert.Equal(2f, Liquid(sender).level, 0.1f);
        Assert.Equal(-Angles[2], sender.Transform.LocalRotation, 1f);
        var second = host.RunUntil(() => sender.currPortionNum == 2, 90, "second portion");
        Assert.InRange(second / 60f, P - 0.05f, P + 0.05f);

        // Two portions have left since level 3, so the tilt back must be the one for level 1,
        // starting at Angles[3].
        sender.anim.SetTrigger("Tilt_R_1");
        host.RunFrames(1);
        Assert.True(sender.Transform.LocalRotation < -Angles[3] + 5f, "the tilt back starts from the pouring pose");
        host.RunUntil(() => sender.isTiltRev, 60, "TiltReverse");
        Assert.Equal(0f, sender.Transform.LocalRotation, 0.5f);
        Assert.Equal(1f, Liquid(sender).level, 1e-3f);
    }

    [Fact]
    public void A_receiver_reports_each_portion_as_it_arrives()
    {
        var (world, host) = TestWorlds.Create();
        var receiver = View(world, "Receiver");
        // The resting trigger of the state it is already in must not pull it back out of the pour later.
        receiver.anim.SetTrigger("Start_0");
        host.RunFrames(2);

        receiver.anim.Play("Receive_Full", -1, 0f);
        var first = host.RunUntil(() => receiver.currRecPortionNum == 1, 90, "first portion in");
        var second = host.RunUntil(() => receiver.currRecPortionNum == 2, 90, "second portion in");

        // Each RunUntil counts from its own start, so the second figure is the gap between
        // arrivals, not the time since the pour began.
        Assert.InRange(first / 60f, P - 0.05f, P + 0.05f);
        Assert.InRange(second / 60f, P - 0.05f, P + 0.05f);
        Assert.True(receiver.anim.IsInState("Receive_Full"));
        Assert.Equal(2f, Liquid(receiver).level, 0.1f);
        Assert.Equal(0f, receiver.Transform.LocalRotation);
    }

    [Theory]
    [InlineData("Start_2", 2f, "Start_2")]
    [InlineData("Start_4_Shine", 4f, "Start_4_Shine")]
    [InlineData("Tilt_4", 4f, "Tilt_4")]
    public void Every_trigger_reaches_its_state_from_anywhere(string trigger, float level, string state)
    {
        var (world, host) = TestWorlds.Create();
        var view = View(world, "Tube");
        // Starting halfway through a pour proves that the trigger interrupts a running clip and
        // not just a resting state.
        view.anim.Play("FullAnim", -1, 0.5f);
        host.RunFrames(3);

        view.anim.SetTrigger(trigger);
        host.RunFrames(3);

        Assert.True(view.anim.IsInState(state));
        Assert.Equal(level, Liquid(view).level, 1e-3f);
        // The transition has to use the trigger up; one left set could fire again later.
        Assert.False(view.anim.IsTriggerSet(trigger));
    }

    [Fact]
    public void A_wrong_click_wobbles_the_root_and_settles_back()
    {
        var (world, host) = TestWorlds.Create();
        var root = world.Create("Tube");
        var animator = root.AddComponent<Animator>();
        animator.Controller = TubeSkin.CreateShakeController();
        host.RunFrames(1);

        animator.SetTrigger("WrongClick");
        var swing = 0f;
        for (var i = 0; i < 12; i++)
        {
            // The wobble is sampled frame by frame over 12 frames, because its peak falls between
            // start and rest. The absolute value counts a swing to either side.
            host.RunFrames(1);
            swing = MathF.Max(swing, MathF.Abs(root.Transform.LocalRotation));
        }
        host.RunSeconds(0.5);

        Assert.InRange(swing, 5f, 8f);
        Assert.Equal(0f, root.Transform.LocalRotation, 1e-3f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Tubes_of_one_skin_and_angle_table_share_a_controller()
    {
        var (world, _) = TestWorlds.Create();
        var a = View(world, "A");
        var b = View(world, "B");
        var steeper = TubeSkin.Default.Instantiate(world, world.Create("C").Transform, [60, 70, 80, 90, 100]).GetComponent<TubeData>()!;

        Assert.Same(a.anim.Controller, b.anim.Controller);
        Assert.NotSame(a.anim.Controller, steeper.anim.Controller);
    }

    private static TubeData View(World world, string name)
    {
        var root = world.Create(name);
        root.Transform.LocalPosition = new Vector3(0, 1, 0);
        return TubeSkin.Default.Instantiate(world, root.Transform, Angles).GetComponent<TubeData>()!;
    }

    private static TubeLiquid Liquid(TubeData view) => view.GetComponent<TubeLiquid>()!;
}
