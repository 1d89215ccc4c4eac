using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;

namespace Decant.Game.Platform;

/// <summary>
/// The remote configuration on the desktop. It serves the shipped values
/// (<c>Content/remote-config.json</c>), over them the data folder's <c>remote-config.json</c>, over
/// those the <c>remote.NAME</c> settings, and answers a fetch after <c>remote.delay</c> real seconds.
/// Calls are recorded in <c>outside/remote.jsonl</c>.
/// </summary>
public sealed class StandinRemoteConfig(Outside outside) : IRemoteConfig
{
    public const string Service = "remote";
    public const string DelayKey = "remote.delay";
    public const string ValuePrefix = "remote.";

    private readonly Dictionary<string, int> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fileValues;
    private Dictionary<string, string>? fetched;
    private RemoteConfigAnswers? answers;

    public IReadOnlyDictionary<string, string> Values => fetched ?? Combine([]);

    public string? Value(string key) => Values.TryGetValue(key, out var v) ? v : null;

    public void SetDefaults(IEnumerable<KeyValuePair<string, int>> given)
    {
        foreach (var (k, v) in given) defaults[k] = v;
    }

    public void Fetch(Action onComplete)
    {
        var delay = outside.Settings.Seconds(DelayKey);
        outside.Record(Service, "fetch", ("delay", delay));
        Answers().StartTask(Answer(delay, onComplete));
    }

    private IEnumerator Answer(float delay, Action onComplete)
    {
        yield return Wait.RealSeconds(delay);
        fetched = Combine(Served());
        outside.Record(Service, "answer", ("values", fetched.OrderBy(kv => kv.Key, StringComparer.Ordinal)));
        onComplete();
    }

    /// <summary>The defaults as text, overridden by <paramref name="served"/>.</summary>
    private Dictionary<string, string> Combine(IEnumerable<KeyValuePair<string, string>> served)
    {
        var all = defaults.ToDictionary(kv => kv.Key, kv => kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);
        foreach (var (k, v) in served) all[k] = v;
        return all;
    }

    /// <summary>The files are read once per run; the settings at every answer, so a tester's change shows at the next fetch.</summary>
    private Dictionary<string, string> Served()
    {
        fileValues ??= RemoteConfigFile.Load(outside.DataDir, outside.World.Log);
        var all = new Dictionary<string, string>(fileValues, StringComparer.Ordinal);
        foreach (var (k, v) in outside.Settings.Family(ValuePrefix)) all[k] = v;
        all.Remove("delay");
        return all;
    }

    /// <summary>The answers wait on an object of their own, so a scene load does not lose them.</summary>
    private RemoteConfigAnswers Answers()
    {
        if (answers is { IsDestroyed: false, GameObject.DestroyPending: false }) return answers;
        var go = outside.World.Create("~RemoteConfig");
        go.SurvivesSceneLoad = true;
        return answers = go.AddComponent<RemoteConfigAnswers>();
    }
}
