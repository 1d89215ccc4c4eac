using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.Analytics;

/// <summary>Makes the analytics services of a scene and reaches the outside services they talk to.</summary>
public static class AnalyticsServices
{
    /// <summary>
    /// <see cref="Analytics"/>, <see cref="FireManager"/> and <see cref="GameConfig"/>, each on a root
    /// object of its own that survives scene loads. Called with every scene: where one is alive
    /// already, the new copy removes itself.
    /// </summary>
    public static void Create(World world)
    {
        Root<Analytics>(world, nameof(Analytics));
        Root<FireManager>(world, nameof(FireManager));
        Root<GameConfig>(world, nameof(GameConfig));
    }

    public static IAnalyticsSdk Sdk(World world) => Outside.Of(world).Get<IAnalyticsSdk>(static o => new StandinAnalytics(o));

    public static IRemoteConfig Remote(World world) => Outside.Of(world).Get<IRemoteConfig>(static o => new StandinRemoteConfig(o));

    private static void Root<T>(World world, string name) where T : Component, new()
    {
        var go = world.Create(name);
        go.SurvivesSceneLoad = true;
        go.AddComponent<T>();
    }
}
