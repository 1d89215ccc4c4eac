using Decant.Engine.Audio;
using static Decant.Engine.Audio.ClipSynth;

namespace Decant.Game.GameFlow;

/// <summary>
/// The game's sounds, synthesised once at start-up: struck glass and metal are rings of decaying
/// partials, pours and crackles are shaped noise, tunes are short note sequences. Every clip comes
/// from fixed seeds, so the bank sounds the same on every run.
/// </summary>
internal static partial class SoundBank
{
    public static IEnumerable<AudioClip> Create()
    {
        yield return BtnClick();
        yield return EmptyTube();
        yield return FilledTube();
        yield return WaterPour();
        yield return CorkPop();
        yield return Confetti();
        yield return KeyCollect();
        yield return StarCollect();
        yield return GameWon();
        yield return GameLose();
        yield return GemsCollect();
        yield return GemsReceive();
        yield return ShopBoxPop();
        yield return TubeUnlock();
        yield return Hammer();
        yield return Glass();
    }

    /// <summary>A short high tick, low-passed so repeated menu taps stay soft.</summary>
    private static AudioClip BtnClick() => Done("BtnClick", 0.55f,
        Filter(Mix("click",
            Ring("tick", 0.045f, [new(2100, 0.6f, 0.006f), new(3400, 0.3f, 0.004f), new(900, 0.4f, 0.01f)]),
            Filter(Burst(0.01f, 0.0015f, seed: 7), FilterKind.HighPass, 1500)), FilterKind.LowPass, 5000));

    /// <summary>
    /// An empty glass tube struck: bar-like modes (1 : 2.76 : 5.4) that ring for a while, over the
    /// hard tick of the knock itself.
    /// </summary>
    private static AudioClip EmptyTube() => Done("EmptyTube", 0.7f, Mix("knock",
        Ring("glass", 0.3f, [new(1150, 1f, 0.12f), new(3174, 0.5f, 0.06f), new(6210, 0.25f, 0.03f)]),
        Filter(Burst(0.008f, 0.001f, seed: 11), FilterKind.BandPass, 3000, q: 1f)));

    /// <summary>The same knock on a full tube: the liquid damps it, so it sits lower and dies fast.</summary>
    private static AudioClip FilledTube() => Done("FilledTube", 0.7f, Filter(Mix("knock",
        Ring("glass", 0.16f, [new(620, 1f, 0.05f), new(1711, 0.3f, 0.02f)]),
        Ring("body", 0.16f, [new(130, 0.7f, 0.02f)]),
        Filter(Burst(0.015f, 0.003f, seed: 12), FilterKind.LowPass, 900)), FilterKind.LowPass, 2500));

    /// <summary>
    /// Liquid running: a band of noise that opens as the stream builds, a low rumble, and bubbles,
    /// which are short tones rising in pitch as they burst.
    /// </summary>
    private static AudioClip WaterPour()
    {
        const float seconds = 0.42f;
        var parts = new List<(AudioClip, float)>
        {
            (Filter(Filter(Noise("stream", seconds, 1f, seed: 5, envelope: new Envelope(0.03f, 0f, 1f, 0.12f)),
                FilterKind.BandPass, 500, 850, q: 0.8f), FilterKind.LowPass, 2000), 0f),
            (Filter(Noise("rumble", seconds, 0.6f, seed: 6, smoothing: 0.9f, envelope: new Envelope(0.05f, 0f, 1f, 0.15f)),
                FilterKind.LowPass, 300), 0f),
        };
        var dice = new Dice(21);
        for (var at = 0.02f; at < 0.32f; at += dice.Next(0.03f, 0.06f))
        {
            var hz = dice.Next(350, 750);
            parts.Add((Ring("bubble", 0.06f, [new(hz, dice.Next(0.5f, 1f), 0.018f)], 0.45f, attack: 0.003f, bend: 1.6f), at));
        }
        return Done("WaterPour", 0.6f, Mix("pour", parts.ToArray()));
    }

    /// <summary>A cork leaving a bottle neck: a sharp tick, then a hollow "fwop" that rises as the air rushes in.</summary>
    private static AudioClip CorkPop() => Done("CorkPop", 0.75f, Mix("pop",
        Burst(0.004f, 0.0006f, seed: 3),
        Ring("neck", 0.13f, [new(350, 1f, 0.03f), new(700, 0.35f, 0.015f)], attack: 0.002f, bend: 2f),
        Filter(Burst(0.05f, 0.012f, seed: 4), FilterKind.BandPass, 900, q: 0.7f)));

    /// <summary>A party popper: a puff of air, then paper flecks crackling as they land.</summary>
    private static AudioClip Confetti() => Done("Confetti", 0.6f, Mix("confetti",
        Filter(Burst(0.08f, 0.02f, seed: 8), FilterKind.BandPass, 1200, q: 0.7f),
        Filter(Crackle("flecks", 0.7f, 160, 0.8f, seed: 9, clickSeconds: 0.0008f, envelope: new Envelope(0.01f, 0.3f, 0.3f, 0.35f)),
            FilterKind.HighPass, 2500),
        Filter(Crackle("sparks", 0.6f, 50, 0.6f, seed: 10, clickSeconds: 0.0005f, envelope: new Envelope(0.05f, 0.3f, 0.2f, 0.2f)),
            FilterKind.BandPass, 5000, q: 1.5f)));

    /// <summary>Keys on a ring: a handful of metallic clinks, each an inharmonic ring at its own pitch.</summary>
    private static AudioClip KeyCollect()
    {
        float[] times = [0f, 0.06f, 0.11f, 0.19f, 0.26f];
        float[] pitches = [2200, 2650, 2450, 2900, 2350];
        var parts = new (AudioClip, float)[times.Length * 2];
        for (var i = 0; i < times.Length; i++)
        {
            var f = pitches[i];
            var level = 1f - i * 0.12f;
            parts[2 * i] = (Ring("clink", 0.25f,
                [new(f, level, 0.12f), new(f * 2.32f, level * 0.6f, 0.08f), new(f * 4.25f, level * 0.3f, 0.05f), new(f * 6.1f, level * 0.15f, 0.03f)]),
                times[i]);
            parts[2 * i + 1] = (Gain(Filter(Burst(0.004f, 0.0005f, seed: 30 + i), FilterKind.HighPass, 4000), level * 0.5f), times[i]);
        }
        return Done("KeyCollect", 0.6f, Mix("keys", parts));
    }

    /// <summary>A bright bell on G6 with a higher D7 sparkle just after: pure, harmonic, high.</summary>
    private static AudioClip StarCollect() => Done("StarCollect", 0.7f, Mix("star",
        (Ring("ding", 0.8f, [new(1568, 1f, 0.35f), new(3136, 0.25f, 0.15f), new(4704, 0.08f, 0.08f)]), 0f),
        (Ring("sparkle", 0.75f, [new(2349, 0.5f, 0.3f), new(4698, 0.1f, 0.1f)]), 0.05f)));

    /// <summary>A brassy C-major arpeggio landing on a held chord; brass-like FM (ratio 1) brightens with loudness.</summary>
    private static AudioClip GameWon()
    {
        var note = new Envelope(0.02f, 0.08f, 0.7f, 0.06f);
        var held = new Envelope(0.02f, 0.2f, 0.6f, 0.4f);
        return Done("GameWon", 0.8f, Filter(Mix("fanfare",
            (Fm("c", 523.25f, 1f, 2f, 0.14f, 0.5f, note, indexEnd: 1f), 0f),
            (Fm("e", 659.25f, 1f, 2f, 0.14f, 0.5f, note, indexEnd: 1f), 0.12f),
            (Fm("g", 783.99f, 1f, 2f, 0.14f, 0.5f, note, indexEnd: 1f), 0.24f),
            (Fm("top", 1046.5f, 1f, 2.2f, 0.95f, 0.5f, held, indexEnd: 0.6f), 0.36f),
            (Fm("low", 523.25f, 1f, 1.5f, 0.95f, 0.3f, held, indexEnd: 0.5f), 0.36f),
            (Fm("mid", 659.25f, 1f, 1.5f, 0.95f, 0.25f, held, indexEnd: 0.5f), 0.36f),
            (Fm("fifth", 783.99f, 1f, 1.5f, 0.95f, 0.25f, held, indexEnd: 0.5f), 0.36f)), FilterKind.LowPass, 4000));
    }

    /// <summary>"Wah, wah, wah, waah": three falling semitones and a last note sliding down a fourth.</summary>
    private static AudioClip GameLose()
    {
        var step = new Envelope(0.02f, 0.05f, 0.8f, 0.06f);
        return Done("GameLose", 0.7f, Filter(Concat("lose",
            Tone("g", Waveform.Triangle, 392f, 0.26f, 0.5f, step),
            Tone("f#", Waveform.Triangle, 369.99f, 0.26f, 0.5f, step),
            Tone("f", Waveform.Triangle, 349.23f, 0.26f, 0.5f, step),
            Sweep("slide", Waveform.Triangle, 329.63f, 246.94f, 0.6f, 0.5f, new Envelope(0.02f, 0.1f, 0.8f, 0.3f))),
            FilterKind.LowPass, 1500));
    }

    /// <summary>A swish of noise sweeping up through the band, capped by a coin's two-note ching.</summary>
    private static AudioClip GemsCollect() => Done("GemsCollect", 0.7f, Mix("gems",
        (Filter(Noise("swish", 0.3f, 0.6f, seed: 13, envelope: new Envelope(0.15f, 0f, 1f, 0.15f)),
            FilterKind.BandPass, 800, 7000, q: 1.5f), 0f),
        (Ring("b", 0.08f, [new(987.77f, 0.5f, 0.1f), new(2963.3f, 0.15f, 0.05f)]), 0.14f),
        (Ring("e", 0.36f, [new(1318.5f, 0.6f, 0.14f), new(3955.5f, 0.18f, 0.06f), new(5274f, 0.08f, 0.04f)]), 0.2f)));

    /// <summary>
    /// Rising wind-chime bells on G major; inharmonic FM (ratio 1.4) gives the bell colour, which
    /// mellows as each one fades.
    /// </summary>
    private static AudioClip GemsReceive()
    {
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f];
        var parts = new (AudioClip, float)[notes.Length];
        for (var i = 0; i < notes.Length; i++)
            parts[i] = (Decay(Fm("bell", notes[i], 1.4f, 2f, 0.8f, 0.4f, new Envelope(0.002f, 0f, 1f, 0.05f), indexEnd: 0.3f), 0.22f), i * 0.09f);
        return Done("GemsReceive", 0.7f, Mix("chime", parts));
    }

    /// <summary>A cardboard lid popping off: a low thump that sags in pitch and a papery rustle of noise.</summary>
    private static AudioClip ShopBoxPop() => Done("ShopBoxPop", 0.75f, Mix("box",
        (Ring("thump", 0.25f, [new(180, 1f, 0.05f), new(410, 0.4f, 0.03f)], attack: 0.002f, bend: 0.55f), 0f),
        (Filter(Burst(0.12f, 0.03f, seed: 14), FilterKind.BandPass, 1800, q: 0.6f), 0f),
        (Gain(Filter(Burst(0.08f, 0.02f, seed: 15), FilterKind.BandPass, 2600, q: 0.8f), 0.6f), 0.035f)));

    /// <summary>A latch clicking open (click, clack), then a glassy shimmer rising into a clear ding.</summary>
    private static AudioClip TubeUnlock()
    {
        AudioClip Latch(float f, int seed) => Mix("latch",
            Ring("metal", 0.05f, [new(f, 0.6f, 0.006f), new(f * 1.6f, 0.4f, 0.004f), new(f * 0.45f, 0.5f, 0.01f)]),
            Filter(Burst(0.006f, 0.0008f, seed), FilterKind.HighPass, 2000));
        return Done("TubeUnlock", 0.7f, Mix("unlock",
            (Latch(3200, 16), 0f),
            (Latch(2400, 17), 0.09f),
            (Fm("shimmer", 800, 2f, 1f, 0.4f, 0.25f, new Envelope(0.15f, 0f, 1f, 0.1f), indexEnd: 0.3f, toHz: 1600), 0.14f),
            (Ring("ding", 0.5f, [new(1046.5f, 0.5f, 0.25f), new(1568f, 0.35f, 0.2f), new(2093f, 0.15f, 0.1f)]), 0.5f)));
    }

    /// <summary>A heavy blow: a low body thud sagging in pitch, the crack of impact and a brief metallic ring.</summary>
    private static AudioClip Hammer() => Done("Hammer", 0.85f, Mix("hammer",
        Ring("thud", 0.4f, [new(110, 1f, 0.06f), new(240, 0.5f, 0.04f)], attack: 0.001f, bend: 0.6f),
        Filter(Burst(0.05f, 0.008f, seed: 18), FilterKind.LowPass, 3000),
        Ring("head", 0.2f, [new(1850, 0.25f, 0.05f), new(3900, 0.12f, 0.03f)])));

    /// <summary>
    /// Glass shattering: a broadband crack, then shards tinkling down, each a tiny high ring, thinning
    /// out over time, over a fading grit of crackle.
    /// </summary>
    private static AudioClip Glass()
    {
        var parts = new List<(AudioClip, float)>
        {
            (Filter(Burst(0.06f, 0.02f, seed: 19), FilterKind.HighPass, 1500), 0f),
            (Filter(Crackle("grit", 0.7f, 300, 0.5f, seed: 20, clickSeconds: 0.0006f, envelope: new Envelope(0.002f, 0.5f, 0f, 0.1f)),
                FilterKind.HighPass, 4000), 0f),
        };
        var dice = new Dice(22);
        for (var i = 0; i < 28; i++)
        {
            var u = dice.Next(0f, 1f);
            var at = 0.01f + 0.85f * u * u; // most shards fall at once, stragglers later
            var f = dice.Next(2500, 7000);
            var d = dice.Next(0.02f, 0.06f);
            var level = (1f - 0.7f * u) * dice.Next(0.4f, 1f);
            parts.Add((Ring("shard", 0.14f, [new(f, level, d), new(f * 2.76f, level * 0.4f, d * 0.5f)]), at));
        }
        return Done("Glass", 0.8f, Mix("glass", parts.ToArray()));
    }

    /// <summary>White noise dying away exponentially: the attack of knocks, pops and cracks.</summary>
    private static AudioClip Burst(float seconds, float timeConstant, int seed) =>
        Decay(Noise("burst", seconds, 1f, seed), timeConstant);

    /// <summary>Names the clip, scales its peak to <paramref name="peak"/> and softens the ends against clicks.</summary>
    private static AudioClip Done(string name, float peak, AudioClip clip) =>
        Normalize(Fade(clip, 0.001f, 0.01f), peak, name);

    /// <summary>Seeded xorshift for timings and pitches, so "random" bubbles and shards land the same every run.</summary>
    private struct Dice(uint seed)
    {
        private uint state = seed * 2654435761u | 1u;

        public float Next(float min, float max)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return min + (max - min) * (state / (float)uint.MaxValue);
        }
    }
}
