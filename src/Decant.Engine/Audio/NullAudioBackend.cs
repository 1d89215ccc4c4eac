/*
 * Discards every playback call; World falls back to it when its options supply no backend.
 */
namespace Decant.Engine.Audio;

public sealed class NullAudioBackend : IAudioBackend
{
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void PlayMusic(AudioClip clip, float volume, bool loop) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
}
