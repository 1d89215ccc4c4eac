namespace Decant.Engine.Animation;

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip, float speed, string? next)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Next = next;
    }

    public string Name { get; }
    /// <summary>Null for an empty state that animates nothing and lasts no time.</summary>
    public AnimationClip? Clip { get; }
    /// <summary>Playback rate of the clip; below zero counts as zero.</summary>
    public float Speed { get; set; }
    /// <summary>State entered when the clip reaches its end (for a looping clip, the end of its first pass).</summary>
    public string? Next { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public float Length => Clip?.Length ?? 0f;

    internal bool HasAfterEndTransition { get; private set; }

    internal void Add(AnimatorTransition transition)
    {
        transitions.Add(transition);
        if (transition.AfterClipEnd) HasAfterEndTransition = true;
    }
}
