/*
 * Keeps preferences in one dictionary with case-sensitive keys. Typed getters go through Find and
 * fall back to the caller's default when it yields null. Typed setters wrap the value in a
 * PrefValue and share Set, which stores first and raises Changed afterwards.
 */
namespace Decant.Engine.Prefs;

/// <summary>Prefs that live only as long as the process: for tests and headless runs.</summary>
public sealed class MemoryPrefs : IPrefs, IPrefsEntries
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly Action<string>? log;

    public MemoryPrefs(Action<string>? log = null) => this.log = log;

    public event Action<string>? Changed;

    public int GetInt(string key, int defaultValue = 0) => Find(key)?.AsInt(defaultValue) ?? defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Find(key)?.AsFloat(defaultValue) ?? defaultValue;
    public string GetString(string key, string defaultValue = "") => Find(key)?.AsString(defaultValue) ?? defaultValue;
    public bool HasKey(string key) => Find(key) is not null;

    public IReadOnlyList<PrefEntry> Entries() => PrefEntry.Sorted(values);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value), nameof(SetInt));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value), nameof(SetFloat));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value), nameof(SetString));

    public void DeleteKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            log?.Invoke($"prefs: ignored {nameof(DeleteKey)} with an empty key");
            return;
        }
        // The result of Remove is not checked, so Changed is raised even for a key that was not
        // stored.
        values.Remove(key);
        Changed?.Invoke(key);
    }

    /// <summary>Nothing here can fail halfway, so the writes just run.</summary>
    public void Batch(Action writes) => writes();

    public void DeleteAll()
    {
        values.Clear();
        Changed?.Invoke("");
    }

    /// <summary>
    /// A null, empty or absent key all give null; the check comes first because TryGetValue throws
    /// on a null key.
    /// </summary>
    private PrefValue? Find(string key) =>
        !string.IsNullOrEmpty(key) && values.TryGetValue(key, out var value) ? value : null;

    private void Set(string key, PrefValue value, string operation)
    {
        if (string.IsNullOrEmpty(key))
        {
            log?.Invoke($"prefs: ignored {operation} with an empty key");
            return;
        }
        // Replaces an earlier value of any type under this key; storing before the event lets
        // listeners read the new value.
        values[key] = value;
        Changed?.Invoke(key);
    }
}
