/*
 * Keeps builder functions by name and runs the matching one on each instantiation, against the
 * world given at construction.
 */
using Decant.Engine.Core;

namespace Decant.Engine.Assets;

/// <summary>Object templates: builders registered by name, instantiated under an optional parent.</summary>
public sealed class Templates
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> builders = [];

    internal Templates(World world) => this.world = world;

    /// <summary>
    /// Registering a name again replaces its earlier builder without an error.
    /// </summary>
    public void Register(string name, Func<World, GameObject> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"Template {name} is not registered");
            return null;
        }
        var go = build(world);
        // Attached only after the build returns, so the builder cannot rely on this parent.
        if (parent != null) go.Transform.SetParent(parent);
        return go;
    }
}
