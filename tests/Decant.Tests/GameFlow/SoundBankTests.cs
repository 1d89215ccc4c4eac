/*
 * Checks the generated sound effects and the music loop by measurement, since no listener takes
 * part. The effects and the music are each built once, on first use, and shared by the tests as
 * read-only data. SoundAnalysis reduces a clip to figures such as level, flatness, centroid and
 * dominant frequency, and the tests compare these with limits, with each other or with a reference
 * clip. The music is held apart from the effects because a loop has its own rules for length and
 * for its ends.
 */
using Decant.Engine.Audio;
using Decant.Game.GameFlow;

namespace Decant.Tests.GameFlow;

public class SoundBankTests
{
    private static readonly string[] Names =
    [
        "BtnClick", "EmptyTube", "FilledTube", "WaterPour", "CorkPop", "Confetti", "KeyCollect", "StarCollect",
        "GameWon", "GameLose", "GemsCollect", "GemsReceive", "ShopBoxPop", "TubeUnlock", "Hammer", "Glass",
    ];

    /// <summary>
    /// Built lazily, so the first test that needs the bank pays for it and the rest reuse the same
    /// clips. No test may write to their samples.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Bank = new(() => SoundBank.Create().ToArray());
    private static readonly Lazy<AudioClip> Music = new(SoundBank.CreateMusic);

    /// <summary>
    /// Single throws when the name is missing or appears twice, so a test cannot quietly measure
    /// the wrong clip.
    /// </summary>
    private static AudioClip Clip(string name) => Bank.Value.Single(c => c.Name == name);

    /// <summary>
    /// Both lists are sorted ordinally before the comparison, so bank order is free, but a missing,
    /// extra, doubled or differently cased name fails.
    /// </summary>
    [Fact]
    public void Every_effect_is_there_once_under_its_exact_name() =>
        Assert.Equal(Names.Order(StringComparer.Ordinal), Bank.Value.Select(c => c.Name).Order(StringComparer.Ordinal));

    [Fact]
    public void Every_clip_is_audible_unclipped_and_starts_and_ends_quietly()
    {
        foreach (var clip in Bank.Value.Append(Music.Value))
        {
            var f = SoundAnalysis.Measure(clip);
            Assert.True(f.Rms > 0.02f, $"{clip.Name} is near silent (rms {f.Rms})");
            Assert.InRange(f.Peak, 0.5f, 0.9f);
            Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
            // The remaining limits suit one-shot effects, which must be short and begin and end
            // near zero to avoid a click.
            if (clip == Music.Value) continue; // a loop runs on through its ends
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} would click");
        }
    }

    [Fact]
    public void Each_effect_measurably_differs_from_every_other()
    {
        var features = Bank.Value.Select(c => (c.Name, Vector: SoundAnalysis.Measure(c).Vector())).ToArray();
        // Starting j after i visits each pair once and never compares a clip with itself: 16
        // effects make 120 pairs.
        for (var i = 0; i < features.Length; i++)
            for (var j = i + 1; j < features.Length; j++)
            {
                // Euclidean distance between the two feature vectors, so several small differences
                // can add up to a pass.
                var distance = MathF.Sqrt(features[i].Vector.Zip(features[j].Vector, (a, b) => (a - b) * (a - b)).Sum());
                Assert.True(distance > 1.5f, $"{features[i].Name} and {features[j].Name} sound alike ({distance:0.00})");
            }
    }

    /// <summary>
    /// Bank holds one build and Create makes another. Clips are paired by position, so the order
    /// must repeat as well as the samples.
    /// </summary>
    [Fact]
    public void The_bank_is_the_same_every_time() =>
        Assert.All(SoundBank.Create().Zip(Bank.Value), p => Assert.Equal(p.Second.Samples, p.First.Samples));

    [Fact]
    public void The_music_loop_joins_its_ends_without_a_jump_or_a_gap()
    {
        var music = Music.Value;
        var s = music.Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        // Sorted ascending, so the index at 99% of the length gives the 99th percentile: of 1000
        // steps it picks index 990. Comparing with the largest step instead would let one freak
        // jump excuse a bad join.
        Array.Sort(steps);
        var quarterSecond = music.SampleRate / 4;

        Assert.InRange(music.Length, 8f, 16f);
        Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], "the loop point steps further than the music itself");
        // No fade towards the loop point: the level carries on across it.
        var head = Rms(s.AsSpan(0, quarterSecond));
        var tail = Rms(s.AsSpan(s.Length - quarterSecond));
        Assert.InRange(head / tail, 0.5f, 2f);
        Assert.True(tail > 0.05f);
    }

    [Theory]
    [InlineData("GameLose", "falls")]
    [InlineData("CorkPop", "rises")]
    [InlineData("StarCollect", "tonal and high")]
    [InlineData("Confetti", "noisy and bright")]
    [InlineData("WaterPour", "noise in the low mids")]
    [InlineData("Hammer", "low")]
    [InlineData("Glass", "high")]
    public void Effects_have_the_character_of_their_names(string name, string character)
    {
        var clip = Clip(name);
        var f = SoundAnalysis.Measure(clip);
        // The first and last thirds are compared. From a start of 300 Hz, a rise must end above
        // 360 Hz and a fall below 250 Hz.
        var startHz = SoundAnalysis.DominantHz(clip, 0, clip.Length / 3);
        var endHz = SoundAnalysis.DominantHz(clip, clip.Length * 2 / 3, clip.Length);
        var tone = Clip("StarCollect");
        switch (character)
        {
            case "falls":
                Assert.True(endHz < startHz / 1.2f, $"{startHz} Hz to {endHz} Hz");
                break;
            case "rises":
                Assert.True(endHz > startHz * 1.2f, $"{startHz} Hz to {endHz} Hz");
                break;
            case "tonal and high":
                Assert.True(f.Crest > 100 && f.Flatness < 0.001f, $"crest {f.Crest}, flatness {f.Flatness}");
                Assert.InRange(f.DominantHz, 1000f, 5000f);
                break;
            case "noisy and bright":
                Assert.True(f.Flatness > 0.3f, $"flatness {f.Flatness}");
                Assert.True(f.CentroidHz > 4000, $"centroid {f.CentroidHz}");
                break;
            case "noise in the low mids":
                // Noise spreads its energy over the spectrum, so its flatness must be over ten
                // times that of the tonal StarCollect clip.
                Assert.True(f.Flatness > 10 * SoundAnalysis.Measure(tone).Flatness && f.Crest < 50, $"flatness {f.Flatness}, crest {f.Crest}");
                Assert.InRange(f.CentroidHz, 300f, 1500f);
                break;
            case "low":
                Assert.True(f.CentroidHz < 500 && f.DominantHz < 250, $"centroid {f.CentroidHz}, dominant {f.DominantHz}");
                break;
            case "high":
                Assert.True(f.CentroidHz > 3000 && f.DominantHz > 2500, $"centroid {f.CentroidHz}, dominant {f.DominantHz}");
                break;
            default:
                // A mistyped character in the test data fails here instead of passing with nothing
                // checked.
                throw new ArgumentOutOfRangeException(nameof(character), character, null);
        }
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        // Summed as a double, so adding thousands of small squares loses little precision. The
        // span must not be empty, as 0/0 gives NaN.
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
