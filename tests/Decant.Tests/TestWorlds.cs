using Decant.Engine.Core;
using Decant.Engine.Hosting;

using Decant.Game.GameFlow;

namespace Decant.Tests;

/// <summary>A fresh world that lets hook exceptions escape, stepped at 60 frames a second.</summary>
public static class TestWorlds
{
    public static (World World, HeadlessHost Host) Create()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(1) });
        return (host.World, host);
    }
}

/// <summary>The game installed for a rig whose subject is not the main screen's gifts.</summary>
public static class QuietGame
{
    /// <summary>
    /// Installs the game and keeps the main screen's gift checks spent until the interface has
    /// started, so the piggy bank or the wheel does not open by itself over the menu the rig uses.
    /// </summary>
    public static void Install(World world, Decant.Game.App.GameLaunch launch)
    {
        Decant.Game.App.GameApp.Install(world, launch);
        world.Create("HoldGifts").AddComponent<HoldGifts>();
    }

    /// <summary>Neither the piggy bank nor the wheel has a gift due, so no later showing of the menu opens one either.</summary>
    public static void NoGiftsDue(World world)
    {
        var prefs = world.Prefs;
        prefs.SetInt(Decant.Game.GameFlow.PrefKeys.KIROPIGFREE, 1);
        prefs.SetInt(Decant.Game.GameFlow.PrefKeys.KIROFREEWHEEL, 1);
        prefs.SetDate(Decant.Game.GameFlow.PrefKeys.OfflineTime, world.WallClock.UtcNow);
        prefs.SetDate(Decant.Game.GameFlow.PrefKeys.SpinTime, world.WallClock.UtcNow);
    }

    private sealed class HoldGifts : Component
    {
        protected internal override void Update()
        {
            if (Decant.Game.Channel.KiroManager.Instance(World) is { } kiro)
            {
                kiro.checkPig = false;
                kiro.checkWheel = false;
            }
            if (Decant.Game.Analytics.GameConfig.inst is { isInitialized: true }) GameObject.Destroy();
        }
    }
}
