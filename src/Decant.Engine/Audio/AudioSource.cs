using Decant.Engine.Core;

namespace Decant.Engine.Audio;

/// <summary>
/// Plays clips through the world's audio backend. Music sources hand their clip to the backend's
/// single music channel; other sources fire one-shots, which the backend cannot stop, so
/// <see cref="Stop"/> only ends a loop and <see cref="IsPlaying"/> is an estimate from clip lengths.
/// Disabling the component stops it, as hiding an object does.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool mute;
    private bool looping;
    private double clipEnds = double.NegativeInfinity;
    private double oneShotsEnd = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    /// <summary>Repeats the clip until stopped: the backend loops music, other sources replay it as it ends.</summary>
    public bool Loop { get; set; }
    /// <summary>Routes <see cref="Play"/> to the backend's music channel.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnStart { get; set; }

    /// <summary>0..1; on a playing music source the backend's music volume follows at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            SyncMusicVolume();
        }
    }

    /// <summary>Muted one-shots are not sent at all; muted music keeps running silently so unmuting resumes it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            SyncMusicVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (GameObject == null) return false;
            var now = Clock.UnscaledTime;
            var clipOn = IsMusic ? IsCurrentMusic && (looping || now < clipEnds) : looping || now < clipEnds;
            return clipOn || now < oneShotsEnd;
        }
    }

    private SoundEvents Events => SoundEvents.Of(World);
    private bool IsCurrentMusic => Events.MusicSource == this;

    public void Play()
    {
        if (Clip is not { } clip) return;
        var now = Clock.UnscaledTime;
        looping = Loop;
        clipEnds = now + clip.Length;
        if (IsMusic)
        {
            var events = Events;
            if (events.MusicSource is { } other && other != this) other.looping = false;
            events.MusicSource = this;
            World.Audio.PlayMusic(clip, mute ? 0f : volume, Loop);
            events.RaisePlayed(clip.Name);
        }
        else
        {
            Send(clip, volume);
        }
    }

    /// <summary>Plays a clip once at this source's volume times <paramref name="volumeScale"/>, beside anything else.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        oneShotsEnd = Math.Max(oneShotsEnd, Clock.UnscaledTime + clip.Length);
        Send(clip, volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Stop()
    {
        looping = false;
        clipEnds = double.NegativeInfinity;
        if (!IsMusic || GameObject == null || !IsCurrentMusic) return;
        Events.MusicSource = null;
        World.Audio.StopMusic();
        Events.RaiseMusicStopped();
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update()
    {
        if (IsMusic || !looping || Clip is not { } clip || clip.Length <= 0) return;
        var now = Clock.UnscaledTime;
        if (now < clipEnds) return;
        clipEnds = clipEnds + clip.Length > now ? clipEnds + clip.Length : now + clip.Length;
        Send(clip, volume);
    }

    protected internal override void OnDisable() => Stop();

    private void Send(AudioClip clip, float v)
    {
        if (mute) return;
        World.Audio.PlayOneShot(clip, v);
        Events.RaisePlayed(clip.Name);
    }

    private void SyncMusicVolume()
    {
        if (IsMusic && GameObject != null && IsCurrentMusic) World.Audio.SetMusicVolume(mute ? 0f : volume);
    }
}
