/*
 * Counts down from the last break to the next piggy bank and hands over to
 * UIManager.OfflineRewardCheck when the wait is over.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Economy.Piggy;

/// <summary>The main screen's countdown to the next piggy bank, refreshed every half second while shown.</summary>
public sealed class OfflineReward : Component
{
    public const int rewardGapHours = 8;

    public Label? text;
    public DateTime lastTime;

    protected override void OnEnable()
    {
        text ??= GetComponent<Label>();
        // Read only here, so a later break shows up once the component is enabled again.
        lastTime = PiggyClock.LastBreak(World);
        if (PiggyClock.HasPigGift(World)) return;
        InvokeRepeating(nameof(Timer), 0, 0.5f, Timer);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Timer));

    public void Timer()
    {
        var now = World.WallClock.UtcNow;
        // With a break at 10:00, 15:30 shows two and a half hours left and 18:00 ends the count.
        // An unused free pig ends it at once.
        if (PiggyClock.FirstFreePigUnused(World) || now - lastTime >= TimeSpan.FromHours(rewardGapHours))
        {
            CancelInvoke(nameof(Timer));
            if (UIManager.inst is { } ui) ui.OfflineRewardCheck();
            else Enabled = false;
            return;
        }
        if (text != null) text.Text = PiggyClock.Format(lastTime + TimeSpan.FromHours(rewardGapHours) - now);
    }
}
