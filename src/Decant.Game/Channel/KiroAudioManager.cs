using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Channel;

/// <summary>
/// The loading scene's background music. It lives on that scene only, so it stops as the game scene
/// (with music of its own) takes over; it plays when "KIROMusic" and the player's music setting allow.
/// </summary>
public sealed class KiroAudioManager : Component
{
    public static KiroAudioManager? instance;

    public AudioSource? audioSource;
    public bool isPlayingMusic;
    public bool openSound;
    public AudioClip? clip;

    protected override void Awake()
    {
        instance ??= this;
        audioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        var prefs = World.Prefs;
        SetSound(prefs.GetInt(PrefKeys.KIROMusic, PrefKeys.KIROMusicDefault) > 0 && prefs.GetInt(PrefKeys.Music, PrefKeys.MusicDefault) == 1);
    }

    protected override void OnDestroy()
    {
        SetSound(false);
        if (instance == this) instance = null;
    }

    public void SetSound(bool open)
    {
        openSound = open;
        if (open)
        {
            if (!isPlayingMusic) PlayMusic();
            return;
        }
        isPlayingMusic = false;
        if (audioSource is not { IsDestroyed: false } source) return;
        source.Volume = 0;
        source.Stop();
    }

    public void PlayMusic()
    {
        if (isPlayingMusic || !openSound || audioSource == null) return;
        clip ??= World.Assets.Load<AudioClip>(SoundBank.BgmPath);
        if (clip == null) return;
        isPlayingMusic = true;
        audioSource.Clip = clip;
        audioSource.IsMusic = true;
        audioSource.Loop = true;
        audioSource.Volume = 1;
        audioSource.Play();
    }
}
