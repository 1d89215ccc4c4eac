namespace Decant.Engine.Particles;

/// <summary>A value picked uniformly between two bounds per particle; a plain float converts to a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
