using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Platform;

namespace Decant.Game.Driving;

/// <summary>
/// The demo player's patience with ads: once a full-screen ad can be closed without losing
/// anything, it taps the close button, as a player would. It runs while the game is paused behind the ad.
/// </summary>
public sealed class AdPatience : Component
{
    private long lastTap = long.MinValue / 2;

    public static void Install(World world)
    {
        var root = world.Create("AdPatience");
        root.SurvivesSceneLoad = true;
        root.RunsWhilePaused = true;
        root.AddComponent<AdPatience>();
    }

    protected override void Update()
    {
        if (Clock.FrameCount - lastTap < 20 || !StandinOverlay.Of(World).DoneWatching) return;
        if (UiInput.Of(World).FindButton(StandinOverlay.CloseButton) is not { } close || !close.CanPress(out _)) return;
        World.Input.QueueTap(close.PressPoint);
        lastTap = Clock.FrameCount;
    }
}
