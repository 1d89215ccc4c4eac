using Decant.Engine.Core;
using Decant.Engine.Hosting;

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
