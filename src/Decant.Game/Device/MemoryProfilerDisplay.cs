using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Game.Analytics;
using Decant.Game.GameFlow;

namespace Decant.Game.Device;

/// <summary>
/// The low-memory watch. It counts the system's low-memory warnings; past a threshold that depends
/// on the device's memory it reports each one and frees memory, and (unless "LowMemoryShow" is off)
/// freezes the game behind <see cref="AlertPanel"/> and quits 3 s of real time later. There is no
/// way back from the alert. One per run, surviving scene loads; a later copy destroys itself.
/// </summary>
public sealed class MemoryProfilerDisplay : Component
{
    public const int SmallDeviceMb = 1024;
    public const int SmallDeviceWarnings = 3;
    public const int LargeDeviceWarnings = 10;
    public const float ExitDelay = 3f;

    public static MemoryProfilerDisplay? Instance;

    public float m_allocatedRam;
    public float m_reservedRam;
    public GameObject? AlertPanel;
    public bool isDirectExit;
    public int OnLowMemoryCall;

    private bool listening;
    private TaskHandle? directExit;

    /// <summary>
    /// The watch on a root object of its own, with its alert (hidden) on a canvas over every other.
    /// Returns the watch made here; when one was already registered this one destroys itself.
    /// </summary>
    public static MemoryProfilerDisplay Create(World world)
    {
        var root = world.Create(nameof(MemoryProfilerDisplay));
        root.SetActive(false); // wired before it wakes
        var watch = root.AddComponent<MemoryProfilerDisplay>();
        watch.AlertPanel = MemoryAlertPanel.Build(world, root.Transform, watch.Exit);
        root.SetActive(true);
        return watch;
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            GameObject.SurvivesSceneLoad = true;
            // Only the registered watch listens: a copy on its way out would count warnings twice.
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

    /// <summary>The alert's exit button.</summary>
    public void Exit()
    {
        StopTask(directExit); // the player was first: one exit is reported
        directExit = null;
        SendDesignEvent("Exit:Button");
        FireManager.inst?.CustomEvent("Exit", "Btn", 0);
        World.App.Quit();
    }

    /// <summary>A low-memory message from the platform's own plugin (the iOS build's).</summary>
    public void LackOfMemory(string Message)
    {
        SendDesignEvent("LowMemory:Ios:" + Message);
        FireManager.inst?.CustomEvent("LowMemory", "IOS", Message);
        DeviceMemory.Free(World);
    }

    private void OnLowMemory()
    {
        if (isDirectExit)
        {
            OnLowMemoryCall++;
            return;
        }
        var small = World.App.SystemMemoryMb <= SmallDeviceMb;
        if (OnLowMemoryCall < (small ? SmallDeviceWarnings : LargeDeviceWarnings))
        {
            OnLowMemoryCall++;
            return;
        }
        m_allocatedRam = DeviceMemory.AllocatedMb();
        m_reservedRam = DeviceMemory.ReservedMb();
        var figures = DeviceMemory.Format(m_allocatedRam) + "/" + DeviceMemory.Format(m_reservedRam);
        SendDesignEvent("LowMemory:Android:" + figures);
        FireManager.inst?.CustomEvent("LowMemory", "Android", figures);
        DeviceMemory.Free(World);
        if (World.Prefs.GetInt(PrefKeys.LowMemoryShow, PrefKeys.LowMemoryShowDefault) != 1) return;
        isDirectExit = true;
        Clock.TimeScale = 0;
        AlertPanel?.SetActive(true);
        directExit = StartTask(DirectExit());
    }

    private IEnumerator DirectExit()
    {
        yield return Wait.RealSeconds(ExitDelay);
        directExit = null;
        SendDesignEvent("Exit:Direct");
        FireManager.inst?.CustomEvent("Exit", "Direct", 0);
        World.App.Quit();
    }

    private static void SendDesignEvent(string eventName)
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent(eventName);
    }
}
