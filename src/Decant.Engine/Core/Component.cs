using System.Collections;
using Decant.Engine.Tasks;
using Decant.Engine.Time;

namespace Decant.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the hooks, all on one thread:
/// <list type="bullet">
/// <item><c>Awake</c>: once, the first time the object is active in the hierarchy (at once when
/// added to an active object).</item>
/// <item><c>OnEnable</c> / <c>OnDisable</c>: each time the component becomes active and enabled, or
/// stops being so (object shown or hidden, <see cref="Enabled"/> changed, destroyed).</item>
/// <item><c>Start</c>: once, at the start of the first frame in which the component is active and
/// enabled, before any <c>Update</c> of that frame.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>: each frame while active and enabled.</item>
/// <item><c>OnDestroy</c>: once, when the component or its object is removed (if it was awoken).</item>
/// </list>
/// Tasks and timed callbacks started on a component belong to it: they stop when its object is
/// hidden (tasks) or the component is destroyed (both); tweens on its object die with the object.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public IFrameClock Clock => GameObject.World.Clock;
    public Logger Log => GameObject.World.Log;
    public string Name => GameObject.Name;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; private set; }
    internal long Order { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether hooks run; turning it off calls OnDisable, on again OnEnable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (GameObject == null || !GameObject.ActiveInHierarchy) return;
            if (value) Activate();
            else Deactivate(stopTasks: false);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- step-wise tasks ----

    /// <summary>
    /// Starts a task that runs at once up to its first wait. Yield <see cref="Wait"/> values (or
    /// another task's handle, to wait for it to end).
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    public void StopTask(TaskHandle? handle) => handle?.Stop();

    public void StopAllTasks() => World.Tasks.StopOwnedBy(this);

    // ---- timed callbacks by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Callbacks.Schedule(this, methodName, null, delay, -1);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds; the name is for cancel and query.</summary>
    public void Invoke(string name, float delay, Action action) => World.Callbacks.Schedule(this, name, action, delay, -1);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        World.Callbacks.Schedule(this, methodName, null, delay, rate);

    public void InvokeRepeating(string name, float delay, float rate, Action action) =>
        World.Callbacks.Schedule(this, name, action, delay, rate);

    public void CancelInvoke(string name) => World.Callbacks.Cancel(this, name);

    public void CancelInvoke() => World.Callbacks.Cancel(this, null);

    public bool IsInvoking(string name) => World.Callbacks.IsPending(this, name);

    public bool IsInvoking() => World.Callbacks.IsPending(this, null);

    // ---- conveniences ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);

    // ---- called by the world ----

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void Activate()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (!Awoken)
        {
            Awoken = true;
            World.Guard(this, "Awake", Awake);
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (!enabled || IsLive) return;
        IsLive = true;
        if (!Started) World.QueueStart(this);
        World.Guard(this, "OnEnable", OnEnable);
    }

    /// <summary>Tasks stop when the object is hidden or destroyed, not when only the component is disabled.</summary>
    internal void Deactivate(bool stopTasks = true)
    {
        if (!IsLive) return;
        IsLive = false;
        if (stopTasks) World.Tasks.StopOwnedBy(this);
        World.Guard(this, "OnDisable", OnDisable);
    }

    internal void Teardown()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        World.Tasks.StopOwnedBy(this);
        World.Callbacks.Cancel(this, null);
        if (Awoken) World.Guard(this, "OnDestroy", OnDestroy);
    }
}
