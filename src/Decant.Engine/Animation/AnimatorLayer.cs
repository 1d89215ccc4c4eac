namespace Decant.Engine.Animation;

/// <summary>One state machine of a controller; layers play side by side, later ones winning on shared properties.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = [];
    private AnimatorState? defaultState;

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>Where playback starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState => defaultState ?? (states.Count > 0 ? states[0] : null);

    /// <param name="next">State to go to when the clip ends.</param>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? next = null)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"layer {Name} already has a state {name}", nameof(name));
        var state = new AnimatorState(name, clip, speed, next);
        states.Add(state);
        byName.Add(name, state);
        return state;
    }

    public AnimatorLayer SetDefault(string state)
    {
        defaultState = Require(state);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, string trigger, bool afterClipEnd = false)
    {
        Require(to);
        var transition = new AnimatorTransition(from, to, trigger, afterClipEnd);
        Require(from).Add(transition);
        return transition;
    }

    /// <summary>A transition taken from whatever state the layer is in (except the target itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger)
    {
        Require(to);
        var transition = new AnimatorTransition(null, to, trigger, afterClipEnd: false);
        anyState.Add(transition);
        return transition;
    }

    public AnimatorState? GetState(string name) => byName.GetValueOrDefault(name);

    private AnimatorState Require(string name) =>
        GetState(name) ?? throw new ArgumentException($"layer {Name} has no state {name}", nameof(name));
}
