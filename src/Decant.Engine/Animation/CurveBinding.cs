/*
 * Ties one clip curve to the object it drives, and writes the curve's value at a given time to
 * that object. The target's colour and fill components are looked up once, on construction, and
 * Apply then reuses them for each sample. A component swapped afterwards is therefore only picked
 * up by a new binding.
 */
using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Engine.Animation;

/// <summary>A clip curve resolved against one animator's hierarchy, so sampling does no lookups.</summary>
internal readonly struct CurveBinding(ClipCurve curve, GameObject? target)
{
    public ClipCurve Curve { get; } = curve;
    public GameObject? Target { get; } = target;
    public IColorTarget? Color { get; } = target?.GetComponent<IColorTarget>();
    public IFillTarget? Fill { get; } = target?.GetComponent<IFillTarget>();

    public void Apply(float time)
    {
        var go = Target;
        // A path that matched nothing, or a target destroyed since binding, is skipped without an
        // error.
        if (go == null || go.IsDestroyed) return;
        var v = Curve.Curve.Evaluate(time);
        var t = go.Transform;
        switch (Curve.Property)
        {
            // Only one axis is replaced, so X and Y can have separate curves, or one can be left
            // to other code.
            case AnimatedProperty.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.RotationZ: t.LocalRotation = v; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            // Without a colour component the curve has no effect; the other channels keep their
            // current values.
            case AnimatedProperty.Alpha: if (Color != null) Color.Color = Color.Color with { A = v }; break;
            case AnimatedProperty.ColorR: if (Color != null) Color.Color = Color.Color with { R = v }; break;
            case AnimatedProperty.ColorG: if (Color != null) Color.Color = Color.Color with { G = v }; break;
            case AnimatedProperty.ColorB: if (Color != null) Color.Color = Color.Color with { B = v }; break;
            case AnimatedProperty.Active: go.SetActive(v >= 0.5f); break;
            case AnimatedProperty.Fill: if (Fill != null) Fill.FillAmount = v; break;
            case AnimatedProperty.Custom: Curve.Setter?.Invoke(go, v); break;
        }
    }
}
