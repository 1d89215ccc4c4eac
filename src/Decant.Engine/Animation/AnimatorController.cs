namespace Decant.Engine.Animation;

/// <summary>
/// The state machines an <see cref="Animator"/> plays, one per layer. Shared by any number of
/// animators: it holds no playback state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = [];

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The first layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer("Base Layer");

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }
}
