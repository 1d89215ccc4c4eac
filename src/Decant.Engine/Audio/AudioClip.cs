namespace Decant.Engine.Audio;

/// <summary>Mono samples in -1..1; the game's clips are synthesised in code.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
