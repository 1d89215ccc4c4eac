using Decant.Engine.Audio;

namespace Decant.Game.GameFlow;

/// <summary>The game's sounds, synthesised once at start-up.</summary>
internal static class SoundBank
{
    public static IEnumerable<AudioClip> Create()
    {
        yield return ClipSynth.Normalize(ClipSynth.Mix("BtnClick",
            ClipSynth.Sweep("tick", Waveform.Triangle, 1400, 500, 0.06f, 0.8f, new Envelope(0.001f, 0.03f, 0.2f, 0.02f)),
            ClipSynth.Noise("tap", 0.02f, 0.3f, seed: 7)), 0.7f, "BtnClick");
        yield return ClipSynth.Normalize(ClipSynth.Mix("CorkPop",
            ClipSynth.Sweep("pop", Waveform.Sine, 900, 180, 0.09f, 0.9f, new Envelope(0.001f, 0.05f, 0.1f, 0.03f)),
            ClipSynth.Noise("air", 0.04f, 0.4f, seed: 3, smoothing: 0.5f)), 0.8f, "CorkPop");
        yield return ClipSynth.Normalize(ClipSynth.Sweep("EmptyTube", Waveform.Square, 220, 150, 0.12f, 0.4f,
            new Envelope(0.002f, 0.06f, 0.3f, 0.04f)), 0.5f, "EmptyTube");
        yield return ClipSynth.Normalize(ClipSynth.Concat("FilledTube",
            ClipSynth.Tone("a", Waveform.Triangle, 330, 0.07f, 0.5f, Envelope.Pluck),
            ClipSynth.Tone("b", Waveform.Triangle, 247, 0.09f, 0.5f, Envelope.Pluck)), 0.6f, "FilledTube");
        yield return ClipSynth.Normalize(PourGlug(), 0.5f, "WaterPour");
        yield return ClipSynth.Normalize(ClipSynth.Mix("Confetti",
            ClipSynth.Melody("bells", Waveform.Sine, [("C6", 0.5f), ("E6", 0.5f), ("G6", 1f)], bpm: 480),
            ClipSynth.Noise("pop", 0.05f, 0.3f, seed: 11)), 0.6f, "Confetti");
    }

    /// <summary>A few bubbling glugs over soft noise: liquid running from one glass into another.</summary>
    private static AudioClip PourGlug()
    {
        var parts = new List<(AudioClip, float)> { (ClipSynth.Noise("run", 0.9f, 0.12f, seed: 5, smoothing: 0.85f), 0f) };
        float[] pitches = [420, 360, 470, 390, 440];
        for (var i = 0; i < pitches.Length; i++)
            parts.Add((ClipSynth.Sweep($"glug{i}", Waveform.Sine, pitches[i], pitches[i] * 1.6f, 0.07f, 0.5f,
                new Envelope(0.005f, 0.04f, 0.2f, 0.02f)), 0.05f + i * 0.17f));
        return ClipSynth.Mix("WaterPour", parts.ToArray());
    }
}
