using Decant.Engine.Core;

namespace Decant.Engine.Animation;

/// <summary>A named stretch of animation: curves driving properties of an object and its descendants, and named events at times.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<ClipEvent> events = [];

    public string Name { get; } = name;
    public float Length { get; } = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
    public bool Loop { get; } = loop;
    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Custom) throw new ArgumentException("a custom curve needs its setter", nameof(property));
        curves.Add(new ClipCurve(path, property, curve, null));
        return this;
    }

    public AnimationClip AddCurve(string path, Action<GameObject, float> setter, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, AnimatedProperty.Custom, curve, setter));
        return this;
    }

    /// <summary>Raises <paramref name="name"/> when playback passes <paramref name="time"/> (seconds, kept within the clip).</summary>
    public AnimationClip AddEvent(float time, string name, int parameter = 0)
    {
        time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, Length);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new ClipEvent(time, name, parameter));
        return this;
    }
}
