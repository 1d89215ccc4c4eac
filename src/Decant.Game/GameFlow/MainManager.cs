using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Game.Device;

namespace Decant.Game.GameFlow;

/// <summary>
/// Start-up, level loading and the sound table. For now it carries what the puzzle calls: the
/// lift height of a picked tube and the named sounds, played from synthesised clips.
/// </summary>
public sealed class MainManager : Component
{
    public static MainManager? inst;

    static MainManager() => World.Created += _ => inst = null;

    /// <summary>How far a picked-up tube rises, in world units.</summary>
    public float tubeHeightUp = 0.5f;

    private readonly Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);
    private AudioSource? source;

    /// <summary>Raised for every named sound, so traces and tests can hear the game.</summary>
    public event Action<string>? SoundPlayed;

    protected override void Awake()
    {
        inst = this;
        source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        foreach (var clip in SoundBank.Create()) sounds[clip.Name] = clip;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public void PlayOneShot(string name)
    {
        SoundPlayed?.Invoke(name);
        if (sounds.TryGetValue(name, out var clip)) source?.PlayOneShot(clip);
    }

    public void PlayCorkPop() => PlayOneShot("CorkPop");

    public void EmptyTubeClicked()
    {
        PlayOneShot("EmptyTube");
        HapticsManager.Medium();
    }

    public void FilledTubeClicked()
    {
        PlayOneShot("FilledTube");
        HapticsManager.Medium();
    }
}
