using Decant.Engine.Core;

namespace Decant.Engine.Animation;

/// <summary>One curve of a clip and what it drives.</summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, AnimatedProperty property, AnimationCurve curve, Action<GameObject, float>? setter)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Setter = setter;
    }

    /// <summary>Object below the animated one ("Glass/Liquid"); empty for the animated object itself.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }
    public Action<GameObject, float>? Setter { get; }
}
