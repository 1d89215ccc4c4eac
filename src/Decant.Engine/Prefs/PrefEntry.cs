namespace Decant.Engine.Prefs;

/// <summary>One stored key with its kind; only the field of that kind carries the value.</summary>
public readonly record struct PrefEntry(string Key, PrefKind Kind, int Int, float Float, string Text)
{
    internal static PrefEntry[] Sorted(Dictionary<string, PrefValue> values)
    {
        var entries = values.Select(pair => pair.Value.ToEntry(pair.Key)).ToArray();
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }
}
