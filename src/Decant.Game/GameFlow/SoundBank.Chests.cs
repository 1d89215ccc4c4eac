using Decant.Engine.Audio;
using static Decant.Engine.Audio.ClipSynth;

namespace Decant.Game.GameFlow;

// The chests' own clips, played on the chest's sound source rather than the main manager's table.
internal static partial class SoundBank
{
    /// <summary>A wooden lid thrown open (a low thump and a creak of noise), then a bright rising chime.</summary>
    internal static AudioClip ChestOpen() => Done("ChestOpen", 0.75f, Mix("chest",
        (Ring("thump", 0.22f, [new(150, 1f, 0.05f), new(330, 0.4f, 0.03f)], attack: 0.002f, bend: 0.6f), 0f),
        (Filter(Burst(0.1f, 0.03f, seed: 41), FilterKind.BandPass, 900, q: 0.9f), 0f),
        (Ring("chime1", 0.5f, [new(1318, 0.6f, 0.2f), new(2636, 0.2f, 0.1f)]), 0.08f),
        (Ring("chime2", 0.6f, [new(1760, 0.6f, 0.25f), new(3520, 0.2f, 0.12f)]), 0.16f),
        (Ring("chime3", 0.7f, [new(2093, 0.55f, 0.3f), new(4186, 0.15f, 0.15f)]), 0.24f)));

    /// <summary>A key turning in a lock: two short metallic clicks.</summary>
    internal static AudioClip KeyUse() => Done("KeyUse", 0.6f, Mix("key",
        (Ring("click1", 0.06f, [new(2600, 0.6f, 0.01f), new(4100, 0.3f, 0.006f)]), 0f),
        (Filter(Burst(0.01f, 0.002f, seed: 42), FilterKind.HighPass, 2500), 0f),
        (Ring("click2", 0.08f, [new(1900, 0.7f, 0.015f), new(3300, 0.3f, 0.008f)]), 0.09f)));

    /// <summary>A gift box popping open: a soft pop and a sparkle.</summary>
    internal static AudioClip GiftOpen() => Done("GiftOpen", 0.75f, Mix("gift",
        (Ring("pop", 0.2f, [new(220, 1f, 0.04f), new(520, 0.4f, 0.02f)], attack: 0.002f, bend: 0.5f), 0f),
        (Filter(Burst(0.08f, 0.02f, seed: 43), FilterKind.BandPass, 2200, q: 0.7f), 0f),
        (Ring("spark", 0.6f, [new(2349, 0.5f, 0.25f), new(3136, 0.3f, 0.2f)]), 0.1f)));
}
