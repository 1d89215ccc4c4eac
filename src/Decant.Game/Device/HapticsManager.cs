using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.Device;

/// <summary>
/// The game's three vibration strengths, played on the device's vibrator while the player's
/// vibration setting is on. One per run: it survives scene loads, and a copy made by a later scene
/// destroys its own object at once.
/// </summary>
public sealed class HapticsManager : Component
{
    public const int ShortMs = 35;
    public const int MediumMs = 50;
    public const int HeavyMs = 60;

    public static HapticsManager? inst;

    /// <summary>The player's vibration setting, copied in whenever the settings are applied.</summary>
    public static bool IsVibrationOn = true;

    /// <summary>A root object holding the manager; returns the one registered for the run.</summary>
    public static HapticsManager Create(World world)
    {
        var made = world.Create(nameof(HapticsManager)).AddComponent<HapticsManager>();
        return inst ?? made;
    }

    protected override void Awake()
    {
        if (inst != null && inst != this)
        {
            GameObject.Destroy();
            return;
        }
        inst = this;
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Tube taps, coins and gems landing, wheel prizes, chest items.</summary>
    public void DoHaptics_Short() => Vibrate(ShortMs);

    /// <summary>A won level, the no-more-moves panel, empty and full tube taps.</summary>
    public void DoHaptics_Medium() => Vibrate(MediumMs);

    /// <summary>Right after the vibration setting is toggled, so it is felt only when it was just switched on.</summary>
    public void DoHaptics_Heavy() => Vibrate(HeavyMs);

    private void Vibrate(int milliseconds)
    {
        if (!IsVibrationOn) return;
        var vibrator = Outside.Of(World).Get<IVibrator>(static o => new StandinVibrator(o));
        if (!vibrator.HasVibrator) return;
        vibrator.Vibrate(milliseconds);
    }
}
