using BenchmarkDotNet.Attributes;
using Decant.Engine.Audio;
using Decant.Game.GameFlow;

namespace Decant.Bench;

/// <summary>
/// Synthesising the sound bank, which the game does once at start-up, before its first frame.
/// Goal: the effects and the music loop together well under 100 ms.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark]
    public int Effects() => SoundBank.Create().Sum(c => c.Samples.Length);

    [Benchmark]
    public AudioClip Music() => SoundBank.CreateMusic();
}
