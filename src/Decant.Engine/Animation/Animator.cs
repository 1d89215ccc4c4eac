using Decant.Engine.Core;

namespace Decant.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer is in one state, moves on
/// by triggers or when a clip ends, applies its clip's curves and raises its events, in the
/// animation phase of the frame. Events go to <see cref="AnimationEvent"/> and to every
/// <see cref="IAnimationEventReceiver"/> component on the same object.
/// </summary>
public sealed class Animator : Component
{
    // events and clip ends count as reached within this, so float steps land on the right frame
    private const double EventSlack = 1e-5;
    private const int MaxStatesPerFrame = 16;
    private const int MaxLoopsPerFrame = 64;

    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly List<(int Layer, string Trigger)> consumed = [];
    private readonly Dictionary<(AnimatorLayer, AnimatorState), CurveBinding[]> bindings = [];
    private AnimatorController? controller;
    private AnimatorController? builtFor;
    private LayerPlayback[] playback = [];

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            builtFor = null;
            bindings.Clear();
        }
    }

    /// <summary>Playback rate for every layer; below zero counts as zero.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Plays on real time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>Only stored; the game decides what it means for its objects.</summary>
    public bool ApplyRootMotion { get; set; }
    public int LayerCount => Ensure().Length;

    public event Action<string>? AnimationEvent;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>
    /// Enters <paramref name="state"/> at <paramref name="normalizedTime"/> of its clip, on one layer or,
    /// with -1, on every layer that has it. Events before that time are not raised; the next advance
    /// raises those from there on.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        var layers = Ensure();
        if (layer >= layers.Length || layer < -1)
        {
            Log.Warning($"Animator on {Name}: no layer {layer} to play {state} on");
            return;
        }
        var found = false;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer != -1 && i != layer) continue;
            var target = layers[i].Layer.GetState(state);
            if (target == null) continue;
            Enter(layers[i], target, normalizedTime);
            found = true;
        }
        if (!found) Log.Warning($"Animator on {Name}: state {state} could not be found");
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        var layers = Ensure();
        if ((uint)layer >= (uint)layers.Length || layers[layer].State is not { } state) return new AnimatorStateInfo("", 0f, 0f);
        return new AnimatorStateInfo(state.Name, layers[layer].NormalizedTime, state.Length);
    }

    /// <summary>Whether <paramref name="layer"/> (or, with -1, any layer) is in the state named <paramref name="state"/>.</summary>
    public bool IsInState(string state, int layer = -1)
    {
        var layers = Ensure();
        for (var i = 0; i < layers.Length; i++)
            if ((layer == -1 || i == layer) && layers[i].State?.Name == state) return true;
        return false;
    }

    /// <summary>Looks curve targets up again; call after replacing animated children or their colour or fill components.</summary>
    public void Rebind()
    {
        bindings.Clear();
        foreach (var pb in playback)
            if (pb.State != null) pb.Bindings = BindingsFor(pb.Layer, pb.State);
    }

    protected internal override void OnEnable() => AnimationSystem.Of(World).Register(this);

    protected internal override void OnDisable() => AnimationSystem.Of(World).Unregister(this);

    /// <summary>Moves every layer on by <paramref name="delta"/> seconds (before the animator's speed).</summary>
    internal void Advance(float delta)
    {
        var layers = Ensure();
        var step = delta * Speed;
        if (!(step > 0f)) step = 0f;
        for (var i = 0; i < layers.Length && IsActiveAndEnabled; i++) AdvanceLayer(i, layers[i], step);
        foreach (var (_, trigger) in consumed) triggers.Remove(trigger);
        consumed.Clear();
    }

    private LayerPlayback[] Ensure()
    {
        if (builtFor == controller && playback.Length == (controller?.Layers.Count ?? 0)) return playback;
        builtFor = controller;
        if (controller == null) return playback = [];
        playback = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < playback.Length; i++)
        {
            var layer = controller.Layers[i];
            playback[i] = new LayerPlayback(layer);
            Enter(playback[i], layer.DefaultState, 0f);
        }
        return playback;
    }

    private void Enter(LayerPlayback pb, AnimatorState? state, float normalizedTime)
    {
        pb.Enter(state, normalizedTime);
        pb.Bindings = state == null ? [] : BindingsFor(pb.Layer, state);
    }

    private void AdvanceLayer(int index, LayerPlayback pb, float step)
    {
        if (pb.State == null) return;
        if (FindTransition(index, pb, atClipEnd: pb.PassedEnd || pb.NormalizedTime >= 1f) is { } taken)
            Enter(pb, taken, 0f);

        var version = pb.Version;
        var remaining = (double)step;
        for (var hop = 0; hop < MaxStatesPerFrame; hop++)
        {
            var state = pb.State!;
            var length = state.Length;
            var speed = Math.Max(0f, state.Speed);
            var from = pb.Time;
            var to = from + remaining * speed;
            var used = remaining;
            var reachesEnd = !pb.PassedEnd && to >= length - EventSlack && (state.Next != null || state.HasAfterEndTransition);
            if (reachesEnd)
            {
                to = Math.Max(from, length);
                used = speed > 0f ? (to - from) / speed : 0d;
            }
            RaiseEvents(pb, state, from, to);
            if (pb.Version != version || !IsActiveAndEnabled) return; // a handler played another state or stopped us
            pb.Time = to;
            remaining = Math.Max(0d, remaining - used);
            if (!reachesEnd) break;
            pb.PassedEnd = true;
            var next = FindTransition(index, pb, atClipEnd: true)
                       ?? (state.Next != null ? pb.Layer.GetState(state.Next) : null);
            if (next == null) continue; // play the rest of the step on in this state
            Sample(pb); // leave the old state at its end pose
            Enter(pb, next, 0f);
            version = pb.Version;
        }
        Sample(pb);
    }

    /// <summary>A transition whose trigger is set and not yet taken by this layer this frame; its trigger is consumed.</summary>
    private AnimatorState? FindTransition(int layer, LayerPlayback pb, bool atClipEnd)
    {
        if (triggers.Count == 0) return null;
        var state = pb.State!;
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.AfterClipEnd && !atClipEnd) continue;
            if (Take(layer, t)) return pb.Layer.GetState(t.To);
        }
        var any = pb.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == state.Name) continue;
            if (Take(layer, t)) return pb.Layer.GetState(t.To);
        }
        return null;
    }

    private bool Take(int layer, AnimatorTransition t)
    {
        if (!triggers.Contains(t.Trigger) || consumed.Contains((layer, t.Trigger))) return false;
        // removed only after every layer ran, so all layers can answer the same trigger in one frame
        consumed.Add((layer, t.Trigger));
        return true;
    }

    /// <summary>Raises the events the playhead passes going from <paramref name="from"/> to <paramref name="to"/>, in time order.</summary>
    private void RaiseEvents(LayerPlayback pb, AnimatorState state, double from, double to)
    {
        var lo = pb.Fresh ? from - EventSlack : from + EventSlack;
        pb.Fresh = false;
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || to < from) return;
        var hi = to + EventSlack;
        var events = clip.Events;
        var version = pb.Version;
        var length = (double)clip.Length;
        if (!clip.Loop || length <= 0d)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time;
                if (at <= lo || at > hi) continue;
                Raise(events[i]);
                if (pb.Version != version || !IsActiveAndEnabled) return;
            }
            return;
        }
        var first = (long)Math.Floor(lo / length);
        var last = (long)Math.Floor(hi / length);
        if (last - first > MaxLoopsPerFrame) first = last - MaxLoopsPerFrame;
        for (var loop = first; loop <= last; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = loop * length + events[i].Time;
                if (at <= lo || at > hi) continue;
                Raise(events[i]);
                if (pb.Version != version || !IsActiveAndEnabled) return;
            }
        }
    }

    private void Raise(in ClipEvent e)
    {
        var name = e.Name;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].IsDestroyed) continue;
            try
            {
                receiver.OnAnimationEvent(name, e.Parameter);
            }
            catch (Exception ex)
            {
                Report(components[i].GetType().Name, name, ex);
                if (World.RethrowExceptions) throw;
            }
        }
        try
        {
            AnimationEvent?.Invoke(name);
        }
        catch (Exception ex)
        {
            Report("AnimationEvent handler", name, ex);
            if (World.RethrowExceptions) throw;
        }
    }

    private void Report(string who, string eventName, Exception ex) =>
        Log.Exception($"{who} on {Name} failed on animation event {eventName}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    private void Sample(LayerPlayback pb)
    {
        var state = pb.State;
        var clip = state?.Clip;
        if (clip == null || pb.Bindings.Length == 0) return;
        var length = (double)clip.Length;
        var time = clip.Loop
            ? (length > 0d ? pb.Time % length : 0d)
            : Math.Min(pb.Time, length);
        var t = (float)time;
        var list = pb.Bindings;
        for (var i = 0; i < list.Length; i++) list[i].Apply(t);
    }

    private CurveBinding[] BindingsFor(AnimatorLayer layer, AnimatorState state)
    {
        var clip = state.Clip;
        if (clip == null || clip.Curves.Count == 0) return [];
        if (bindings.TryGetValue((layer, state), out var cached) && cached.Length == clip.Curves.Count && AllFound(cached)) return cached;
        var made = new CurveBinding[clip.Curves.Count];
        for (var i = 0; i < made.Length; i++)
        {
            var curve = clip.Curves[i];
            var target = string.IsNullOrEmpty(curve.Path) ? GameObject : GameObject.Find(curve.Path);
            made[i] = new CurveBinding(curve, target);
        }
        bindings[(layer, state)] = made;
        return made;
    }

    // a path not found yet may exist by now (children added after the animator); looked up again on state entry
    private static bool AllFound(CurveBinding[] list)
    {
        foreach (var b in list)
            if (b.Target == null || b.Target.IsDestroyed) return false;
        return true;
    }
}
