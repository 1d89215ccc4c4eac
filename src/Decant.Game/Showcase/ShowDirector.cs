using System.Collections;
using Decant.Engine.Animation;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Engine.Tasks;
using Decant.Engine.UI;

namespace Decant.Game.Showcase;

/// <summary>
/// Runs the show: counts the pulse clip's beats (an animation event), bursts confetti on each,
/// clicks the button's sound, and ticks a clock label from a step-wise task.
/// </summary>
internal sealed class ShowDirector : Component, IAnimationEventReceiver
{
    public Label? BeatLabel { get; set; }
    public Label? ClockLabel { get; set; }
    public ParticleEmitter? Confetti { get; set; }
    public AudioSource? Sound { get; set; }
    public AudioClip? ClickClip { get; set; }
    public AudioClip? ChimeClip { get; set; }
    public int Beats { get; private set; }

    public void OnAnimationEvent(string name)
    {
        if (name != "Beat") return;
        Beats++;
        if (BeatLabel != null) BeatLabel.Text = $"节拍 Beats: {Beats}";
        Confetti?.Emit(24);
        if (Beats % 4 == 0 && ChimeClip != null) Sound?.PlayOneShot(ChimeClip, 0.5f);
    }

    public void OnButton()
    {
        if (ClickClip != null) Sound?.PlayOneShot(ClickClip);
        Confetti?.Emit(40);
    }

    protected override void Start() => StartTask(TickClock());

    private IEnumerator TickClock()
    {
        while (true)
        {
            if (ClockLabel != null) ClockLabel.Text = World.WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(1f);
        }
    }
}
