using Decant.Engine.Core;

namespace Decant.Engine.Tweens;

/// <summary>
/// The world's running tweens, advanced in the animation phase before animators. Tweens added
/// while it advances (from a completion, say) are first evaluated next frame, from their own stamp.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly World world;
    // finished tweens stay in place until the end of a pass, so indices hold while callbacks add or kill
    private readonly List<Tween> tweens = [];
    private int ended;
    private Exception? reported;

    private TweenEngine(World world)
    {
        this.world = world;
        world.ObjectDestroyed += OnObjectDestroyed;
    }

    public static TweenEngine Of(World world) => world.GetOrAddSystem(static w => new TweenEngine(w));

    public int Order => 0;

    /// <summary>Running top-level tweens (a sequence counts once).</summary>
    public int Count { get; private set; }

    public void Advance(World world)
    {
        var clock = world.Clock;
        var count = tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Parent != null) continue;
                Tick(tween, tween.IsRealTime ? clock.UnscaledTime : clock.Time);
            }
        }
        finally
        {
            Compact();
        }
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null) tween.Kill(complete);
        }
    }

    /// <summary>Kills the tweens started on exactly <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillById(string id, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || tween.Id != id) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target)) return true;
        return false;
    }

    internal T Add<T>(T tween, object? target) where T : Tween
    {
        tween.Attach(this, world.Clock, target);
        tweens.Add(tween);
        Count++;
        return tween;
    }

    /// <summary>The tween stopped, or was taken into a sequence and no longer runs on its own.</summary>
    internal void Released()
    {
        Count--;
        ended++;
    }

    internal void RunCallback(Action action, Tween tween)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            world.Log.Exception($"Tween callback on {Describe(tween)} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            if (!world.RethrowExceptions) return;
            reported = ex;
            throw;
        }
    }

    private void Tick(Tween tween, double now)
    {
        try
        {
            tween.Tick(now);
        }
        catch (Exception ex) when (!ReferenceEquals(ex, reported))
        {
            // a setter that throws would throw every frame: drop the tween
            world.Log.Exception($"Tween on {Describe(tween)} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            tween.Kill();
            if (world.RethrowExceptions) throw;
        }
    }

    private static string Describe(Tween tween) => tween.OwnerObject?.Name ?? tween.Id ?? tween.GetType().Name;

    private void OnObjectDestroyed(GameObject go)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null && tween.OwnerObject == go) tween.Kill();
        }
    }

    private void Compact()
    {
        if (ended == 0) return;
        tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
        ended = 0;
    }
}
