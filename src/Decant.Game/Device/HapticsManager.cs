using Decant.Engine.Core;

namespace Decant.Game.Device;

/// <summary>
/// Device feedback. The desktop has no vibrator, so the pulses are recorded and do nothing;
/// the full service (switches, patterns) comes with the device layer.
/// </summary>
public sealed class HapticsManager : Component
{
    public static HapticsManager? inst;

    public int shortPulses;
    public int mediumPulses;

    protected override void Awake()
    {
        if (inst != null && inst != this)
        {
            GameObject.Destroy();
            return;
        }
        inst = this;
    }

    // A reloaded scene brings its own; a stale one left here would make the new one destroy itself.
    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public void ShortHaptic() => shortPulses++;
    public void MediumHaptic() => mediumPulses++;

    /// <summary>Callers make the haptic calls only when the service exists.</summary>
    public static void Short() => inst?.ShortHaptic();
    public static void Medium() => inst?.MediumHaptic();
}
