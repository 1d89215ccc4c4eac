/*
 * Holds a world's registered animators and advances each active one once per pass, on scaled or
 * unscaled time. Animators register when enabled and unregister when disabled, which an event
 * handler may cause in the middle of a pass. Leaving only empties the slot, and Compact closes the
 * gaps once the pass is over. Each animator's RegistryIndex must match its slot, so both are
 * changed together.
 */
using Decant.Engine.Core;

namespace Decant.Engine.Animation;

/// <summary>Advances the enabled animators of a world, after tweens; animation events fire here.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    // an animator that leaves leaves a hole, closed after the pass, so indices stay valid while events run
    private readonly List<Animator?> animators = [];
    private int holes;

    private AnimationSystem() { }

    public static AnimationSystem Of(World world) => world.GetOrAddSystem(static _ => new AnimationSystem());

    public int Order => 100;

    public int Count => animators.Count - holes;

    public void Advance(World world)
    {
        var clock = world.Clock;
        // Fixed before the loop, so an animator registered during the pass is first advanced in
        // the next one.
        var count = animators.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var animator = animators[i];
                if (animator == null || !animator.IsActiveAndEnabled) continue;
                // Caught per animator, so one failure is logged and the rest still run; with
                // RethrowExceptions set it escapes, after the finally block has compacted.
                try
                {
                    animator.Advance(animator.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
                }
                catch (Exception ex) when (!world.RethrowExceptions)
                {
                    world.Log.Exception($"Animator on {animator.Name} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.RegistryIndex >= 0) return;
        animator.RegistryIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var i = animator.RegistryIndex;
        // A repeated call finds index -1 and stops here, so a hole is counted only once.
        if (i < 0 || i >= animators.Count || animators[i] != animator) return;
        animators[i] = null;
        animator.RegistryIndex = -1;
        holes++;
    }

    private void Compact()
    {
        if (holes == 0) return;
        var kept = 0;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            a.RegistryIndex = kept;
            // Slot kept is never ahead of i, so no unread entry is overwritten: [A, null, B]
            // becomes [A, B] with B's index going from 2 to 1.
            animators[kept++] = a;
        }
        animators.RemoveRange(kept, animators.Count - kept);
        holes = 0;
    }
}
