using System.Globalization;

namespace Decant.Engine.Audio;

/// <summary>
/// Builds the game's sounds in code: tones, sweeps and noise shaped by envelopes, then layered and
/// chained. Everything is deterministic (noise takes a seed) and every result is clamped to -1..1.
/// </summary>
public static partial class ClipSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, float amplitude = 0.5f,
        Envelope? envelope = null, int sampleRate = Rate) =>
        Sweep(name, wave, frequency, frequency, seconds, amplitude, envelope, exponential: false, sampleRate);

    /// <summary>
    /// A tone gliding from one pitch to another; exponential glides sound even to the ear (and need
    /// both pitches above zero).
    /// </summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 0.5f,
        Envelope? envelope = null, bool exponential = true, int sampleRate = Rate)
    {
        var env = envelope ?? Envelope.Flat;
        var samples = new float[SampleCount(seconds, sampleRate)];
        var ratio = fromHz > 0 && toHz > 0 ? toHz / fromHz : 1f;
        exponential &= fromHz > 0 && toHz > 0 && fromHz != toHz;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            var u = seconds <= 0 ? 0f : t / seconds;
            var hz = exponential ? fromHz * MathF.Pow(ratio, u) : fromHz + (toHz - fromHz) * u;
            samples[i] = amplitude * Wave(wave, (float)phase) * env.Gain(t, seconds);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return Finish(name, samples, sampleRate);
    }

    /// <summary>
    /// White noise, darkened by <paramref name="smoothing"/> (0 none, towards 1 a low rumble); the
    /// same seed gives the same samples.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.5f, int seed = 1, float smoothing = 0f,
        Envelope? envelope = null, int sampleRate = Rate)
    {
        var env = envelope ?? Envelope.Flat;
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = (uint)seed * 2654435761u | 1u;
        var k = 1f - Math.Clamp(smoothing, 0f, 0.999f);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = state / (float)uint.MaxValue * 2f - 1f;
            y += (x - y) * k;
            samples[i] = amplitude * y * env.Gain((float)i / sampleRate, seconds);
        }
        return Finish(name, samples, sampleRate);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = Rate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>Plays clips together from the start; the sum is scaled down if it would clip.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips) =>
        Mix(name, clips.Select(c => (c, 0f)).ToArray());

    /// <summary>Plays each clip from its offset in seconds, for staggered chords and echoes.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Offset)[] parts)
    {
        var rate = CommonRate(parts.Select(p => p.Clip));
        var starts = parts.Select(p => SampleCount(p.Offset, rate)).ToArray();
        var length = parts.Length == 0 ? 0 : parts.Select((p, i) => starts[i] + p.Clip.Samples.Length).Max();
        var samples = new float[length];
        for (var i = 0; i < parts.Length; i++)
        {
            var src = parts[i].Clip.Samples;
            for (var j = 0; j < src.Length; j++) samples[starts[i] + j] += src[j];
        }
        var peak = PeakOf(samples);
        if (peak > 1f)
            for (var i = 0; i < samples.Length; i++) samples[i] /= peak;
        return Finish(name, samples, rate);
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var rate = CommonRate(clips);
        var samples = new float[clips.Sum(c => c.Samples.Length)];
        var at = 0;
        foreach (var c in clips)
        {
            c.Samples.CopyTo(samples, at);
            at += c.Samples.Length;
        }
        return Finish(name, samples, rate);
    }

    /// <summary>Repeats a clip fading each copy by <paramref name="feedback"/>, <paramref name="delay"/> seconds apart.</summary>
    public static AudioClip Echo(AudioClip clip, float delay, float feedback, int repeats, string? name = null)
    {
        var parts = new (AudioClip, float)[repeats + 1];
        for (var i = 0; i <= repeats; i++)
            parts[i] = (i == 0 ? clip : Gain(clip, MathF.Pow(feedback, i)), delay * i);
        return Mix(name ?? clip.Name, parts);
    }

    public static AudioClip Gain(AudioClip clip, float gain, string? name = null) =>
        Finish(name ?? clip.Name, clip.Samples.Select(s => s * gain).ToArray(), clip.SampleRate);

    /// <summary>Scales a clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 0.9f, string? name = null)
    {
        var current = PeakOf(clip.Samples);
        return current == 0 ? clip : Gain(clip, peak / current, name);
    }

    /// <summary>
    /// A tune from (pitch, beats) pairs at <paramref name="bpm"/>; pitches are note names such as
    /// "C5", "F#4" or "Bb3", and "-" is a rest. Notes run for their full length, so a loop made
    /// from one repeats seamlessly.
    /// </summary>
    public static AudioClip Melody(string name, Waveform wave, IEnumerable<(string Note, float Beats)> notes, float bpm,
        float amplitude = 0.4f, Envelope? envelope = null, int sampleRate = Rate)
    {
        var beat = 60f / bpm;
        var env = envelope ?? Envelope.Pluck;
        var pieces = notes.Select((n, i) =>
        {
            var seconds = n.Beats * beat;
            return n.Note == "-"
                ? Silence($"{name}.{i}", seconds, sampleRate)
                : Tone($"{name}.{i}", wave, NoteFrequency(n.Note), seconds, amplitude, env, sampleRate);
        }).ToArray();
        return Concat(name, pieces);
    }

    /// <summary>Equal-tempered pitch of a note name, A4 = 440 Hz.</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) throw new FormatException($"bad note '{note}'");
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new FormatException($"bad note '{note}'"),
        };
        var rest = note.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"bad note '{note}'");
        return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
    }

    public static float Peak(AudioClip clip) => PeakOf(clip.Samples);

    private static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        // Shifted so every wave starts at zero.
        Waveform.Triangle => 1f - 4f * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
        _ => 2f * ((phase + 0.5f) % 1f) - 1f,
    };

    private static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    private static int CommonRate(IEnumerable<AudioClip> clips)
    {
        var rates = clips.Select(c => c.SampleRate).Distinct().ToArray();
        if (rates.Length > 1) throw new ArgumentException("clips to combine must share a sample rate");
        return rates.Length == 0 ? Rate : rates[0];
    }

    private static float PeakOf(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    private static AudioClip Finish(string name, float[] samples, int sampleRate)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, sampleRate);
    }
}
