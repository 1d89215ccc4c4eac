/*
 * Plays in-memory clips through raylib, converting each on first use and keeping it until Dispose.
 * Get caches one Voices set per clip; PlayOneShot rotates through that set, while music uses the
 * clip's main sound, one track at a time. Looping relies on Tick being called. The audio device
 * must already be open, as nothing here opens it.
 */
using Decant.Engine.Audio;
using Raylib_cs;

namespace Decant.Desktop.Audio;

/// <summary>
/// Plays synthesised clips through the window library's audio device. Each clip becomes one
/// sound plus a few aliases so quick repeats overlap instead of restarting.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private readonly Dictionary<AudioClip, Voices> sounds = [];
    private Sound? music;
    private bool musicLoops;
    /// <summary>
    /// Remembered so that Tick can apply it again on a restart.
    /// </summary>
    private float musicVolume = 1f;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var v = Get(clip);
        var s = v.Next();
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        // Must come first: once the field is overwritten, the earlier track could no longer be
        // stopped.
        StopMusic();
        music = Get(clip).Main;
        musicLoops = loop;
        musicVolume = volume;
        Raylib.SetSoundVolume(music.Value, volume);
        Raylib.PlaySound(music.Value);
    }

    public void StopMusic()
    {
        if (music is { } m) Raylib.StopSound(m);
        music = null;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (music is { } m) Raylib.SetSoundVolume(m, volume);
    }

    /// <summary>Called once a frame: restarts looping music that reached its end.</summary>
    public void Tick()
    {
        // StopMusic clears the field, so stopped music is not mistaken for a track that reached
        // its end.
        if (music is { } m && musicLoops && !Raylib.IsSoundPlaying(m))
        {
            Raylib.SetSoundVolume(m, musicVolume);
            Raylib.PlaySound(m);
        }
    }

    public void Dispose()
    {
        foreach (var v in sounds.Values) v.Unload();
        sounds.Clear();
    }

    private Voices Get(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var v)) return v;
        var pcm = new short[clip.Samples.Length];
        // Clamping keeps loud samples from overflowing a short: 1.5 becomes 32767, and 0.5 becomes
        // 16383.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound main;
        // Pins the array so the garbage collector cannot move it while native code reads the
        // pointer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            main = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        v = new Voices(main);
        sounds[clip] = v;
        return v;
    }

    private sealed class Voices
    {
        private readonly Sound[] all;
        private int next;

        public Voices(Sound main)
        {
            Main = main;
            all = new Sound[VoicesPerClip];
            all[0] = main;
            // Aliases share the main sound's sample data, so extra voices need no further copies.
            for (var i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(main);
        }

        public Sound Main { get; }

        public Sound Next()
        {
            // Looks for a silent voice from next onwards: if next is 2 and voice 2 is busy but 3
            // is silent, 3 is returned and next becomes 0. When all are busy, the one at next is
            // cut off and reused.
            for (var i = 0; i < all.Length; i++)
            {
                var s = all[(next + i) % all.Length];
                if (!Raylib.IsSoundPlaying(s)) { next = (next + i + 1) % all.Length; return s; }
            }
            var oldest = all[next];
            next = (next + 1) % all.Length;
            Raylib.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            // Aliases go before the main sound whose data they use; slot 0 is that main sound, so
            // the loop starts at 1.
            for (var i = 1; i < all.Length; i++) Raylib.UnloadSoundAlias(all[i]);
            Raylib.UnloadSound(Main);
        }
    }
}
