/*
 * Checks what an AudioSource asks of the audio backend, and what it reports to the world, without
 * making any sound. Create wires a recording backend into a headless world and collects the names
 * of played clips from SoundEvents. A test then works its sources, runs time so that clips can
 * end, and compares the ordered call log with the expected lines.
 */
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Hosting;

namespace Decant.Tests.Audio;

[Collection(WorldCollection.Name)]
public class AudioSourceTests
{
    /// <summary>
    /// Writes each request as a line of text, so one list comparison checks order, clip, volume and
    /// looping together. Volumes are rounded to two decimals, which hides float error in products
    /// such as 0.5 × 0.8.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];

        public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"shot {clip.Name} {volume:0.##}");
        public void PlayMusic(AudioClip clip, float volume, bool loop) => Calls.Add($"music {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
        public void StopMusic() => Calls.Add("stop music");
        public void SetMusicVolume(float volume) => Calls.Add($"music volume {volume:0.##}");
    }

    /// <summary>
    /// The lengths matter to the tests: 0.25 s is outlasted by a 0.3 s run, and 2 s by a 5 s run.
    /// </summary>
    private static readonly AudioClip Pop = ClipSynth.Tone("pop", Waveform.Sine, 600, 0.25f);
    private static readonly AudioClip Theme = ClipSynth.Tone("theme", Waveform.Triangle, 220, 2f);

    private static (World World, HeadlessHost Host, RecordingBackend Audio, List<string> Played) Create()
    {
        var audio = new RecordingBackend();
        var host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Audio = audio });
        var world = host.World;
        var played = new List<string>();
        SoundEvents.Of(world).SoundPlayed += played.Add;
        return (world, host, audio, played);
    }

    [Fact]
    public void One_shots_go_to_the_backend_at_the_sources_volume_and_are_reported_unless_muted()
    {
        var (world, host, audio, played) = Create();
        var sfx = world.Create("sfx").AddComponent<AudioSource>();
        sfx.Volume = 0.5f;

        sfx.PlayOneShot(Pop, 0.8f);
        Assert.True(sfx.IsPlaying);
        host.RunSeconds(0.3);
        Assert.False(sfx.IsPlaying);
        sfx.Mute = true;
        // A muted shot must reach neither the backend nor the event, so both lists hold two
        // entries for three attempts.
        sfx.PlayOneShot(Pop);
        sfx.Mute = false;
        sfx.Clip = Pop;
        sfx.Play();

        Assert.Equal(["shot pop 0.4", "shot pop 0.5"], audio.Calls);
        Assert.Equal(["pop", "pop"], played);
    }

    [Fact]
    public void A_looping_sound_effect_replays_as_each_pass_ends_until_stopped()
    {
        var (world, host, audio, _) = Create();
        var pour = world.Create("pour").AddComponent<AudioSource>();
        pour.Clip = Pop;
        pour.Loop = true;
        pour.PlayOnStart = true;

        // Passes of 0.25 s start at about 0, 0.25, 0.5 and 0.75 s, with a fifth possible at the
        // very end of the second. The second after Stop must add none. The source repeats the clip
        // itself, as a series of one-shots.
        host.RunSeconds(1.0);
        pour.Stop();
        host.RunSeconds(1.0);

        Assert.InRange(audio.Calls.Count, 4, 5);
        Assert.All(audio.Calls, c => Assert.Equal("shot pop 1", c));
        Assert.False(pour.IsPlaying);
    }

    [Fact]
    public void Music_uses_the_music_channel_follows_volume_and_mute_and_one_source_holds_it()
    {
        var (world, host, audio, played) = Create();
        var menu = world.Create("menu").AddComponent<AudioSource>();
        menu.IsMusic = true;
        menu.Loop = true;
        menu.Clip = Theme;
        menu.Volume = 0.6f;

        menu.Play();
        menu.Volume = 0.3f;
        menu.Mute = true;
        menu.Mute = false;
        host.RunSeconds(5);
        Assert.True(menu.IsPlaying);

        var game = world.Create("game").AddComponent<AudioSource>();
        game.IsMusic = true;
        game.Clip = Pop;
        // Starting the second source takes the channel over directly, with no "stop music" in
        // between, and the first stops counting as playing.
        game.Play();
        Assert.False(menu.IsPlaying);
        menu.Stop();            // no longer the music: leaves the other alone
        menu.Volume = 1f;
        // Deactivating the object that holds the channel stops the music and clears MusicSource.
        game.GameObject.SetActive(false);

        Assert.Equal(
        [
            "music theme 0.6 loop", "music volume 0.3", "music volume 0", "music volume 0.3",
            "music pop 1", "stop music",
        ], audio.Calls);
        Assert.Equal(["theme", "pop"], played);
        Assert.Null(SoundEvents.Of(world).MusicSource);
    }
}
