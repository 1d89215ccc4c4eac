using System.Runtime.CompilerServices;

namespace Decant.Engine.Audio;

/// <summary>
/// Struck and modulated tones, filters, crackle and loop assembly: what knocks, bells, pours and
/// breaking glass need beyond plain tones and noise.
/// </summary>
public static partial class ClipSynth
{
    // Filters are retuned this often during a sweep; finer steps are inaudible and cost a tan() each.
    private const int SweepStep = 16;
    // Rings retune their glide and renormalise this often.
    private const int RingBlock = 32;

    /// <summary>
    /// A struck body ringing: each partial dies away at its own rate (an infinite decay holds, for
    /// pads and drones). All pitches glide together by <paramref name="bend"/> over the clip (1
    /// holds, 0.5 falls an octave), for thuds and pops. With an <paramref name="envelope"/> the
    /// whole ring is shaped by it instead of the plain <paramref name="attack"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Ring(string name, float seconds, IReadOnlyList<Partial> partials, float amplitude = 0.5f,
        float attack = 0.001f, float bend = 1f, Envelope? envelope = null, int sampleRate = Rate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var n = samples.Length;
        var glide = n > 0 && bend > 0 && bend != 1f ? MathF.Pow(bend, (float)RingBlock / n) : 1f;
        // Four partials at a time, each a rotating unit vector rather than a sine per sample: rings
        // are most of the bank's work, and four independent rotations keep the processor busy.
        Span<float> gain = stackalloc float[4], fall = stackalloc float[4], step = stackalloc float[4];
        Span<float> c = stackalloc float[4], s = stackalloc float[4], cr = stackalloc float[4], sr = stackalloc float[4];
        for (var first = 0; first < partials.Count; first += 4)
        {
            for (var k = 0; k < 4; k++)
            {
                var p = first + k < partials.Count ? partials[first + k] : default;
                gain[k] = amplitude * p.Amplitude;
                fall[k] = p.Decay > 0 ? MathF.Exp(-1f / (p.Decay * sampleRate)) : 0f;
                step[k] = p.Hz / sampleRate;
                c[k] = 1f;
                s[k] = 0f;
            }
            for (var from = 0; from < n; from += RingBlock)
            {
                if (MathF.Max(MathF.Max(MathF.Abs(gain[0]), MathF.Abs(gain[1])), MathF.Max(MathF.Abs(gain[2]), MathF.Abs(gain[3]))) < 1e-5f)
                    break;
                for (var k = 0; k < 4; k++) (sr[k], cr[k]) = MathF.SinCos(MathF.Tau * step[k]);
                float c0 = c[0], c1 = c[1], c2 = c[2], c3 = c[3], s0 = s[0], s1 = s[1], s2 = s[2], s3 = s[3];
                float g0 = gain[0], g1 = gain[1], g2 = gain[2], g3 = gain[3];
                float f0 = fall[0], f1 = fall[1], f2 = fall[2], f3 = fall[3];
                float cr0 = cr[0], cr1 = cr[1], cr2 = cr[2], cr3 = cr[3], sr0 = sr[0], sr1 = sr[1], sr2 = sr[2], sr3 = sr[3];
                var to = Math.Min(n, from + RingBlock);
                for (var i = from; i < to; i++)
                {
                    samples[i] += g0 * s0 + g1 * s1 + g2 * s2 + g3 * s3;
                    (c0, s0) = (c0 * cr0 - s0 * sr0, c0 * sr0 + s0 * cr0);
                    (c1, s1) = (c1 * cr1 - s1 * sr1, c1 * sr1 + s1 * cr1);
                    (c2, s2) = (c2 * cr2 - s2 * sr2, c2 * sr2 + s2 * cr2);
                    (c3, s3) = (c3 * cr3 - s3 * sr3, c3 * sr3 + s3 * cr3);
                    g0 *= f0;
                    g1 *= f1;
                    g2 *= f2;
                    g3 *= f3;
                }
                c[0] = c0; c[1] = c1; c[2] = c2; c[3] = c3;
                s[0] = s0; s[1] = s1; s[2] = s2; s[3] = s3;
                gain[0] = g0; gain[1] = g1; gain[2] = g2; gain[3] = g3;
                for (var k = 0; k < 4; k++)
                {
                    // Rounding would slowly grow or shrink the vector; pull it back to unit length.
                    var size = MathF.Sqrt(c[k] * c[k] + s[k] * s[k]);
                    c[k] /= size;
                    s[k] /= size;
                    step[k] *= glide;
                }
            }
        }
        if (envelope is { } env)
            Shape(samples, env, seconds, sampleRate);
        else
            Ramp(samples, SampleCount(attack, sampleRate), SampleCount(MathF.Min(0.005f, seconds / 4), sampleRate));
        return Finish(name, samples, sampleRate);
    }

    /// <summary>
    /// Frequency modulation: a sine carrier whose phase is pushed by a modulator at
    /// <paramref name="ratio"/> times its pitch. The index sets brightness and may glide to
    /// <paramref name="indexEnd"/> (bells go dull as they fade); the pitch may glide to <paramref name="toHz"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Fm(string name, float carrierHz, float ratio, float index, float seconds, float amplitude = 0.5f,
        Envelope? envelope = null, float? indexEnd = null, float? toHz = null, int sampleRate = Rate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var n = samples.Length;
        var endHz = toHz is > 0 && carrierHz > 0 ? toHz.Value : carrierHz;
        var glide = n > 0 && endHz != carrierHz ? MathF.Pow(endHz / carrierHz, (float)RingBlock / n) : 1f;
        var endIndex = indexEnd ?? index;
        var step = carrierHz / sampleRate;
        // The modulator is a rotating unit vector, as in Ring; only the carrier needs a real sine.
        float carrier = 0f, mc = 1f, ms = 0f;
        for (var from = 0; from < n; from += RingBlock)
        {
            var (sr, cr) = MathF.SinCos(MathF.Tau * step * ratio);
            var to = Math.Min(n, from + RingBlock);
            for (var i = from; i < to; i++)
            {
                var depth = index + (endIndex - index) * ((float)i / n);
                samples[i] = amplitude * MathF.Sin(MathF.Tau * carrier + depth * ms);
                carrier += step;
                if (carrier >= 1f) carrier -= 1f;
                (mc, ms) = (mc * cr - ms * sr, mc * sr + ms * cr);
            }
            var size = MathF.Sqrt(mc * mc + ms * ms);
            mc /= size;
            ms /= size;
            step *= glide;
        }
        Shape(samples, envelope ?? Envelope.Flat, seconds, sampleRate);
        return Finish(name, samples, sampleRate);
    }

    /// <summary>
    /// A resonant filter whose cutoff (or centre, for a band) may sweep exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over the clip. Higher
    /// <paramref name="q"/> rings more; the band-pass keeps unit gain at its centre.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Filter(AudioClip clip, FilterKind kind, float fromHz, float? toHz = null, float q = 0.707f,
        string? name = null)
    {
        var rate = clip.SampleRate;
        var src = clip.Samples;
        var samples = new float[src.Length];
        var endHz = toHz is > 0 ? toHz.Value : fromHz;
        var k = 1f / MathF.Max(q, 0.05f);
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        for (var i = 0; i < src.Length; i++)
        {
            if (i % SweepStep == 0)
            {
                var u = src.Length <= 1 ? 0f : (float)i / (src.Length - 1);
                var hz = fromHz == endHz ? fromHz : fromHz * MathF.Pow(endHz / fromHz, u);
                var g = MathF.Tan(MathF.PI * Math.Clamp(hz, 1f, rate * 0.49f) / rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            // Topology-preserving state-variable filter: stays stable while its tuning moves.
            var v0 = src[i];
            var v3 = v0 - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            samples[i] = kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.HighPass => v0 - k * v1 - v2,
                _ => k * v1,
            };
        }
        return Finish(name ?? clip.Name, samples, rate);
    }

    /// <summary>
    /// Sparse random clicks, about <paramref name="clicksPerSecond"/>, each a little burst of
    /// decaying noise at its own loudness: crackle, fizz, grit. The same seed gives the same clicks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Crackle(string name, float seconds, float clicksPerSecond, float amplitude = 0.5f, int seed = 1,
        float clickSeconds = 0.002f, Envelope? envelope = null, int sampleRate = Rate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = (uint)seed * 2246822519u | 1u;
        var chance = clicksPerSecond / sampleRate;
        var fall = MathF.Exp(-1f / MathF.Max(1f, clickSeconds * sampleRate));
        var level = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Unit(ref state) < chance) level = 0.25f + 0.75f * Unit(ref state);
            samples[i] = amplitude * level * (Unit(ref state) * 2f - 1f);
            level *= fall;
        }
        Shape(samples, envelope ?? Envelope.Flat, seconds, sampleRate);
        return Finish(name, samples, sampleRate);
    }

    /// <summary>Fades a clip away exponentially, to 1/e every <paramref name="timeConstant"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Decay(AudioClip clip, float timeConstant, string? name = null)
    {
        var fall = timeConstant > 0 ? MathF.Exp(-1f / (timeConstant * clip.SampleRate)) : 0f;
        var samples = new float[clip.Samples.Length];
        var gain = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Samples[i] * gain;
            gain *= fall;
        }
        return Finish(name ?? clip.Name, samples, clip.SampleRate);
    }

    /// <summary>Linear fades at the ends, so a finished clip starts and stops without a click.</summary>
    public static AudioClip Fade(AudioClip clip, float fadeIn, float fadeOut, string? name = null)
    {
        var samples = (float[])clip.Samples.Clone();
        Ramp(samples, SampleCount(fadeIn, clip.SampleRate), SampleCount(fadeOut, clip.SampleRate));
        return Finish(name ?? clip.Name, samples, clip.SampleRate);
    }

    /// <summary>
    /// Mixes parts into a loop exactly <paramref name="seconds"/> long. Whatever runs past the end
    /// wraps round to the start, so ringing tails carry across the loop point and it repeats
    /// without a seam. The sum is scaled down if it would clip.
    /// </summary>
    public static AudioClip Loop(string name, float seconds, params (AudioClip Clip, float Offset)[] parts) =>
        Loop(name, seconds, parts.Select(p => (p.Clip, p.Offset, 1f)).ToArray());

    /// <summary>As <see cref="Loop(string, float, ValueTuple{AudioClip, float}[])"/>, each part scaled by its level, for echoes and balance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Loop(string name, float seconds, params (AudioClip Clip, float Offset, float Level)[] parts)
    {
        var rate = CommonRate(parts.Select(p => p.Clip));
        var samples = new float[SampleCount(seconds, rate)];
        var n = samples.Length;
        if (n == 0) return new AudioClip(name, samples, rate);
        foreach (var (clip, offset, level) in parts)
        {
            var at = ((SampleCount(MathF.Abs(offset), rate) * Math.Sign(offset)) % n + n) % n;
            var src = clip.Samples;
            for (var done = 0; done < src.Length;)
            {
                var run = Math.Min(src.Length - done, n - at);
                for (var j = 0; j < run; j++) samples[at + j] += level * src[done + j];
                done += run;
                at = 0;
            }
        }
        var peak = PeakOf(samples);
        if (peak > 1f)
            for (var i = 0; i < n; i++) samples[i] /= peak;
        return Finish(name, samples, rate);
    }

    /// <summary>
    /// Applies an envelope, evaluated once a block and interpolated between: it is straight lines,
    /// so this is all but exact, and much cheaper than evaluating it per sample.
    /// </summary>
    private static void Shape(float[] samples, Envelope env, float seconds, int sampleRate)
    {
        var n = samples.Length;
        var at = env.Gain(0f, seconds);
        for (var from = 0; from < n; from += RingBlock)
        {
            var to = Math.Min(n, from + RingBlock);
            var next = env.Gain(Math.Min(seconds, (float)to / sampleRate), seconds);
            var slope = (next - at) / (to - from);
            for (var i = from; i < to; i++) samples[i] *= at + slope * (i - from);
            at = next;
        }
    }

    private static void Ramp(float[] samples, int fadeIn, int fadeOut)
    {
        var n = samples.Length;
        fadeIn = Math.Min(fadeIn, n);
        fadeOut = Math.Min(fadeOut, n);
        for (var i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[n - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Xorshift, 0..1: fast and the same on every machine, unlike a library generator.</summary>
    private static float Unit(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue;
    }
}
