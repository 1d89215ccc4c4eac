/*
 * Checks what tweens do to real targets: transforms, colours, fill amounts and group alpha. Tests
 * create objects in a TweenRig world, start a tween through the target's own method, and run
 * frames up to or past the middle and the end. End values are mostly compared without tolerance,
 * since a tween should land on the requested number and not near it. Wrapped supports the rotation
 * test by comparing angles regardless of whole turns.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Tests.Tweens;

[Collection(WorldCollection.Name)]
public sealed class TweenTargetTests
{
    /// <summary>
    /// The target is a world position, so the parent has to be undone: (7 - 3) / 2 gives a local X
    /// of 2.
    /// </summary>
    [Fact]
    public void Moving_to_a_world_position_under_a_moved_parent_ends_exactly_there()
    {
        var rig = new TweenRig();
        var parent = rig.World.Create("rack");
        parent.Transform.LocalPosition = new Vector3(3, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var tube = rig.World.Create("tube", parent.Transform).Transform;

        tube.MoveTo(new Vector3(7, 5, 0), 0.5f);
        rig.Seconds(0.5);

        Assert.Equal(7f, tube.Position.X, 5);
        Assert.Equal(5f, tube.Position.Y, 5);
        Assert.Equal(2f, tube.LocalPosition.X, 5);
    }

    [Fact]
    public void Out_back_overshoots_the_end_and_then_settles_on_it()
    {
        var rig = new TweenRig();
        var t = rig.World.Create("button").Transform;
        t.ScaleTo(2f, 0.5f).SetEase(Ease.OutBack);
        var peak = 0f;

        // Thirty frames at 60 a second make up the 0.5 seconds. Sampling after each one catches
        // the overshoot, which a look at the end value alone would miss.
        for (var i = 0; i < 30; i++)
        {
            rig.Host.RunFrames(1);
            peak = Math.Max(peak, t.LocalScale.X);
        }

        Assert.True(peak > 2.05f, $"peak {peak}");
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// Fast takes the smaller turn: 350 to 10 goes up by 20 and passes 360, and -170 to 170 goes
    /// down by 20 and passes -180. From 0 to 720 it has nothing to turn, so it stays at 0 until the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 10f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, 350f)]
    [InlineData(0f, 720f, RotateMode.Fast, 0f, 720f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(-170f, 170f, RotateMode.Fast, -180f, 170f)]
    public void Rotation_takes_the_short_way_unless_told_to_go_beyond_a_turn(float from, float to, RotateMode mode, float halfway, float end)
    {
        var rig = new TweenRig();
        var t = rig.World.Create("tube").Transform;
        t.Rotation = from;
        t.RotateTo(to, 1f, mode).SetEase(Ease.Linear);

        rig.Seconds(0.5);
        Assert.Equal(0f, Wrapped(t.Rotation - halfway), 3);

        rig.Seconds(0.5);
        // Compared without wrapping: going from 350 up to 10 must finish as 10, not as the
        // equivalent 370.
        Assert.Equal(end, t.Rotation);
    }

    [Fact]
    public void Fading_changes_only_alpha_and_keeps_colour_set_meanwhile()
    {
        var rig = new TweenRig();
        var tint = rig.World.Create("liquid").AddComponent<Tint>();
        var red = new Color(1, 0, 0);
        tint.Color = red;

        tint.FadeTo(0.2f, 0.5f);
        rig.Seconds(0.25);
        // Replaces the colour halfway but keeps the alpha reached so far. The blue survives only
        // if the tween writes alpha into the current colour instead of restoring the red it
        // started with.
        tint.Color = new Color(0, 0, 1, tint.Color.A);
        rig.Seconds(0.25);

        Assert.Equal(new Color(0, 0, 1, 0.2f), tint.Color);
    }

    [Fact]
    public void Colour_fill_and_alpha_targets_reach_their_ends()
    {
        var rig = new TweenRig();
        var tint = rig.World.Create("image").AddComponent<Tint>();
        var group = rig.World.Create("panel").AddComponent<Group>();
        var target = Color.Hex("#3366CC80");

        tint.ColorTo(target, 0.3f);
        tint.FillTo(0.75f, 0.3f);
        group.FadeTo(0f, 0.3f);
        rig.Seconds(0.3);

        Assert.Equal(target, tint.Color);
        Assert.Equal(0.75f, tint.FillAmount);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_target_that_is_not_a_component_is_refused_with_a_pointer_to_the_world_overload()
    {
        // An IColorTarget that is no Component belongs to no world, so FadeTo cannot find an
        // engine to run on and must refuse.
        var loose = new LooseColor();

        var ex = Assert.Throws<ArgumentException>(() => loose.FadeTo(0f, 1f));

        Assert.Contains("Tweens.To", ex.Message);
    }

    [Fact]
    public void A_punch_swings_away_and_comes_back_to_exactly_where_it_began()
    {
        var rig = new TweenRig();
        var t = rig.World.Create("tube").Transform;
        t.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        t.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.5f, vibrato: 6);
        var biggest = 0f;
        // Starts above any scale expected here, so the first frame replaces it.
        var smallest = 9f;

        for (var i = 0; i < 30; i++)
        {
            rig.Host.RunFrames(1);
            biggest = Math.Max(biggest, t.LocalScale.X);
            smallest = Math.Min(smallest, t.LocalScale.X);
        }

        Assert.True(biggest > 1.7f, $"biggest {biggest}");
        Assert.True(smallest < 1.4f, $"smallest {smallest}");
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), t.LocalScale);
    }

    /// <summary>
    /// Brings an angle into -180 to 180. The remainder keeps the sign of its input, so both sides
    /// need handling: 350 becomes -10 and -350 becomes 10.
    /// </summary>
    private static float Wrapped(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private sealed class LooseColor : IColorTarget
    {
        public Color Color { get; set; }
    }
}
