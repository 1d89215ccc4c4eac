namespace Decant.Game.Platform;

/// <summary>The device's vibrator: one-shot pulses at the default strength.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(int milliseconds);
}
