using Decant.Engine.Core;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The waiting completion callbacks of a collector, each called once. A failing callback is logged
/// and the others still run: one caller's fault must not stop another's payout from ending.
/// </summary>
internal sealed class CollectorCallbacks
{
    private readonly List<Action<bool>> waiting = [];

    public Action<bool>? Latest => waiting.Count > 0 ? waiting[^1] : null;

    /// <summary>Replaces the waiting callbacks with <paramref name="callback"/> (none when null).</summary>
    public void Set(Action<bool>? callback)
    {
        waiting.Clear();
        if (callback != null) waiting.Add(callback);
    }

    public void Add(Action<bool> callback) => waiting.Add(callback);

    public void CallAll(Component owner, bool ok)
    {
        var now = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in now)
        {
            try
            {
                callback(ok);
            }
            catch (Exception ex) when (!owner.World.RethrowExceptions)
            {
                owner.Log.Error($"{owner.GetType().Name} callback failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
