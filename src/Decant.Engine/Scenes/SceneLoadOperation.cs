namespace Decant.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while it prepares and stays there
/// until <see cref="AllowActivation"/> is set; then the scene replaces the current one and
/// progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool IsPrepared { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal IEnumerator<float>? Steps { get; set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
