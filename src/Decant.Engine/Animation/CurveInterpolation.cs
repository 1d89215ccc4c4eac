namespace Decant.Engine.Animation;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Hermite segments with automatic tangents: flat at the ends and at peaks, so it never overshoots a key there.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
