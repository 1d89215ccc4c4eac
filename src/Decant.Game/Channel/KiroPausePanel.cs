using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>Stops the game's time while its panel is open, and gives back the time scale it found.</summary>
public sealed class KiroPausePanel : Component
{
    private float? found;

    protected override void OnEnable()
    {
        found ??= Clock.TimeScale;
        Clock.TimeScale = 0;
    }

    protected override void OnDisable()
    {
        if (found is not { } scale) return;
        found = null;
        Clock.TimeScale = scale;
    }
}
