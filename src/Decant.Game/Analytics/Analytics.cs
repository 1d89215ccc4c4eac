using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;

namespace Decant.Game.Analytics;

/// <summary>
/// Sends the game's events to the analytics SDK (progression mirrored to the channel's level
/// tracking), copies the remote configuration into the store, and on a first run fetches the
/// A/B value "GemScaler" before the interface starts.
/// </summary>
public sealed class Analytics : Component
{
    /// <summary>Logged with the key when a remote value cannot be stored as an int.</summary>
    public const string NotAnInteger = "Remote value is not an integer=>";
    public const string AbReadFailed = "=> ";
    /// <summary>Game seconds after the first frame before the remote copy asks for its values.</summary>
    public const float RemoteConfigDelay = 1f;
    public const int LvlVarFirst = 2;
    public const int LvlVarLast = 10;

    public static Analytics? inst;

    /// <summary>This run is the player's first.</summary>
    public static bool isNewUser;

    /// <summary>Seconds the A/B fetch may take before the interface starts without it.</summary>
    public float abTestWaitTime = 10;
    /// <summary>The A/B wait is over: the value came or the time ran out.</summary>
    public bool abWaitEnd;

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
        if (inst != this) return; // a copy on its way out
        Invoke(nameof(RemoteConfig), RemoteConfigDelay);
        if (isNewUser) AbTest();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public static void GA_DesignEvent(string eventName)
    {
        if (inst?.World is { } world) AnalyticsServices.Sdk(world).NewDesignEvent(eventName);
    }

    public static void GA_ProgStart(string val1, string val2)
    {
        if (inst?.World is not { } world) return;
        AnalyticsServices.Sdk(world).NewProgressionEvent(ProgressionStatus.Start, val1, val2);
        KiroManager.Instance(world)?.TrackGameStart(LevelText());
    }

    public static void GA_ProgFailed(string val1, string val2)
    {
        if (inst?.World is not { } world) return;
        AnalyticsServices.Sdk(world).NewProgressionEvent(ProgressionStatus.Fail, val1, val2);
        KiroManager.Instance(world)?.TrackGameEnd("lost", LevelText());
    }

    public static void GA_ProgComplete(string val1, string val2)
    {
        if (inst?.World is not { } world) return;
        AnalyticsServices.Sdk(world).NewProgressionEvent(ProgressionStatus.Complete, val1, val2);
        KiroManager.Instance(world)?.TrackGameEnd("win", LevelText());
    }

    public static void GA_Receipt() { }

    /// <summary>Asks for every remote value, the level-variant selectors defaulting to 0.</summary>
    public void RemoteConfig()
    {
        var remote = AnalyticsServices.Remote(World);
        remote.SetDefaults(Enumerable.Range(LvlVarFirst, LvlVarLast - LvlVarFirst + 1).Select(n => KeyValuePair.Create(PrefKeys.LvlVar(n), 0)));
        remote.Fetch(FetchComplete);
    }

    /// <summary>Stores every fetched value as an int under its own key; one that is not an int is named and skipped.</summary>
    public void FetchComplete()
    {
        if (IsDestroyed) return;
        var prefs = World.Prefs;
        foreach (var (key, value) in AnalyticsServices.Remote(World).Values)
        {
            if (TryInt(value, out var n)) prefs.SetInt(key, n);
            else Log.Info(NotAnInteger + key);
        }
    }

    /// <summary>Asks for the A/B value and gives it <see cref="abTestWaitTime"/> seconds to come.</summary>
    public void AbTest()
    {
        var remote = AnalyticsServices.Remote(World);
        remote.SetDefaults([KeyValuePair.Create(PrefKeys.GemScaler, PrefKeys.GemScalerRemoteDefault)]);
        remote.Fetch(AbFetchComplete);
        Invoke(nameof(AbTestValuesEnd), abTestWaitTime);
    }

    public void AbFetchComplete()
    {
        if (abWaitEnd || IsDestroyed) return; // too late: the interface went on without it
        CancelInvoke(nameof(AbTestValuesEnd));
        var value = AnalyticsServices.Remote(World).Value(PrefKeys.GemScaler);
        if (TryInt(value, out var n)) World.Prefs.SetInt(PrefKeys.GemScaler, n);
        else Log.Info(AbReadFailed + $"{PrefKeys.GemScaler} is not an integer: '{value}'");
        AbTestValuesEnd();
    }

    /// <summary>Ends the A/B wait once, on the value or at the time limit, and lets the interface start.</summary>
    public void AbTestValuesEnd()
    {
        if (abWaitEnd) return;
        abWaitEnd = true;
        MainManager.inst?.ABResult();
    }

    private static string LevelText() => (GameManager.currLvlNum + 1).ToString(CultureInfo.InvariantCulture);

    private static bool TryInt(string? value, out int n) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
}
