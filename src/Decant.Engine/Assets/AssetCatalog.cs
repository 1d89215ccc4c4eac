using Decant.Engine.Core;

namespace Decant.Engine.Assets;

/// <summary>
/// Assets found by path ("LevelPresets/Classic/001", "Tube_Template/Tube_3"). Loaders are
/// registered per path prefix and produce the asset from code or data files. Loaded assets are
/// cached; releasing unused assets drops the cache's hold, so an asset nothing else references
/// is freed by the next collection, while one still in use is found again.
/// </summary>
public sealed class AssetCatalog
{
    private readonly World world;
    private readonly List<(string Prefix, Func<string, object?> Loader)> loaders = [];
    private readonly Dictionary<string, object> held = [];
    private readonly Dictionary<string, WeakReference<object>> released = [];

    internal AssetCatalog(World world) => this.world = world;

    public int HeldCount => held.Count;

    /// <summary>Registers a loader for every path starting with <paramref name="prefix"/>; longer prefixes win.</summary>
    public void RegisterLoader(string prefix, Func<string, object?> loader)
    {
        loaders.Add((prefix, loader));
        loaders.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
    }

    /// <summary>Loads an asset, or returns null and logs when there is none of that type at the path.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (held.TryGetValue(path, out var a)) return a as T;
        if (released.TryGetValue(path, out var weak))
        {
            released.Remove(path);
            if (weak.TryGetTarget(out var alive))
            {
                held[path] = alive;
                return alive as T;
            }
        }
        foreach (var (prefix, loader) in loaders)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            object? asset;
            try
            {
                asset = loader(path);
            }
            catch (Exception ex)
            {
                world.Log.Error($"Asset {path} failed to load: {ex.Message}");
                return null;
            }
            if (asset == null) break;
            held[path] = asset;
            if (asset is T t) return t;
            world.Log.Error($"Asset {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        return null;
    }

    public bool IsLoaded(string path) =>
        held.ContainsKey(path) || (released.TryGetValue(path, out var w) && w.TryGetTarget(out _));

    /// <summary>Lets go of every cached asset; those still referenced elsewhere stay reachable.</summary>
    public void UnloadUnusedAssets()
    {
        foreach (var (path, asset) in held) released[path] = new WeakReference<object>(asset);
        held.Clear();
        foreach (var dead in released.Where(kv => !kv.Value.TryGetTarget(out _)).Select(kv => kv.Key).ToList())
            released.Remove(dead);
    }
}
