/*
 * Wraps a memory store and records its writes, so a test can tell whether several keys were stored
 * in the same transaction. Reads and change events pass straight through, while writes and
 * deletions go through Note, which tags them with the number of the batch open at that moment.
 */
using Decant.Engine.Prefs;

namespace Decant.Tests.Economy;

/// <summary>A memory store that notes, for every written key, which store transaction wrote it (0: none).</summary>
internal sealed class BatchedPrefs : IPrefs
{
    private readonly MemoryPrefs inner = new();
    /// <summary>
    /// Here batches numbers the outermost transactions from 1, and open is the current nesting
    /// depth.
    /// </summary>
    private int batches, open;

    public List<(string Key, int Batch)> Writes { get; } = [];

    public event Action<string>? Changed
    {
        add => inner.Changed += value;
        remove => inner.Changed -= value;
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) => Note(key, () => inner.SetInt(key, value));
    public void SetFloat(string key, float value) => Note(key, () => inner.SetFloat(key, value));
    public void SetString(string key, string value) => Note(key, () => inner.SetString(key, value));
    public void DeleteKey(string key) => Note(key, () => inner.DeleteKey(key));
    public void DeleteAll() => Note("", inner.DeleteAll);

    public void Batch(Action writes)
    {
        // Only the step from depth 0 starts a new number, so a Batch called inside batch 1 still
        // records its writes as 1.
        if (open++ == 0) batches++;
        try
        {
            inner.Batch(writes);
        }
        finally
        {
            // Runs even when the writes throw; otherwise later single writes would be tagged as
            // part of a batch.
            open--;
        }
    }

    /// <summary>The transaction that last wrote <paramref name="key"/>.</summary>
    public int BatchOf(string key) => Writes.LastOrDefault(w => w.Key == key).Batch;

    private void Note(string key, Action write)
    {
        Writes.Add((key, open > 0 ? batches : 0));
        write();
    }
}
