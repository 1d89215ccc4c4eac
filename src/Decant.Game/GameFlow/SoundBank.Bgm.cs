using Decant.Engine.Assets;
using Decant.Engine.Audio;
using static Decant.Engine.Audio.ClipSynth;

namespace Decant.Game.GameFlow;

// The loading scene's music, found by its resource path.
internal static partial class SoundBank
{
    public const string BgmPath = "Audio/bgm";

    /// <summary>Serves "Audio/bgm" from the catalog; other "Audio/" paths find nothing.</summary>
    public static void RegisterBgm(AssetCatalog assets) =>
        assets.RegisterLoader("Audio/", path => path == BgmPath ? CreateBgm() : null);

    /// <summary>
    /// A bright 6-second loop (two bars at 80 bpm) for the wait before the game: a soft pad under a
    /// rising bell arpeggio, every tail wrapping round the loop point.
    /// </summary>
    public static AudioClip CreateBgm()
    {
        const float beat = 60f / 80f;
        string[][] chords = [["C4", "E4", "G4"], ["A3", "C4", "F4"]];
        string[] arp = ["C5", "E5", "G5", "C6", "A4", "C5", "F5", "A5"];
        var parts = new List<(AudioClip, float, float)>();
        var pad = new Envelope(0.6f, 0f, 1f, 1.2f);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var voices = chords[bar].SelectMany(n => new[] { new Partial(NoteFrequency(n) * 0.998f, 1f, float.PositiveInfinity), new Partial(NoteFrequency(n) * 1.002f, 1f, float.PositiveInfinity) }).ToArray();
            parts.Add((Ring("pad", 4 * beat + 1.2f, voices, 0.05f, envelope: pad), bar * 4 * beat, 1f));
        }
        for (var i = 0; i < arp.Length; i++)
        {
            var hz = NoteFrequency(arp[i]);
            var bell = Ring("bell", 1f, [new(hz, 0.25f, 0.35f), new(hz * 2.01f, 0.07f, 0.15f)], attack: 0.003f);
            parts.Add((bell, i * beat, 1f));
            parts.Add((bell, i * beat + 0.75f * beat, 0.3f));
        }
        return Normalize(Loop("bgm", 8 * beat, parts.ToArray()), 0.6f, "bgm");
    }
}
