using Decant.Engine.Audio;
using static Decant.Engine.Audio.ClipSynth;

namespace Decant.Game.GameFlow;

internal static partial class SoundBank
{
    public const string MusicName = "Music";

    private const float Bpm = 80f;
    private const float Beat = 60f / Bpm;
    private const float Bar = 4 * Beat;

    /// <summary>The chords, one a bar: pad notes, then the bass root.</summary>
    private static readonly (string[] Pad, string Bass)[] Chords =
    [
        (["E3", "G3", "B3", "D4"], "C3"),  // Cmaj9
        (["E3", "A3", "C4", "G4"], "A2"),  // Am7
        (["F3", "A3", "C4", "E4"], "F2"),  // Fmaj7
        (["D3", "G3", "B3", "E4"], "G2"),  // G6
    ];

    /// <summary>The pluck line: (bar, eighth within it, note).</summary>
    private static readonly (int Bar, int Eighth, string Note)[] Plucks =
    [
        (0, 0, "G5"), (0, 2, "E5"), (0, 3, "B5"), (0, 5, "D5"), (0, 6, "G5"),
        (1, 0, "A5"), (1, 2, "E5"), (1, 3, "C6"), (1, 6, "G5"),
        (2, 0, "A5"), (2, 2, "F5"), (2, 3, "C6"), (2, 5, "E5"), (2, 6, "A5"),
        (3, 0, "B5"), (3, 2, "G5"), (3, 3, "D6"), (3, 5, "E6"), (3, 7, "D6"),
    ];

    /// <summary>
    /// A gentle 12-second loop (four bars at 80 bpm): soft detuned sine pads, a round bass and a bell-like
    /// pluck line with a dotted-eighth echo. Every tail wraps round the loop point, so played on
    /// repeat it has no seam.
    /// </summary>
    public static AudioClip CreateMusic()
    {
        var parts = new List<(AudioClip, float, float)>();
        var padEnvelope = new Envelope(1.0f, 0f, 1f, 1.5f);
        var bassEnvelope = new Envelope(0.08f, 0.4f, 0.7f, 0.5f);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var (pad, bass) = Chords[bar];
            var start = bar * Bar;
            // Each pad outlasts its bar by its release, crossfading into the next chord; the detuned
            // pair beats slowly, which is what makes a plain sine sound like a pad.
            var voices = new List<Partial>();
            foreach (var note in pad)
            {
                var hz = NoteFrequency(note);
                voices.Add(new(hz * 0.997f, 1f, float.PositiveInfinity));
                voices.Add(new(hz * 1.003f, 1f, float.PositiveInfinity));
            }
            parts.Add((Ring("pad", Bar + 1.5f, voices, 0.065f, envelope: padEnvelope), start, 1f));
            var root = NoteFrequency(bass);
            Partial[] low = [new(root, 1f, float.PositiveInfinity), new(root * 2, 0.2f, float.PositiveInfinity)];
            var thump = Ring("bass", 2 * Beat + 0.5f, low, 0.3f, envelope: bassEnvelope);
            parts.Add((thump, start, 1f));
            parts.Add((thump, start + 2 * Beat, 0.8f));
        }
        var plucks = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (bar, eighth, note) in Plucks)
        {
            if (!plucks.TryGetValue(note, out var pluck))
            {
                var hz = NoteFrequency(note);
                plucks[note] = pluck = Ring("pluck", 1.2f, [new(hz, 0.22f, 0.3f), new(hz * 2f, 0.06f, 0.12f), new(hz * 3f, 0.025f, 0.06f)],
                    attack: 0.004f);
            }
            var at = bar * Bar + eighth * Beat / 2;
            parts.Add((pluck, at, 1f));
            parts.Add((pluck, at + 0.75f * Beat, 0.35f));
            parts.Add((pluck, at + 1.5f * Beat, 0.12f));
        }
        var loop = Loop(MusicName, Chords.Length * Bar, parts.ToArray());
        return Normalize(StartAtZeroCrossing(loop), 0.7f, MusicName);
    }

    /// <summary>
    /// Turns the loop so it begins where the wave crosses zero upwards, a few milliseconds at most
    /// from the downbeat: the first play then starts without a click, and the loop stays seamless.
    /// </summary>
    private static AudioClip StartAtZeroCrossing(AudioClip loop)
    {
        var s = loop.Samples;
        var n = s.Length;
        var reach = Math.Min(n, loop.SampleRate / 100);
        var best = 0;
        var bestSize = float.MaxValue;
        for (var i = 0; i < reach; i++)
        {
            var prev = s[(i - 1 + n) % n];
            if (prev < 0 && s[i] >= 0 && s[i] - prev < bestSize)
            {
                best = i;
                bestSize = s[i] - prev;
            }
        }
        if (best == 0) return loop;
        var turned = new float[n];
        for (var i = 0; i < n; i++) turned[i] = s[(i + best) % n];
        return new AudioClip(loop.Name, turned, loop.SampleRate);
    }
}
