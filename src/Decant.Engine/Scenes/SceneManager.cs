using Decant.Engine.Core;

namespace Decant.Engine.Scenes;

/// <summary>
/// Scenes by index. Loading destroys every root object that does not survive scene loads and
/// builds the new scene; it happens at the end of the frame, after destroyed objects are removed.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, SceneDefinition> scenes = [];
    private readonly List<SceneLoadOperation> loading = [];
    private SceneDefinition? pending;

    internal SceneManager(World world) => this.world = world;

    public SceneDefinition? Active { get; private set; }
    public int ActiveIndex => Active?.Index ?? -1;
    public event Action<SceneDefinition>? Loaded;

    public void Register(SceneDefinition scene) => scenes[scene.Index] = scene;

    public void Register(int index, string name, Action<World> build, Func<World, IEnumerable<float>>? prepare = null) =>
        Register(new SceneDefinition(index, name, build, prepare));

    public bool Has(int index) => scenes.ContainsKey(index);

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public bool Load(int index)
    {
        if (!scenes.TryGetValue(index, out var s))
        {
            world.Log.Error($"Scene {index} is not registered");
            return false;
        }
        pending = s;
        return true;
    }

    public bool Reload() => Active != null && Load(Active.Index);

    /// <summary>Builds a scene right now (start-up and tests).</summary>
    public void LoadNow(int index)
    {
        if (!scenes.TryGetValue(index, out var s)) throw new ArgumentException($"scene {index} is not registered");
        Activate(s);
    }

    public SceneLoadOperation? LoadAsync(int index)
    {
        if (!scenes.TryGetValue(index, out var s))
        {
            world.Log.Error($"Scene {index} is not registered");
            return null;
        }
        var op = new SceneLoadOperation(s) { Steps = s.Prepare?.Invoke(world).GetEnumerator() };
        loading.Add(op);
        return op;
    }

    /// <summary>End of frame: one preparation step per background load, then any due activation.</summary>
    internal void Advance()
    {
        foreach (var op in loading.ToArray())
        {
            if (!op.IsPrepared)
            {
                if (op.Steps != null && op.Steps.MoveNext())
                    op.Progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 1f);
                else
                {
                    op.IsPrepared = true;
                    op.Progress = 0.9f;
                }
                continue; // activation never happens in the frame the last step ran
            }
            if (!op.AllowActivation) continue;
            loading.Remove(op);
            Activate(op.Scene);
            op.Finish();
        }
        if (pending != null)
        {
            var s = pending;
            pending = null;
            Activate(s);
        }
    }

    private void Activate(SceneDefinition scene)
    {
        world.DestroySceneObjects();
        Active = scene;
        scene.Build(world);
        Loaded?.Invoke(scene);
    }
}
