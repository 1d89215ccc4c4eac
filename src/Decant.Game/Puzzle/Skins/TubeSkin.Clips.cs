/*
 * Turns tilt angles and a skin's timings and colours into animator controllers. Curves set
 * rotation, liquid level and the visibility of child objects, while events such as PortionSent
 * mark the moments other code reacts to. Controllers are built on first demand and then reused,
 * the liquid one per angle table and the ring's per skin, so one must not be altered after it is
 * handed out. State, trigger and event names and the object paths in curves are plain strings, so
 * a rename here has to be matched where triggers are fired, events handled and child objects
 * named.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Particles;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The skin's animators: the liquid clips that pace a pour, the hint glow and the shake.</summary>
public sealed partial class TubeSkin
{
    /// <summary>The tube root's own animator: "Idle", and "WrongClick", a short wobble about the mouth.</summary>
    public static AnimatorController CreateShakeController() => ShakeController.Value;

    private static AnimatorController BuildShakeController()
    {
        // The swings alternate in sign and shrink from 7° to 0°. The last key has to be 0, since
        // Idle has no clip to bring the tube upright again.
        var wobble = new AnimationClip("WrongClick", 0.36f)
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Smooth(
                (0f, 0f), (0.05f, 7f), (0.12f, -6f), (0.19f, 4.5f), (0.26f, -2.8f), (0.32f, 1.2f), (0.36f, 0f)));
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle", null);
        c.BaseLayer.AddState("WrongClick", wobble, next: "Idle");
        Triggered(c.BaseLayer, "WrongClick");
        return c;
    }

    /// <summary>The liquid animator's controller for one angle table, shared by every tube using it.</summary>
    public AnimatorController LiquidController(float[] tiltAngles)
    {
        // Normalising first lets equivalent tables match: a NaN entry and the default it falls
        // back to find the same controller. The result is a fresh array, so a caller changing its
        // own table later can't spoil the stored key.
        var angles = Angles(tiltAngles);
        // Search and insert share one lock, so two threads asking for the same table can't both
        // build it.
        lock (liquidControllers)
        {
            foreach (var (known, controller) in liquidControllers)
                if (known.AsSpan().SequenceEqual(angles)) return controller;
            var made = BuildLiquid(angles);
            liquidControllers.Add((angles, made));
            return made;
        }
    }

    /// <summary>
    /// Element 4 − n holds the lean for n portions: angle[0] is for a full tube, angle[4] for an
    /// empty one. The values come from Angles as magnitudes and are negated here, so the lean is a
    /// negative Z rotation.
    /// </summary>
    private AnimatorController BuildLiquid(float[] angle)
    {
        var p = PortionSeconds;
        var tilt = TiltSeconds;
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        for (var n = 0; n <= TubeLiquid.Portions; n++)
            Add(layer, "Start_" + n, Pose("Start_" + n, n));
        for (var n = 1; n <= TubeLiquid.Portions; n++)
            Add(layer, "Tilt_" + n, Pose("Tilt_" + n, n, 0f, -angle[4 - n], tilt).AddEvent(tilt, "TiltComplete"));
        // Here n is what is left after a pour, so it stops short of full. Tilt_R_0 starts at
        // −angle[4], the lean on which FullAnim ends.
        for (var n = 0; n < TubeLiquid.Portions; n++)
            Add(layer, "Tilt_R_" + n, Pose("Tilt_R_" + n, n, -angle[4 - n], 0f, tilt).AddEvent(tilt, "TiltReverse"));

        // Level and lean run on one clock: at k·p seconds the level is 4 − k and the lean
        // −angle[k]. So at (4 − n)·p the clip matches the end pose of Tilt_n and can be joined
        // there without a jump; for n = 3 and p = 0.4 that is 0.4 s, level 3, −angle[1].
        var pour = new AnimationClip("FullAnim", 4 * p)
            .AddCurve("", SetLevel, AnimationCurve.Linear((0f, 4f), (4 * p, 0f)))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));
        var turn = new AnimationCurve(CurveInterpolation.Linear);
        for (var k = 0; k <= 4; k++) turn.Key(k * p, -angle[k]);
        pour.AddCurve("", AnimatedProperty.RotationZ, turn);
        // The argument is the level before this portion left: 4 at p seconds, down to 1 at 4p.
        for (var k = 1; k <= 4; k++) pour.AddEvent(k * p, "PortionSent", 5 - k);
        Add(layer, "FullAnim", pour);

        var receive = new AnimationClip("Receive_Full", 4 * p)
            .AddCurve("", AnimatedProperty.RotationZ, Const(0f))
            .AddCurve("", SetLevel, AnimationCurve.Linear((0f, 0f), (4 * p, 4f)))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));
        // Unlike PortionSent, the argument is the level just reached, so it counts up.
        for (var k = 1; k <= 4; k++) receive.AddEvent(k * p, "ReceiveEndAt", k);
        Add(layer, "Receive_Full", receive);

        const float sweep = 0.75f;
        // Both sprites fade to alpha 0 at the moment the step curve switches Shine off, so the
        // sweep ends without a pop. The other liquid clips hold Shine inactive, which also hides a
        // sweep cut short by another trigger.
        var shine = new AnimationClip("Start_4_Shine", sweep)
            .AddCurve("", AnimatedProperty.RotationZ, Const(0f))
            .AddCurve("", SetLevel, Const(4f))
            .AddCurve(ShinePath, AnimatedProperty.Active, AnimationCurve.Step((0f, 1f), (sweep, 0f)))
            .AddCurve(ShinePath, AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, -1.8f), (sweep, -0.45f)))
            .AddEvent(0f, "BlastConfetti");
        foreach (var part in (ReadOnlySpan<string>)["Shine/Wide", "Shine/Thin"])
            shine.AddCurve(part, AnimatedProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (0.18f, 0.9f), (0.5f, 0.75f), (sweep, 0f)));
        Add(layer, "Start_4_Shine", shine);
        layer.SetDefault("Start_0");
        return c;
    }

    /// <summary>A clip at a fixed level turning the view from <paramref name="from"/> to <paramref name="to"/> degrees, eased.</summary>
    private static AnimationClip Pose(string name, float level, float from = 0f, float to = 0f, float length = 0f) =>
        new AnimationClip(name, length)
            .AddCurve("", AnimatedProperty.RotationZ, length > 0f ? AnimationCurve.Smooth((0f, from), (length, to)) : Const(to))
            .AddCurve("", SetLevel, Const(level))
            .AddCurve(ShinePath, AnimatedProperty.Active, Const(0f));

    private static AnimationCurve Const(float v) => AnimationCurve.Linear((0f, v));

    private static void Add(AnimatorLayer layer, string name, AnimationClip clip)
    {
        layer.AddState(name, clip);
        Triggered(layer, name);
    }

    /// <summary>The trigger named after a state enters it from anywhere, itself included, so a repeated trigger never lingers.</summary>
    private static void Triggered(AnimatorLayer layer, string state)
    {
        layer.AddAnyStateTransition(state, state);
        layer.AddTransition(state, state, state);
    }

    private static float[] Angles(float[]? given)
    {
        // The property makes a new array on each read, so overwriting it leaves the defaults
        // intact. Missing or non-finite entries keep their default and signs are dropped: [60,
        // NaN, −80] gives [60, 67, 80, 88, 98].
        var defaults = DefaultTiltAngles;
        for (var i = 0; i < defaults.Length; i++)
            if (given != null && i < given.Length && float.IsFinite(given[i])) defaults[i] = MathF.Abs(given[i]);
        return defaults;
    }

    private AnimatorController BlinkController()
    {
        // Cached per skin because the pulses have SourceGlow and ReceiverGlow baked into their
        // curves.
        if (blinkController != null) return blinkController;
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        Add(layer, "Blink_E", new AnimationClip("Blink_E", 0f).AddCurve("Ring", AnimatedProperty.Active, Const(0f)));
        Add(layer, "Blink_S", Pulse("Blink_S", SourceGlow));
        Add(layer, "Blink_R", Pulse("Blink_R", ReceiverGlow));
        layer.SetDefault("Blink_E");
        return blinkController = c;
    }

    private static AnimationClip Pulse(string name, Color glow)
    {
        const float period = 0.9f;
        var bright = Color.Lerp(glow, Color.White, 0.65f);
        var clip = new AnimationClip(name, period, loop: true).AddCurve("Ring", AnimatedProperty.Active, Const(1f));
        clip.AddCurve("Ring", AnimatedProperty.ColorR, Wave(glow.R, bright.R));
        clip.AddCurve("Ring", AnimatedProperty.ColorG, Wave(glow.G, bright.G));
        clip.AddCurve("Ring", AnimatedProperty.ColorB, Wave(glow.B, bright.B));
        clip.AddCurve("Ring", AnimatedProperty.Alpha, Wave(0.45f, 1f));
        return clip;

        // Low at both ends and high in the middle, so the loop closes without a jump: alpha runs
        // 0.45, 1 at 0.45 s, and 0.45 again at 0.9 s.
        static AnimationCurve Wave(float low, float high) => AnimationCurve.Smooth((0f, low), (period / 2, high), (period, low));
    }
}
