using Decant.Engine.Core;

namespace Decant.Game.UI;

/// <summary>
/// What the game shows that the trace and tests want to see without reading widgets: toasts and
/// watched labels. It is a frame system only so that each world holds exactly one.
/// </summary>
public sealed class GameSignals : IFrameSystem
{
    public int Order => 1002;

    /// <summary>Raised with the text of every toast shown.</summary>
    public event Action<string>? Toast;

    public static GameSignals Of(World world) => world.GetOrAddSystem(static _ => new GameSignals());

    public void Advance(World world) { }

    public void RaiseToast(string text) => Toast?.Invoke(text);

    /// <summary>Raised when a watched label (the loading percentage) changes: its path and new text.</summary>
    public event Action<string, string>? Label;

    public void RaiseLabel(string path, string text) => Label?.Invoke(path, text);
}
