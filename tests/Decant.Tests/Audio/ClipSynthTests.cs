/*
 * Checks generated sound by measuring its samples, since nothing can be listened to here. Pitch is
 * judged by counting sign changes, loudness by the peak, and timing by sample positions at 44100 a
 * second. To examine part of a clip, a test cuts out a range of samples and wraps it in a new
 * AudioClip for Peak. No world is built, so the class needs no shared collection.
 */
using Decant.Engine.Audio;

namespace Decant.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Zero counts as positive, so touching zero from above is no crossing. A plain wave gives two
    /// per cycle, and a span of fewer than two samples gives 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_their_length_pitch_and_stay_within_full_scale(Waveform wave)
    {
        var clip = ClipSynth.Tone("tone", wave, 440, 0.5f, amplitude: 0.8f);
        // An amplitude of 3 asks for more than full scale; the peak must come out at exactly 1.
        var loud = ClipSynth.Tone("loud", wave, 440, 0.1f, amplitude: 3f);

        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.InRange(ClipSynth.Peak(clip), 0.7f, 0.8f);
        Assert.InRange(ZeroCrossings(clip.Samples), 430, 450); // two a cycle, 220 cycles
        Assert.Equal(1f, ClipSynth.Peak(loud));
        Assert.Equal(0f, clip.Samples[0], 3);
    }

    [Fact]
    public void A_sweep_rises_in_pitch_from_start_to_end()
    {
        // The ranges below leave room for the shape of the sweep. Over the first tenth a linear
        // rise averages 270 Hz, about 54 crossings, and a geometric one about 222 Hz, about 44.
        var clip = ClipSynth.Sweep("pop", Waveform.Sine, 200, 1600, 1f);
        var tenth = clip.Samples.Length / 10;

        var start = ZeroCrossings(clip.Samples.AsSpan(0, tenth));
        var end = ZeroCrossings(clip.Samples.AsSpan(clip.Samples.Length - tenth));

        Assert.InRange(start, 40, 56);    // about 2 × 0.1 s × ~240 Hz
        Assert.InRange(end, 250, 340);    // about 2 × 0.1 s × ~1500 Hz
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_smoothing_darkens_it()
    {
        var a = ClipSynth.Noise("glug", 0.2f, seed: 3);
        var b = ClipSynth.Noise("glug", 0.2f, seed: 3);
        var c = ClipSynth.Noise("glug", 0.2f, seed: 4);
        // Same seed as the first clip, so smoothing is the only difference when their crossings
        // are compared.
        var dark = ClipSynth.Noise("glug", 0.2f, seed: 3, smoothing: 0.95f);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.True(ZeroCrossings(dark.Samples) < ZeroCrossings(a.Samples) / 4);
        Assert.InRange(ClipSynth.Peak(a), 0.3f, 0.5f);
    }

    [Fact]
    public void Mixing_layers_from_offsets_without_clipping_and_concatenation_chains()
    {
        var low = ClipSynth.Tone("low", Waveform.Sine, 523.25f, 0.3f, amplitude: 0.9f);
        var high = ClipSynth.Tone("high", Waveform.Sine, 783.99f, 0.3f, amplitude: 0.9f);

        // The second tone starts at 0.1 s and lasts 0.3 s, so the mix ends at 0.4 s.
        var chime = ClipSynth.Mix("chime", (low, 0f), (high, 0.1f));
        var both = ClipSynth.Mix("both", low, high);
        var chain = ClipSynth.Concat("chain", low, ClipSynth.Silence("gap", 0.05f), high);
        var echo = ClipSynth.Echo(low, 0.2f, 0.5f, repeats: 2);

        Assert.Equal(0.4f, chime.Length, 3);
        Assert.Equal(low.Samples.Length, both.Samples.Length);
        // Two tones at 0.9 could add up to nearly 1.8. The mix must stay within 1, while the lower
        // bound shows it isn't turned down further than needed.
        Assert.InRange(ClipSynth.Peak(both), 0.95f, 1f);
        Assert.Equal(0.65f, chain.Length, 3);
        // Two repeats 0.2 s apart push the end from 0.3 s to 0.7 s.
        Assert.Equal(0.7f, echo.Length, 3);
        Assert.InRange(ClipSynth.Peak(ClipSynth.Normalize(echo, 0.5f)), 0.499f, 0.501f);
    }

    [Fact]
    public void A_melody_lasts_its_beats_and_rests_are_silent()
    {
        // At 120 beats a minute a beat is 0.5 s, or 22050 samples, and the four beats make 2 s.
        // The rest is the second beat, so its samples must be exactly 0, with no tail from the
        // note before it.
        var loop = ClipSynth.Melody("music", Waveform.Triangle, [("C5", 1), ("-", 1), ("G4", 0.5f), ("E5", 1.5f)], bpm: 120);

        Assert.Equal(2f, loop.Length, 3);
        Assert.Equal(0f, ClipSynth.Peak(new AudioClip("rest", loop.Samples[22050..44100])));
        Assert.True(ClipSynth.Peak(new AudioClip("note", loop.Samples[..22050])) > 0.3f);
    }

    /// <summary>
    /// Counted in semitones from A4 at 440 Hz: C4 is 9 below, Bb3 is 11 below, giving 440 ×
    /// 2^(−11/12) ≈ 233.08, and F#2 is 27 below. Octave numbers change at C, not at A.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("F#2", 92.50f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz) =>
        Assert.Equal(hz, ClipSynth.NoteFrequency(note), 1);

    /// <summary>
    /// The release lies inside the note's length: with a length of 1 and a release of 0.1 it starts
    /// at 0.9, so at 0.95 half of the sustain level 0.2 is left. At 0.06 the decay is halfway from
    /// 1 to 0.2, which is 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]  // attack
    [InlineData(0.01f, 1f)]     // peak
    [InlineData(0.06f, 0.6f)]   // halfway down the decay
    [InlineData(0.5f, 0.2f)]    // sustain
    [InlineData(0.95f, 0.1f)]   // halfway through the release
    [InlineData(1.01f, 0f)]
    public void The_envelope_runs_attack_decay_sustain_release(float t, float gain) =>
        Assert.Equal(gain, new Envelope(0.01f, 0.1f, 0.2f, 0.1f).Gain(t, 1f), 3);

    [Fact]
    public void A_ring_holds_its_pitch_and_dies_away_at_its_decay_rate()
    {
        var ring = ClipSynth.Ring("ding", 1f, [new(1000, 1f, 0.1f)], amplitude: 0.8f);
        // Both windows are 0.05 s long and start 0.1 s apart, so the ratio of their peaks shows
        // one decay time and nothing else.
        var early = ClipSynth.Peak(new AudioClip("early", ring.Samples[..2205]));
        var later = ClipSynth.Peak(new AudioClip("later", ring.Samples[4410..6615])); // one decay time on

        Assert.InRange(ZeroCrossings(ring.Samples.AsSpan(0, 4410)), 195, 205); // two a cycle, 100 cycles
        Assert.InRange(later / early, 0.3f, 0.4f);                           // about 1/e
        Assert.InRange(early, 0.75f, 0.8f);
    }

    [Fact]
    public void Filters_keep_their_band_and_cut_the_rest()
    {
        var low = ClipSynth.Tone("low", Waveform.Sine, 200, 0.5f);
        var high = ClipSynth.Tone("high", Waveform.Sine, 6000, 0.5f);
        // Measures from 0.25 s to 0.375 s, after the filter has settled and before the tone ends,
        // and divides by the unfiltered peak: near 1 means passed, near 0 means cut.
        float Kept(AudioClip tone, FilterKind kind, float hz) =>
            ClipSynth.Peak(new AudioClip("settled", ClipSynth.Filter(tone, kind, hz).Samples[11025..16537])) / ClipSynth.Peak(tone);

        Assert.True(Kept(low, FilterKind.LowPass, 1000) > 0.95f);
        Assert.True(Kept(high, FilterKind.LowPass, 1000) < 0.05f);
        Assert.True(Kept(high, FilterKind.HighPass, 1000) > 0.95f);
        Assert.True(Kept(low, FilterKind.HighPass, 1000) < 0.05f);
        Assert.True(Kept(high, FilterKind.BandPass, 6000) > 0.95f);
        Assert.True(Kept(low, FilterKind.BandPass, 6000) < 0.05f);
    }

    [Fact]
    public void A_loop_wraps_what_runs_past_its_end_round_to_the_start()
    {
        var tone = ClipSynth.Tone("tone", Waveform.Sine, 441, 0.5f, amplitude: 0.5f, Envelope.Flat);
        // The tone starts at 0.75 s, so 11025 of its samples fit before the end and the other
        // 11025 land at the start. A tone sample i beyond that point is found at i − 11025, and
        // the stretch from 11025 to 33075 stays silent.
        var loop = ClipSynth.Loop("loop", 1f, (tone, 0.75f));

        Assert.Equal(44100, loop.Samples.Length);
        Assert.Equal(tone.Samples[^100], loop.Samples[tone.Samples.Length - 100 - 11025]);
        Assert.Equal(0f, ClipSynth.Peak(new AudioClip("gap", loop.Samples[11100..33000])));
    }

    [Fact]
    public void Crackle_repeats_for_a_seed_and_frequency_modulation_adds_overtones()
    {
        var a = ClipSynth.Crackle("fizz", 0.2f, 200, seed: 5);
        var b = ClipSynth.Crackle("fizz", 0.2f, 200, seed: 5);
        // With 0 as the modulation argument the result crosses zero as often as a plain 440 Hz
        // tone, about 440 times in half a second, which makes it the baseline for the bright one.
        var plain = ClipSynth.Fm("fm", 440, 2f, 0f, 0.5f);
        var bright = ClipSynth.Fm("fm", 440, 2f, 4f, 0.5f);

        Assert.Equal(a.Samples, b.Samples);
        Assert.True(ClipSynth.Peak(a) > 0.1f);
        Assert.InRange(ZeroCrossings(plain.Samples), 430, 450);
        Assert.True(ZeroCrossings(bright.Samples) > 2 * ZeroCrossings(plain.Samples));
    }
}
