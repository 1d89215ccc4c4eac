namespace Decant.Engine.Prefs;

/// <summary>
/// A store that can list what it holds, for support tools and checks. Kept apart from
/// <see cref="IPrefs"/> because the game itself only ever asks for keys it knows.
/// </summary>
public interface IPrefsEntries
{
    /// <summary>Every stored key with its value, sorted by key (ordinal).</summary>
    IReadOnlyList<PrefEntry> Entries();
}
