using Decant.Engine.Audio;

namespace Decant.Tests.GameFlow;

/// <summary>
/// What a clip sounds like, measured: loudness, brightness (spectral centroid), noisiness (zero
/// crossings; spectral flatness, near 0 for a tone and towards 1 for white noise; spectral crest,
/// the loudest frequency against the average, high for a tone) and pitch.
/// </summary>
public sealed record SoundFeatures(float Seconds, float Peak, float Rms, float CentroidHz, float CrossingsPerSecond,
    float Flatness, float Crest, float DominantHz)
{
    /// <summary>The features that describe timbre and length, each scaled so that 1 is a clear difference.</summary>
    public float[] Vector() =>
    [
        Seconds / 0.1f,
        MathF.Log2(CentroidHz) / 0.25f,
        MathF.Log2(CrossingsPerSecond) / 0.25f,
        Flatness / 0.05f,
        MathF.Log2(Crest) / 0.5f,
        MathF.Log2(DominantHz) / 0.25f,
    ];
}

public static class SoundAnalysis
{
    private const int Frame = 2048;
    private const float FlatFromHz = 100, FlatToHz = 8000;

    public static SoundFeatures Measure(AudioClip clip)
    {
        var s = clip.Samples;
        var peak = 0f;
        var sum = 0.0;
        foreach (var x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            sum += x * x;
        }
        var rms = s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
        var power = AveragePower(s, 0, s.Length);
        var binHz = (float)clip.SampleRate / Frame;
        double weighted = 0, total = 0, logSum = 0, bandSum = 0, bandMax = 0;
        var dominant = 1;
        var bins = 0;
        for (var k = 1; k < power.Length; k++)
        {
            weighted += k * binHz * power[k];
            total += power[k];
            if (power[k] > power[dominant]) dominant = k;
            // Flatness over the band where the game's sounds live, so silence above it does not count as tone.
            if (k * binHz < FlatFromHz || k * binHz > FlatToHz) continue;
            logSum += Math.Log(power[k] + 1e-12);
            bandSum += power[k];
            bandMax = Math.Max(bandMax, power[k]);
            bins++;
        }
        var flatness = bandSum <= 0 ? 0f : (float)(Math.Exp(logSum / bins) / (bandSum / bins));
        var crest = bandSum <= 0 ? 0f : (float)(bandMax / (bandSum / bins));
        return new SoundFeatures(clip.Length, peak, rms, total <= 0 ? 0f : (float)(weighted / total),
            Crossings(s, 0, s.Length) * clip.SampleRate / (float)Math.Max(1, s.Length), flatness, crest, dominant * binHz);
    }

    /// <summary>The strongest frequency in a stretch of the clip, from its averaged spectrum.</summary>
    public static float DominantHz(AudioClip clip, float from, float to)
    {
        var start = (int)(from * clip.SampleRate);
        var end = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        var power = AveragePower(clip.Samples, start, end);
        var dominant = 1;
        for (var k = 1; k < power.Length; k++)
            if (power[k] > power[dominant]) dominant = k;
        return dominant * (float)clip.SampleRate / Frame;
    }

    public static int Crossings(float[] s, int start, int end)
    {
        var n = 0;
        for (var i = start + 1; i < end; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    /// <summary>Power spectrum averaged over half-overlapping Hann frames (zero-padded if the stretch is short).</summary>
    private static double[] AveragePower(float[] s, int start, int end)
    {
        var power = new double[Frame / 2 + 1];
        var re = new double[Frame];
        var im = new double[Frame];
        var frames = 0;
        for (var at = start; frames == 0 || at + Frame <= end; at += Frame / 2)
        {
            for (var i = 0; i < Frame; i++)
            {
                var j = at + i;
                re[i] = j < end ? s[j] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame)) : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 0; k < power.Length; k++) power[k] += re[k] * re[k] + im[k] * im[k];
            frames++;
        }
        for (var k = 0; k < power.Length; k++) power[k] /= frames;
        return power;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + len / 2;
                    var xr = re[b] * wr - im[b] * wi;
                    var xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
        }
    }
}
