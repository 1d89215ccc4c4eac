using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Platform;

namespace Decant.Game.Analytics;

/// <summary>
/// The second analytics sink. It keeps three counters in the store (interstitials and levels
/// counted up to 101, videos without end); every call it gets is recorded in
/// <c>outside/firebase.jsonl</c>, the way its console would list it.
/// </summary>
public sealed class FireManager : Component
{
    public const string Service = "firebase";
    /// <summary>The capped counters stop once they pass this.</summary>
    public const int CounterCap = 100;

    public static FireManager? inst;

    public bool firebaseReady;

    protected override void Awake()
    {
        if (inst is { IsDestroyed: false } && inst != this)
        {
            GameObject.Destroy();
            return;
        }
        inst = this;
    }

    protected override void Start()
    {
        if (inst == this) DependencyCheck();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>The SDK's dependencies are in place on the desktop at once.</summary>
    public void DependencyCheck()
    {
        firebaseReady = true;
        Record("DependencyCheck", ("status", "Available"));
    }

    public void InterSeen() => Count("InterSeen", PrefKeys.FireInterAd, capped: true);

    public void VideoSeen() => Count("VideoSeen", PrefKeys.FireVideoAd, capped: false);

    public void LevelComplete() => Count("LevelComplete", PrefKeys.FireLvlCompleted, capped: true);

    public void LevelUp(string param1, int param2) => Record("LevelUp", ("param1", param1), ("param2", param2));

    public void LevelUp(string param1, string param2) => Record("LevelUp", ("param1", param1), ("param2", param2));

    public static void LevelStart(int lvlNumber, string gameMode) =>
        inst?.Record("LevelStart", ("lvlNumber", lvlNumber), ("gameMode", gameMode));

    public void LevelEnd(int lvlNumber) => Record("LevelEnd", ("lvlNumber", lvlNumber));

    public void LevelEnd(string param1, string param2) => Record("LevelEnd", ("param1", param1), ("param2", param2));

    public void CustomEvent(string eventName) => Record("CustomEvent", ("eventName", eventName));

    public void CustomEvent(string eventName, string param1, int score) =>
        Record("CustomEvent", ("eventName", eventName), ("param1", param1), ("score", score));

    public void CustomEvent(string eventName, string param1, string param2) =>
        Record("CustomEvent", ("eventName", eventName), ("param1", param1), ("param2", param2));

    public void TestEvents() => Record("TestEvents");

    public void IapPurchased(string productId) => Record("IapPurchased", ("productId", productId));

    /// <summary>Counts only once the SDK is ready; a capped counter stops at <see cref="CounterCap"/> + 1.</summary>
    private void Count(string call, string key, bool capped)
    {
        if (!firebaseReady) return;
        var prefs = World.Prefs;
        var n = prefs.GetInt(key);
        if (!capped || n <= CounterCap) prefs.SetInt(key, ++n);
        Record(call, (key, n));
    }

    private void Record(string call, params (string Name, object? Value)[] args)
    {
        Outside.Of(World).Record(Service, call, args);
    }
}
