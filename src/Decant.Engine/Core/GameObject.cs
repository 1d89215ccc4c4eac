namespace Decant.Engine.Core;

/// <summary>
/// A named node of the scene tree with a transform, an active flag, a tag, a layer and components.
/// Create one with <see cref="World.Create"/>; destroy it with <see cref="Destroy"/> (it leaves the
/// tree at the end of the frame, after its components got OnDisable and OnDestroy).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    public bool DestroyPending { get; internal set; }
    /// <summary>Kept when a scene is loaded (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; set; }
    /// <summary>
    /// Stepped while the clock is paused (platform overlays, the tester's driver); children inherit it.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    internal bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.RunsWhilePaused) return true;
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        components.Add(component);
        World.Register(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of this object and its descendants, depth first, parents before children.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } c) return c;
        return null;
    }

    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public bool CompareTag(string tag) => Tag == tag;

    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    /// <summary>Runs enable/disable hooks after the active state of this subtree may have changed.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree();
        else DeactivateTree(isRoot: true);
    }

    private void ActivateTree()
    {
        if (!activeSelf || IsDestroyed) return;
        // A show hook may hide its own object (or an ancestor): the rest of the tree then stays asleep.
        foreach (var c in components.ToArray())
        {
            if (!ActiveInHierarchy) return;
            c.Activate();
        }
        foreach (var child in Transform.Children.ToArray())
        {
            if (!ActiveInHierarchy) return;
            child.GameObject.ActivateTree();
        }
    }

    private void DeactivateTree(bool isRoot)
    {
        if (!isRoot && !activeSelf) return; // already inactive below here
        foreach (var c in components.ToArray()) c.Deactivate();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DeactivateTree(isRoot: false);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);
}
