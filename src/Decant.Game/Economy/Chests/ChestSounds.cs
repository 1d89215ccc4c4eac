using Decant.Engine.Audio;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Chests;

/// <summary>The chests' own clips, synthesised on first use and shared by every chest of the process.</summary>
public static class ChestSounds
{
    private static readonly Lazy<AudioClip> chestOpen = new(SoundBank.ChestOpen);
    private static readonly Lazy<AudioClip> keyUse = new(SoundBank.KeyUse);
    private static readonly Lazy<AudioClip> giftOpen = new(SoundBank.GiftOpen);

    public static AudioClip ChestOpen => chestOpen.Value;
    public static AudioClip KeyUse => keyUse.Value;
    public static AudioClip GiftOpen => giftOpen.Value;
}
