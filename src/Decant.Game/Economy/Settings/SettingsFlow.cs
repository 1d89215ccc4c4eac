using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Settings;

/// <summary>The switches' stored flips and the music source that follows them.</summary>
public static class SettingsFlow
{
    /// <summary>
    /// Raised with the music setting whenever the settings are applied, for the channel's own music
    /// player, which keeps "KIROMusic" and must fall silent with ours.
    /// </summary>
    public static Action<bool>? ChannelMusicSwitched;

    /// <summary>The channel's music flag follows ours, so its player, made later, starts as ours is set.</summary>
    public static void ApplyChannelMusic(World world, bool on)
    {
        var value = on ? 1 : 0;
        if (world.Prefs.GetInt(PrefKeys.KIROMusic, PrefKeys.KIROMusicDefault) != value) world.Prefs.SetInt(PrefKeys.KIROMusic, value);
        ChannelMusicSwitched?.Invoke(on);
    }

    /// <summary>Stores 1 − the key's value (read with its default).</summary>
    public static void Flip(World world, string key, int defaultValue) =>
        world.Prefs.SetInt(key, 1 - world.Prefs.GetInt(key, defaultValue));

    /// <summary>The music source is on exactly while music is; switched on, its one loop starts unless it already plays.</summary>
    public static void ApplyMusic(AudioSource music, bool on)
    {
        music.Enabled = on;
        if (!on || music.IsPlaying) return;
        music.Clip ??= SoundBank.CreateMusic();
        music.IsMusic = true;
        music.Loop = true;
        music.Play();
    }
}
