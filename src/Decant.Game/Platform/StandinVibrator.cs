namespace Decant.Game.Platform;

/// <summary>
/// The desktop has no vibrator; each pulse the game plays is recorded instead, as a device's
/// vibrator service would have received it.
/// </summary>
public sealed class StandinVibrator(Outside outside) : IVibrator
{
    public const string Service = "vibrator";

    // The game plays its pulses as on a phone that has one; only the shaking is missing.
    public bool HasVibrator => true;

    public void Vibrate(int milliseconds) => outside.Record(Service, "vibrate", ("ms", milliseconds));
}
