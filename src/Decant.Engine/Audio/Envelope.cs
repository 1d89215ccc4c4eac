namespace Decant.Engine.Audio;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release is the last
/// <see cref="Release"/> seconds of the clip, fading from wherever the other stages left off.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with a couple of milliseconds of fade at each end, so clips start and stop without a click.</summary>
    public static readonly Envelope Flat = new(0.002f, 0f, 1f, 0.002f);
    /// <summary>A struck sound: instant attack, falling away.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.25f, 0.12f);

    public float Gain(float t, float length)
    {
        if (t < 0 || t > length) return 0f;
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var left = length - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }
}
