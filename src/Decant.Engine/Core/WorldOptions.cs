using Decant.Engine.App;
using Decant.Engine.Audio;
using Decant.Engine.Prefs;
using Decant.Engine.Time;

namespace Decant.Engine.Core;

/// <summary>The services a world is built with; tests pass fakes, hosts pass the real ones.</summary>
public sealed class WorldOptions
{
    public IWallClock? WallClock { get; init; }
    public IRandomSource? Random { get; init; }
    public IPrefs? Prefs { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>Let exceptions from hooks escape (tests want the stack); otherwise they are logged.</summary>
    public bool RethrowExceptions { get; init; }
}
