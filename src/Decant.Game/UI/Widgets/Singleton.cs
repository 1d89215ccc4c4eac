using Decant.Engine.Core;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// A component type with one lazily created instance per world (the channel managers). The
/// instance and the "already destroyed" flag live in the world (<see cref="SingletonSlots"/>), so a
/// new world starts with none and nothing destroyed.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object _lock = new();

    /// <summary>The one instance of <typeparamref name="T"/> in <paramref name="world"/>, created if needed.</summary>
    public static T? Instance(World world)
    {
        var slot = SingletonSlots.Of(world).For(typeof(T));
        if (slot.applicationIsQuitting)
        {
            world.Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }
        lock (_lock)
        {
            if (slot.instance is T known && !known.IsDestroyed) return known;
            var found = world.FindAll<T>(includeInactive: true).Where(t => !t.IsDestroyed && !t.GameObject.DestroyPending).ToList();
            slot.instance = found.FirstOrDefault();
            if (found.Count > 1)
            {
                world.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                return (T?)slot.instance;
            }
            if (slot.instance == null)
            {
                var go = world.Create("~" + typeof(T).Name);
                go.SurvivesSceneLoad = true;
                slot.instance = go.AddComponent<T>();
                world.Log.Info($"[Singleton] An instance of {typeof(T).Name} is needed in the scene, so '{go.Name}' was created with DontDestroyOnLoad.");
            }
            else world.Log.Info("[Singleton] Using instance already created: " + ((T)slot.instance).Name);
            return (T)slot.instance;
        }
    }

    /// <summary>The registered instance has gone: no new one is made for the rest of the run.</summary>
    protected override void OnDestroy()
    {
        var slot = SingletonSlots.Of(World).For(typeof(T));
        // A stray copy going away leaves the registered one, and later look-ups, alone.
        if (slot.instance == this)
        {
            slot.applicationIsQuitting = true;
            slot.instance = null;
        }
    }
}
