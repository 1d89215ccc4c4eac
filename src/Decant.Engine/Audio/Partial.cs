namespace Decant.Engine.Audio;

/// <summary>
/// One mode of a struck body: a sine at <see cref="Hz"/> starting at <see cref="Amplitude"/> and
/// falling to 1/e of it every <see cref="Decay"/> seconds.
/// </summary>
public readonly record struct Partial(float Hz, float Amplitude, float Decay);
