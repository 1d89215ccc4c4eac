using Decant.Engine.Prefs;

namespace Decant.Game.Driving;

/// <summary>
/// The player's store with every write it keeps reported, value and all, for the trace. A write
/// is reported only once the store says it took (its own change event), so a refused one is not.
/// </summary>
public sealed class TracedPrefs : IPrefs, IPrefsEntries
{
    private readonly IPrefs inner;
    private (string Key, object? Value)? pending;

    public TracedPrefs(IPrefs inner)
    {
        this.inner = inner;
        inner.Changed += OnChanged;
    }

    /// <summary>The store underneath.</summary>
    public IPrefs Inner => inner;

    public event Action<string>? Changed;

    /// <summary>Raised after every write the store kept: the key ("" for delete-all) and the value (null for a delete).</summary>
    public event Action<string, object?>? Written;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) => Write(key, value, () => inner.SetInt(key, value));
    public void SetFloat(string key, float value) => Write(key, value, () => inner.SetFloat(key, value));
    public void SetString(string key, string value) => Write(key, value, () => inner.SetString(key, value));
    public void DeleteKey(string key) => Write(key, null, () => inner.DeleteKey(key));
    public void DeleteAll() => Write("", null, inner.DeleteAll);
    public void Batch(Action writes) => inner.Batch(writes);

    public IReadOnlyList<PrefEntry> Entries() => inner is IPrefsEntries e ? e.Entries() : [];

    private void Write(string key, object? value, Action write)
    {
        var outer = pending;
        pending = (key, value);
        try
        {
            write();
        }
        finally
        {
            pending = outer;
        }
    }

    private void OnChanged(string key)
    {
        Written?.Invoke(key, pending is { } p && p.Key == key ? p.Value : null);
        Changed?.Invoke(key);
    }
}
