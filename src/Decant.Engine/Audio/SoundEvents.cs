using Decant.Engine.Core;

namespace Decant.Engine.Audio;

/// <summary>
/// A world's record of what its audio sources hand to the backend, for traces and tests. It is a
/// frame system only so that each world holds exactly one; it has nothing to do per frame.
/// </summary>
public sealed class SoundEvents : IFrameSystem
{
    public int Order => 1000;

    /// <summary>Raised with the clip name for every one-shot and every music start sent to the backend.</summary>
    public event Action<string>? SoundPlayed;

    public event Action? MusicStopped;

    /// <summary>The source whose clip the backend is playing as music, if any.</summary>
    public AudioSource? MusicSource { get; internal set; }

    public long PlayedCount { get; private set; }

    public static SoundEvents Of(World world) => world.GetOrAddSystem(static _ => new SoundEvents());

    public void Advance(World world) { }

    internal void RaisePlayed(string clipName)
    {
        PlayedCount++;
        SoundPlayed?.Invoke(clipName);
    }

    internal void RaiseMusicStopped() => MusicStopped?.Invoke();
}
