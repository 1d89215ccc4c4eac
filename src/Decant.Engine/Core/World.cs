using System.Collections.Concurrent;
using System.Reflection;
using Decant.Engine.App;
using Decant.Engine.Assets;
using Decant.Engine.Audio;
using Decant.Engine.Input;
using Decant.Engine.Physics;
using Decant.Engine.Prefs;
using Decant.Engine.Scenes;
using Decant.Engine.Tasks;
using Decant.Engine.Time;
using Decant.Engine.Timing;

namespace Decant.Engine.Core;

/// <summary>
/// One running game: the object tree, its clock and its services. A frame, in this order:
/// <list type="number">
/// <item>the host advances the clock (<see cref="FrameClock.Advance"/>), then <see cref="Step"/> samples input;</item>
/// <item>components that became active get <c>Start</c>;</item>
/// <item><c>Update</c>, in creation order;</item>
/// <item>tasks waiting a frame, seconds or a condition resume;</item>
/// <item>timed callbacks that are due run;</item>
/// <item>frame systems advance: tweens, then animators (animation events fire here), then particles;</item>
/// <item><c>LateUpdate</c>, in creation order;</item>
/// <item>end-of-frame waits resume;</item>
/// <item>destroyed objects and components are removed;</item>
/// <item>background scene loads step and a requested scene load happens;</item>
/// <item>the host draws.</item>
/// </list>
/// </summary>
public sealed class World
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();
    private readonly List<GameObject> roots = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> pendingStarts = [];
    private int hookDepth;
    private bool compactPending;
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<IFrameSystem> systems = [];
    private long nextOrder;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock ?? new FrameClock();
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = options.Random ?? new SeededRandom();
        Prefs = options.Prefs ?? new MemoryPrefs();
        Audio = options.Audio ?? new NullAudioBackend();
        RethrowExceptions = options.RethrowExceptions;
        Tasks = new TaskRunner(this);
        Callbacks = new TimedCallbacks(this);
        Scenes = new SceneManager(this);
        Assets = new AssetCatalog(this);
        Templates = new Templates(this);
        Created?.Invoke(this);
    }

    /// <summary>Raised for every new world, so class-wide instances can reset.</summary>
    public static event Action<World>? Created;

    /// <summary>The frame clock; only the host that made it advances it, once before each <see cref="Step"/>.</summary>
    public IFrameClock Clock { get; }
    public IWallClock WallClock { get; set; }
    public IRandomSource Random { get; set; }
    public IPrefs Prefs { get; set; }
    public IAudioBackend Audio { get; set; }
    public InputState Input { get; } = new();
    public Camera Camera { get; } = new();
    public Logger Log { get; } = new();
    public AppServices App { get; } = new();
    public Physics2D Physics { get; } = new();
    public TaskRunner Tasks { get; }
    public TimedCallbacks Callbacks { get; }
    public SceneManager Scenes { get; }
    public AssetCatalog Assets { get; }
    public Templates Templates { get; }
    public bool RethrowExceptions { get; set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Raised as an object leaves the world, so systems can drop what targets it.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Raised after each frame's last phase, before the host draws.</summary>
    public event Action? FrameEnded;

    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        roots.Add(go);
        if (parent != null) go.Transform.SetParent(parent);
        return go;
    }

    public GameObject? Instantiate(string template, Transform? parent = null) => Templates.Instantiate(template, parent);

    /// <summary>A root object by name, or a path below it ("Canvas/TopBar/Coins").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = roots.FirstOrDefault(r => r.Name == rootName && !r.IsDestroyed);
        if (root == null || slash < 0) return root;
        return root.Find(path[(slash + 1)..]);
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var made = create(this);
        systems.Add(made);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame on the clock as the host has just advanced it.</summary>
    public void Step()
    {
        if (Clock.Paused)
        {
            StepPaused();
            return;
        }
        Input.Sample();
        RunStarts();
        RunHooks(updaters, static c => c.Update(), "Update");
        Tasks.ResumeFrameWaits();
        Callbacks.RunDue();
        for (var i = 0; i < systems.Count; i++) systems[i].Advance(this);
        RunHooks(lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        Tasks.ResumeEndOfFrameWaits();
        RemoveDestroyed();
        Scenes.Advance();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// A frame of the application in the background: input is sampled and only objects that run
    /// while paused get their hooks; tasks, timed callbacks, tweens and animators wait, as the
    /// game's own frames would on a phone behind a full-screen activity.
    /// </summary>
    private void StepPaused()
    {
        Input.Sample();
        RunStarts(pausedOnly: true);
        RunHooks(updaters, static c => c.Update(), "Update", pausedOnly: true);
        RunHooks(lateUpdaters, static c => c.LateUpdate(), "LateUpdate", pausedOnly: true);
        RemoveDestroyed();
        FrameEnded?.Invoke();
    }

    /// <summary>Marks an object and its subtree for removal at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyPending) return;
        MarkPending(go);
        destroyQueue.Add(go);
    }

    /// <summary>Removes an object now, with its hooks; for scene changes and tools.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkPending(go);
        Teardown(go);
        // Inside a hook loop the lists keep their places until the loop ends.
        if (hookDepth == 0) CompactLists();
        else compactPending = true;
    }

    public void DestroyComponent(Component c)
    {
        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    internal void Register(Component c)
    {
        c.Order = nextOrder++;
        var type = c.GetType();
        if (Overrides.GetOrAdd((type, "Update"), k => IsOverridden(k.Item1, k.Item2))) updaters.Add(c);
        if (Overrides.GetOrAdd((type, "LateUpdate"), k => IsOverridden(k.Item1, k.Item2))) lateUpdaters.Add(c);
    }

    internal void QueueStart(Component c) => pendingStarts.Add(c);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void DestroySceneObjects()
    {
        foreach (var r in roots.ToArray())
            if (!r.SurvivesSceneLoad) DestroyImmediate(r);
    }

    /// <summary>Runs a hook so that its failure is logged and ends there, never reaching the caller's loop.</summary>
    internal void Guard(Component c, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(c, hook, ex);
            if (RethrowExceptions) throw;
        }
    }

    private void Report(Component c, string hook, Exception ex)
    {
        var inner = ex is TargetInvocationException { InnerException: { } ie } ? ie : ex;
        Log.Exception($"{c.GetType().Name}.{hook} on {c.Name} failed: {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
    }

    private static bool IsOverridden(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private void RunStarts(bool pausedOnly = false)
    {
        var kept = 0;
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.Started || !c.IsLive || c.IsDestroyed) continue;
            if (pausedOnly && !c.GameObject.RunsWhilePausedInHierarchy)
            {
                pendingStarts[kept++] = c; // starts once the application is back
                continue;
            }
            c.Started = true;
            Guard(c, "Start", c.Start);
        }
        if (kept == 0) pendingStarts.Clear();
        else pendingStarts.RemoveRange(kept, pendingStarts.Count - kept);
    }

    private void RunHooks(List<Component> list, Action<Component> hook, string name, bool pausedOnly = false)
    {
        var count = list.Count;
        hookDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || !c.IsLive || !c.Started || c.GameObject.DestroyPending) continue;
                if (pausedOnly && !c.GameObject.RunsWhilePausedInHierarchy) continue;
                try
                {
                    hook(c);
                }
                catch (Exception ex)
                {
                    Report(c, name, ex);
                    if (RethrowExceptions) throw;
                }
            }
        }
        finally
        {
            if (--hookDepth == 0 && compactPending)
            {
                compactPending = false;
                CompactLists();
            }
        }
    }

    private void RemoveDestroyed()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;
        foreach (var c in componentDestroyQueue.ToArray())
        {
            c.Teardown();
            c.GameObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in batch) Teardown(go); // OnDestroy may destroy more
        }
        CompactLists();
    }

    private void CompactLists()
    {
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private static void MarkPending(GameObject go)
    {
        go.DestroyPending = true;
        foreach (var child in go.Transform.Children) MarkPending(child.GameObject);
    }

    private void Teardown(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray()) c.Teardown();
        foreach (var child in go.Transform.Children.ToArray()) Teardown(child.GameObject);
        if (go.Transform.Parent != null) go.Transform.Parent.DetachChild(go.Transform);
        else roots.Remove(go);
        go.IsDestroyed = true;
        ObjectDestroyed?.Invoke(go);
    }
}
