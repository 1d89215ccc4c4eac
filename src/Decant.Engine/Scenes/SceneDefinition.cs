using Decant.Engine.Core;

namespace Decant.Engine.Scenes;

/// <summary>
/// A scene: code that builds its objects, and optional preparation steps (loading assets and the
/// like) that a background load runs one per frame, each yielding its progress 0..1.
/// </summary>
public sealed record SceneDefinition(int Index, string Name, Action<World> Build, Func<World, IEnumerable<float>>? Prepare = null);
