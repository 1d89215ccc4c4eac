using Decant.Engine.App;
using Decant.Engine.Audio;
using Decant.Engine.Prefs;
using Decant.Engine.Time;

namespace Decant.Engine.Core;

/// <summary>The services a world is built with; tests pass fakes, hosts pass the real ones.</summary>
public sealed record WorldOptions
{
    /// <summary>The frame clock the world reads; the host keeps it and advances it before each step.</summary>
    public IFrameClock? Clock { get; init; }
    public IWallClock? WallClock { get; init; }
    public IRandomSource? Random { get; init; }
    public IPrefs? Prefs { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>Let exceptions from hooks escape (tests want the stack); otherwise they are logged.</summary>
    public bool RethrowExceptions { get; init; }
}
