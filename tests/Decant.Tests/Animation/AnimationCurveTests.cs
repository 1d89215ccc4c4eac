/*
 * Covers curves from the bare number up to the object they move. The first tests evaluate a curve
 * by itself, with no world. The later ones put curves in a clip, run it through AnimRig and read
 * the transforms, tints and active flags it wrote. Those rely on 60 frames making one second, so a
 * clip one second long stands at frames / 60.
 */
using Decant.Engine.Animation;
using Decant.Tests.Tweens;

namespace Decant.Tests.Animation;

[Collection(WorldCollection.Name)]
public sealed class AnimationCurveTests
{
    /// <summary>
    /// Sorted, the keys are (0, 0), (0.5, 1), (1, 2) and (2, 1). Linear at 1.5 is halfway from 2
    /// down to 1, and at 9 it holds the last value, 1. Smooth at 0.25 lies below the linear 0.5: a
    /// cubic with slope 0 at the first key and 2 at the second gives 0.5 + 0.5 × (0 − 2) / 8 =
    /// 0.375. Step keeps the earlier key's value until the next key's time.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 1.5f)]
    [InlineData(CurveInterpolation.Linear, 9f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.375f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 1f)]
    [InlineData(CurveInterpolation.Step, 1.5f, 2f)]
    public void Curves_interpolate_between_keys_and_hold_outside_them(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(interpolation).Key(2f, 1f).Key(0f, 0f).Key(0.5f, 1f).Key(1f, 2f);
        curve.Key(1f, 2f); // replacing a key keeps one key at that time

        Assert.Equal(4, curve.Keys.Count);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_smooth_curve_does_not_overshoot_a_peak_and_passes_through_every_key()
    {
        // The peak of 1 and the first key's 0 are also the limits asserted below, so a spline that
        // swings past the peak leaves the range.
        var curve = AnimationCurve.Smooth((0, 0), (0.3f, 1), (0.6f, 0.2f), (1, 0.6f));

        for (var t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(curve.Evaluate(t), 0f, 1f);
        foreach (var key in curve.Keys)
            Assert.Equal(key.Value, curve.Evaluate(key.Time), 5);
    }

    [Fact]
    public void Clip_curves_drive_the_object_and_descendants_found_by_path()
    {
        var fill = AnimationCurve.Linear((0, 0), (1, 1));
        var seen = new List<float>();
        var clip = new AnimationClip("pour", 1f)
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear((0, 0), (1, -90)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear((0, 1), (1, 2)))
            .AddCurve("Glass", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0, 0), (1, 4)))
            .AddCurve("Glass/Liquid", AnimatedProperty.Alpha, AnimationCurve.Linear((0, 1), (1, 0)))
            .AddCurve("Glass/Liquid", AnimatedProperty.ColorG, AnimationCurve.Linear((0, 1), (1, 0)))
            .AddCurve("Glass/Liquid", AnimatedProperty.Fill, fill)
            .AddCurve("Glass/Cap", AnimatedProperty.Active, AnimationCurve.Linear((0, 1), (1, 0)))
            .AddCurve("Glass", (go, v) => seen.Add(v), fill);
        Tint? liquid = null;
        Decant.Engine.Core.GameObject? cap = null;
        var rig = new AnimRig(AnimRig.Single(clip), root =>
        {
            var glass = root.World.Create("Glass", root.Transform);
            liquid = root.World.Create("Liquid", glass.Transform).AddComponent<Tint>();
            cap = root.World.Create("Cap", glass.Transform);
        });

        // 15 frames are 0.25 s, a quarter of the way: rotation −90 × 0.25 = −22.5, scale 1 + 0.25,
        // alpha 1 − 0.25.
        rig.Frames(15);
        Assert.Equal(-22.5f, rig.Object.Transform.LocalRotation, 3);
        Assert.Equal(1.25f, rig.Object.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, rig.Object.Transform.LocalScale.X);
        Assert.Equal(1f, rig.Object.Find("Glass")!.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.75f, liquid!.Color.A, 3);
        Assert.Equal(0.75f, liquid.Color.G, 3);
        Assert.Equal(1f, liquid.Color.R);
        Assert.Equal(0.25f, liquid.FillAmount, 3);
        Assert.True(cap!.ActiveSelf);
        Assert.Equal(15, seen.Count);

        // At 45 frames the Active curve has fallen from 0.75 to 0.25, which now counts as off.
        rig.Frames(30);
        Assert.False(cap.ActiveSelf);

        // 105 frames run well past the one-second clip, so the exact end values must have been
        // written and held.
        rig.Frames(60);
        Assert.Equal(-90f, rig.Object.Transform.LocalRotation);
        Assert.Equal(1f, liquid.FillAmount);
        Assert.Equal(0f, liquid.Color.A);
    }

    [Fact]
    public void Leaving_a_state_at_its_clip_end_leaves_its_end_pose()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Lift", new AnimationClip("lift", 0.5f)
            .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0, 0), (0.5f, 3))), next: "Hold");
        controller.BaseLayer.AddState("Hold", new AnimationClip("hold", 1f, loop: true));
        var rig = new AnimRig(controller);

        // The second step crosses the end at 0.5 s. Hold has no curves, so Y can only be 3 if
        // Lift's last pose was applied on the way out.
        rig.Host.Step(0.4);
        rig.Host.Step(0.4);

        Assert.True(rig.Animator.IsInState("Hold"));
        Assert.Equal(3f, rig.Object.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_curve_on_a_child_added_after_the_animator_binds_on_the_next_state_entry()
    {
        var clip = new AnimationClip("wobble", 1f).AddCurve("Late", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0, 5), (1, 5)));
        var rig = new AnimRig(AnimRig.Single(clip));
        rig.Frames(1);
        var late = rig.World.Create("Late", rig.Object.Transform);

        // Playing the current state again counts as an entry, which looks the path up afresh. The
        // curve is a constant 5, so the time reached doesn't matter.
        rig.Animator.Play("Play");
        rig.Frames(1);

        Assert.Equal(5f, late.Transform.LocalPosition.X);
    }
}
