using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>Logs the low-memory messages a platform plugin delivers.</summary>
public sealed class MemoryManager : Component
{
    public void LackOfMemory(string MemMsg) => Log.Info("LACM OF MEMORY!!!");
}
