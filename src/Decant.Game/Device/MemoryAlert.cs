using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>
/// The simpler memory watch: every low-memory warning frees memory and freezes the game behind
/// <see cref="AlertPanel"/>, whose exit button quits. One per run; a later copy destroys itself.
/// </summary>
public sealed class MemoryAlert : Component
{
    public static MemoryAlert? Instance;

    public GameObject? AlertPanel;

    private bool listening;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            World.App.LowMemory += OnLowMemory;
            listening = true;
        }
        else
        {
            GameObject.Destroy();
        }
        DeviceMemory.Free(World);
    }

    protected override void OnDestroy()
    {
        if (listening) World.App.LowMemory -= OnLowMemory;
        listening = false;
        if (Instance == this) Instance = null;
    }

    public void Exit() => World.App.Quit();

    private void OnLowMemory()
    {
        DeviceMemory.Free(World);
        Clock.TimeScale = 0;
        AlertPanel?.SetActive(true);
    }
}
