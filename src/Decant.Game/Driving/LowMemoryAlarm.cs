using Decant.Engine.Core;

namespace Decant.Game.Driving;

/// <summary>Tells the game the system is short of memory at chosen frame numbers, paused or not.</summary>
public sealed class LowMemoryAlarm : Component
{
    /// <summary>World frame numbers, increasing.</summary>
    public List<long> frames = [];

    private int next;

    protected override void Update()
    {
        while (next < frames.Count && Clock.FrameCount >= frames[next])
        {
            next++;
            World.App.RaiseLowMemory();
        }
    }
}
