namespace Decant.Engine.Prefs;

/// <summary>
/// The player's key-value data (settings, progress, counters). Every call takes effect at once and
/// never throws: the game does not call a save, and a storage fault must not stop play.
/// </summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>
    /// Runs <paramref name="writes"/> as one change of the store: a grant and its debit are kept
    /// together or not at all. Nested batches join the outer one.
    /// </summary>
    void Batch(Action writes);
    /// raised after every successful write or delete with the key ("" for DeleteAll); the game's trace uses it
    event Action<string>? Changed;
}
