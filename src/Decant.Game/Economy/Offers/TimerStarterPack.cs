using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Piggy;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Offers;

/// <summary>
/// The running offer's countdown: the special offer's 24-hour window while it is on, otherwise the
/// starter offer's 48 hours, from the window's stored start (now when missing). A passed window hides
/// the offer button.
/// </summary>
public sealed class TimerStarterPack : Component
{
    public const int starterOfferTime = 48;
    public const int specialOfferTime = 24;

    public Label? text;
    public DateTime lastTime;
    public TimeSpan timeSpan;

    private TimeSpan window;

    protected override void OnEnable()
    {
        text ??= GetComponent<Label>();
        var special = UIManager.isSpecialAvail;
        window = TimeSpan.FromHours(special ? specialOfferTime : starterOfferTime);
        var now = World.WallClock.UtcNow;
        lastTime = PiggyClock.ReadTime(World, special ? PrefKeys.SpecialOfferTime : PrefKeys.StarterOfferTime) ?? now;
        // A start ahead of the clock counts as now, as the other timers of the game do.
        if (lastTime > now) lastTime = now;
        if (now - lastTime < window) InvokeRepeating(nameof(Timer), 0, 0.5f, Timer);
        else Invoke(nameof(UIManager.SetOffer), 1f, () => UIManager.inst?.SetOffer());
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Timer));
        CancelInvoke(nameof(UIManager.SetOffer));
    }

    public void Timer()
    {
        timeSpan = lastTime + window - World.WallClock.UtcNow;
        if (timeSpan <= TimeSpan.Zero)
        {
            CancelInvoke(nameof(Timer));
            UIManager.inst?.SetOffer();
            return;
        }
        if (text != null) text.Text = PiggyClock.Format(timeSpan);
    }
}
