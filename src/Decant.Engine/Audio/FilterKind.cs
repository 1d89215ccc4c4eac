namespace Decant.Engine.Audio;

/// <summary>Which band a <see cref="ClipSynth.Filter"/> keeps.</summary>
public enum FilterKind { LowPass, HighPass, BandPass }
