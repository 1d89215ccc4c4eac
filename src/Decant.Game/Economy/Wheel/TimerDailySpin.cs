/*
 * Writes the wait for the next free spin into a label while enabled, and hands over to
 * UIManager.SpinWheelCheck once the spin is due.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Economy.Wheel;

/// <summary>The main screen's countdown to the next free spin, refreshed every half second while shown.</summary>
public sealed class TimerDailySpin : Component
{
    public Label? txt;

    protected override void OnEnable()
    {
        txt ??= GetComponent<Label>();
        if (SpinClock.HasWheelGift(World)) return;
        InvokeRepeating(nameof(Timer), 0, 0.5f, Timer);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Timer));

    public void Timer()
    {
        if (SpinClock.HasWheelGift(World))
        {
            // Without a manager the component switches itself off, and OnDisable then cancels the
            // repeating call.
            if (UIManager.inst is { } ui) ui.SpinWheelCheck();
            else Enabled = false;
            return;
        }
        if (txt != null) txt.Text = SpinClock.Remaining(World);
    }
}
