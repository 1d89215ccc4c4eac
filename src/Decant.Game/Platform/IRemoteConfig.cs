namespace Decant.Game.Platform;

/// <summary>
/// The remote-configuration service: the game gives int defaults, asks for a fetch and reads the
/// fetched set. Completions come on the main thread, one per fetch.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Adds defaults; a key given again takes the newer value.</summary>
    void SetDefaults(IEnumerable<KeyValuePair<string, int>> defaults);

    /// <summary>Asks for the served values; <paramref name="onComplete"/> is called once, when they are in.</summary>
    void Fetch(Action onComplete);

    /// <summary>The defaults overridden by the served values of the last answered fetch (the defaults alone before one).</summary>
    IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>One value of <see cref="Values"/>, or null when the key is unknown.</summary>
    string? Value(string key);
}
