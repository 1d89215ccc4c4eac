namespace Decant.Engine.Audio;

/// <summary>Where sound goes: the window host's device, or nowhere in headless runs.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
    void PlayMusic(AudioClip clip, float volume, bool loop);
    void StopMusic();
    void SetMusicVolume(float volume);
}
