/*
 * Builds in code the two-state animation that the piggy bank's pop-up plays. The controller is
 * made on first use of Controller and then shared. Its curves find their targets by the names
 * "Pig" and "Burst", which PiggyScreen gives to children of the object that carries the Animator.
 * Setting BreakTrigger enters Break from any state, and that clip's events call the
 * PiggyAnimReceiver sitting beside the Animator.
 */
using Decant.Engine.Animation;
using Decant.Game.Economy.Currency;

namespace Decant.Game.Economy.Piggy;

/// <summary>
/// The pig's animation: "Idle" breathes; the trigger "Break" shakes it, bursts it open and raises
/// the coin receiver's <see cref="PiggyAnimReceiver.EnableCoins"/> and <see cref="PiggyAnimReceiver.StartMoveCoins"/>.
/// </summary>
public static class PiggyClips
{
    public const string IdleState = "Idle";
    public const string BreakState = "Break";
    public const string BreakTrigger = "Break";
    public const float BurstAt = 0.6f;
    /// <summary>
    /// Must stay later than BurstAt, so that the coins are enabled before they are told to move.
    /// </summary>
    public const float FlyAt = 0.95f;

    private static readonly Lazy<AnimatorController> Made = new(Create);

    public static AnimatorController Controller => Made.Value;

    private static AnimatorController Create()
    {
        // Idle writes the same six properties as Break, so a return to it shows the pig, hides the
        // burst and cancels the shake offset.
        var idle = new AnimationClip(IdleState, 1.6f, loop: true)
            .AddCurve("Pig", AnimatedProperty.Active, AnimationCurve.Step((0f, 1f)))
            .AddCurve("Burst", AnimatedProperty.ScaleX, AnimationCurve.Step((0f, 0f)))
            .AddCurve("Burst", AnimatedProperty.ScaleY, AnimationCurve.Step((0f, 0f)))
            .AddCurve("Pig", AnimatedProperty.LocalPositionX, AnimationCurve.Step((0f, 0f)))
            .AddCurve("Pig", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.8f, 1.04f), (1.6f, 1f)))
            .AddCurve("Pig", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.8f, 0.97f), (1.6f, 1f)));
        var shake = AnimationCurve.Linear((0f, 0f), (0.06f, 10f), (0.12f, -10f), (0.18f, 14f), (0.24f, -14f), (0.3f, 18f), (0.36f, -18f), (0.42f, 18f), (0.5f, 0f));
        // A linear curve would ramp the burst up from time 0, so it is held at 0 until 0.59 and
        // reaches 0.3 at 0.6, just as the pig vanishes. It then grows to 1.2 at 0.9, passing 0.75
        // at 0.75 seconds.
        var breaking = new AnimationClip(BreakState, 1.3f)
            .AddCurve("Pig", AnimatedProperty.LocalPositionX, shake)
            .AddCurve("Pig", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.5f, 1.1f), (BurstAt, 1.25f)))
            .AddCurve("Pig", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0f, 1f), (0.5f, 1.1f), (BurstAt, 1.25f)))
            .AddCurve("Pig", AnimatedProperty.Active, AnimationCurve.Step((0f, 1f), (BurstAt, 0f)))
            .AddCurve("Burst", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 0f), (BurstAt - 0.01f, 0f), (BurstAt, 0.3f), (0.9f, 1.2f), (1.25f, 0f)))
            .AddCurve("Burst", AnimatedProperty.ScaleY, AnimationCurve.Linear((0f, 0f), (BurstAt - 0.01f, 0f), (BurstAt, 0.3f), (0.9f, 1.2f), (1.25f, 0f)))
            .AddEvent(BurstAt, nameof(PiggyAnimReceiver.EnableCoins))
            .AddEvent(FlyAt, nameof(PiggyAnimReceiver.StartMoveCoins));
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        layer.AddState(IdleState, idle);
        layer.AddState(BreakState, breaking);
        layer.SetDefault(IdleState);
        layer.AddAnyStateTransition(BreakState, BreakTrigger);
        return controller;
    }
}
