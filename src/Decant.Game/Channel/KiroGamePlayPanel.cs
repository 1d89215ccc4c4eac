using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The gameplay screen's idle watcher: after 5 s without a touch it gives a free hint on the first five
/// levels, later it lights the extra-tube button when one is owned or its video is ready. Once per
/// showing of the screen, that is once per level played.
/// </summary>
public sealed class KiroGamePlayPanel : Component
{
    public const float IdleSeconds = 5f;

    public bool done;
    public float timer;
    public Image? icon;
    public Sprite? lightIcon;
    public Sprite? norIcon;
    public PingPongScale? ani;
    public Transform? btn;

    private LevelManager? watchedLevel;
    private bool wasPlaying;

    protected override void OnEnable() => Reset();

    protected override void Update()
    {
        var playing = UIManager.inst is { isGameplaying: true };
        if (playing && (!wasPlaying || watchedLevel != LevelManager.inst)) Reset();
        wasPlaying = playing;
        watchedLevel = LevelManager.inst;
        if (done || !playing) return;
        if (World.Input.TouchCount > 0) timer = 0;
        timer += Clock.DeltaTime;
        if (timer <= IdleSeconds) return;
        done = true;
        Idle();
    }

    public void OnBtnClick() => Highlight(false);

    private void Reset()
    {
        done = false;
        timer = 0;
        Highlight(false);
    }

    private void Idle()
    {
        var level = GameManager.currLvlNum + 1;
        if (level <= 5)
        {
            if (LevelBeingPlayed()) UIManager.inst!.FreeHintMove();
            return;
        }
        if (LevelManager.inst == null || AdsManager.instance == null) return;
        var owned = World.Prefs.GetInt(PrefKeys.EmptyTubes) > 0;
        var ready = KiroManager.Instance(World)?.IsADReady(KiroVideoStr.level_fail_mfzs) == true;
        if ((owned || ready) && !PourRunning()) Highlight(true);
    }

    /// <summary>A hint belongs to a level on screen and in play: not the tutorial, not one won or lost, not mid-pour.</summary>
    private static bool LevelBeingPlayed() =>
        UIManager.inst is { isGameplaying: true, levelEnded: false } && LevelManager.inst != null
        && GameManager.inst is { isTutorialLvl: false } && !PourRunning();

    private static bool PourRunning() => LevelManager.tubes?.Any(t => t != null && !t.IsDestroyed && t.tubeStage != TubeStage.Idle) == true;

    private void Highlight(bool on)
    {
        if (icon != null && (on ? lightIcon : norIcon) is { } sprite) icon.Sprite = sprite;
        if (ani != null) ani.Enabled = on;
        if (!on && btn != null) btn.LocalScale = System.Numerics.Vector3.One;
    }
}
