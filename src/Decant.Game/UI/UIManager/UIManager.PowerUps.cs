using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI.PowerUps;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI;

/// <summary>The power-ups (undo, extra tube, skip, hint) with their counters, the extra-tube gift, the level's key and the tube confetti.</summary>
public sealed partial class UIManager
{
    public const string UndoVideo = "level_up_mfzs";
    public const string HintVideo = "extra_mfzs";
    public const string NoCountText = "次数不足!";
    public const string UndoBtnName = "UndoBtn";
    public const string SkipBtnName = "SkipBtn";
    public const int UndoVideoRefill = 5;
    public const int XtraTubeVideoRefill = 1;
    public const int HintVideoRefill = 3;

    public Label[] undoCounters = [];
    public Label[] xtraTubeCounters = [];
    public Label[] hintsCounters = [];
    public LayoutGroup[] undoLayouts = [];
    public LayoutGroup[] xtraTubeLayouts = [];
    public LayoutGroup[] hintLayouts = [];
    public GameObject? gpUndoCountParent, xtratubeCountParent, gpHintCountParent;
    public GameObject? gpUndoPlus, xtratubePlusIcon, gpHintPlus;
    public GameObject? nmmXtraTubePlus, nmmXtraTubeCountParent;
    public GameObject? gpPowerTutPanel;
    public Label? gpPowerXtraCount;

    /// <summary>Refreshes the extra-tube, undo, hint and skip counters.</summary>
    public void SetPowerupCounters()
    {
        SetXtraTubeCount();
        SetUndoCount();
        SetHintCount();
        SetSkipLvlCount();
    }

    public void SetUndoCount() =>
        PowerUpCounter.Show(World.Prefs.GetInt(PrefKeys.UndoMoves), IsVideoReady(UndoVideo), VideoMark, undoCounters, gpUndoCountParent, gpUndoPlus, gameplayB.undoVideoIcon, undoLayouts);

    public void SetHintCount() =>
        PowerUpCounter.Show(World.Prefs.GetInt(PrefKeys.HintCounts), IsVideoReady(HintVideo), VideoMark, hintsCounters, gpHintCountParent, gpHintPlus, gameplayB.hintVideoIcon, hintLayouts);

    public void SetXtraTubeCount()
    {
        var count = World.Prefs.GetInt(PrefKeys.EmptyTubes);
        var ready = IsVideoReady(ExtraTubeVideo);
        var mark = VideoMark;
        PowerUpCounter.Show(count, ready, mark, xtraTubeCounters, xtratubeCountParent, xtratubePlusIcon, gameplayB.xtratubeVideoIcon, xtraTubeLayouts);
        var offerVideo = count <= 0 && ready;
        nmmXtraTubeAd?.SetActive(offerVideo && mark);
        nmmXtraTubePlus?.SetActive(offerVideo);
        nmmXtraTubeCountParent?.SetActive(!offerVideo);
    }

    public void SetSkipLvlCount()
    {
        var count = World.Prefs.GetInt(PrefKeys.SkipLvlCount);
        if (gameplayB.skipCountText is { } text)
        {
            text.Text = count.ToString(CultureInfo.InvariantCulture);
            text.Transform.Parent?.GameObject.SetActive(count > 0);
        }
        gameplayB.skipVideoIcon?.SetActive(count <= 0 && VideoMark);
    }

    /// <summary>The undo button: one "UndoMoves" per undone pour; with none left, the video that gives 5.</summary>
    public void UI_Game_UndoBtn()
    {
        if (!TryTrackedPress(UndoBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.UndoMoves) <= 0)
        {
            // The video only refills the counter: the undo waits for the next press.
            OfferVideo(UndoVideo, ok =>
            {
                if (ok) RefillUndo();
                ClearTrackedPress(UndoBtnName);
            }, () => ClearTrackedPress(UndoBtnName));
            return;
        }
        if (LevelManager.inst is { IsSending: true } || GameManager.inst is not { } gm)
        {
            ClearTrackedPress(UndoBtnName);
            return;
        }
        gm.Record_Redo(done =>
        {
            if (done) Undone();
            else Log.Info("Undo failed=>");
            ClearTrackedPress(UndoBtnName);
        });
    }

    private void RefillUndo()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.UndoMoves, prefs.GetInt(PrefKeys.UndoMoves) + UndoVideoRefill);
        SetUndoCount();
        Design("Ads:Reward:Undo_Ad:" + Num(GameManager.currModeNum) + ":" + Num(GameManager.currLvlNum + 1));
        FireManager.inst?.CustomEvent("Ads", "Reward", "UndoPowerup");
        KiroManager.Instance(World)?.AddItemVideoStr("1");
    }

    private void Undone()
    {
        var prefs = World.Prefs;
        gpNmmTxt?.SetActive(false);
        prefs.SetInt(PrefKeys.UndoMoves, prefs.GetInt(PrefKeys.UndoMoves) - 1);
        Invoke(nameof(SetUndoCount), 0.1f);
        TubeController.SwitchOffBlinking();
        Design("Simple_Undo:" + Num(GameManager.currModeNum) + ":" + Num(GameManager.currLvlNum + 1));
        FireManager.inst?.CustomEvent("SimpleUndo", Num(GameManager.currModeNum), GameManager.currLvlNum + 1);
        GetHintMove(false);
        KiroManager.Instance(World)?.AddItemUseStr("3");
    }

    /// <summary>The extra-tube buttons of the display and the no-moves panel.</summary>
    public void UI_Game_AddXtraTube()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (LevelManager.inst is not { } level || AdsManager.instance == null) return;
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.EmptyTubes) <= 0)
        {
            // The video only refills the counter: the tube waits for the next press.
            OfferVideo(ExtraTubeVideo, ok =>
            {
                if (!ok) return;
                prefs.SetInt(PrefKeys.EmptyTubes, prefs.GetInt(PrefKeys.EmptyTubes) + XtraTubeVideoRefill);
                SetXtraTubeCount();
                Design("Ads:Reward:EmptyTube");
                FireManager.inst?.CustomEvent("Ads", "Reward", "XtraTubePower");
                KiroManager.Instance(World)?.AddItemVideoStr("1");
            }, () => { });
            return;
        }
        if (level.IsSending) return;
        gpNmmTxt?.SetActive(false);
        nmmPanel?.SetActive(false);
        gpPowerTutPanel?.SetActive(false);
        if (!AddXtraTubeInLevel()) return; // refused (level over, no room): nothing spent
        prefs.SetInt(PrefKeys.EmptyTubes, prefs.GetInt(PrefKeys.EmptyTubes) - 1);
        SetXtraTubeCount();
        GetHintMove(false);
        Design("XtraTubeAdded:" + Num(GameManager.currModeNum) + ":" + Num(GameManager.currLvlNum + 1));
        FireManager.inst?.CustomEvent("XtraTubeAdded", Num(GameManager.currModeNum), GameManager.currLvlNum + 1);
        KiroManager.Instance(World)?.AddItemUseStr("2");
    }

    /// <summary>The same, as a handler that is given the pressed button.</summary>
    public void UI_Game_AddXtraTube(GameObject? pressed) => UI_Game_AddXtraTube();

    /// <summary>
    /// Adds the tube to the level (which counts it in <see cref="tubesAdded"/>); after the second the
    /// display's button stays unusable for the rest of the level. False when the level refused it.
    /// </summary>
    public bool AddXtraTubeInLevel()
    {
        if (LevelManager.inst?.AddExtraTube() != true) return false;
        if (tubesAdded > 1 && gameplayB.xtratubeBtn != null) gameplayB.xtratubeBtn.Interactable = false;
        return true;
    }

    /// <summary>The skip buttons of the display, the lose panel and the no-moves panel: always a video.</summary>
    public void UI_Game_SkipBtn()
    {
        if (!TryTrackedPress(SkipBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (AdsManager.instance is not { } ads)
        {
            Log.Info(AdsManagerNotFound);
            ClearTrackedPress(SkipBtnName);
            return;
        }
        ads.ShowRewardedAd(ok =>
        {
            if (ok)
            {
                Invoke(nameof(SkipLevelOnReward), 0.1f);
                var kiro = KiroManager.Instance(World);
                kiro?.AddItemUseStr("1");
                kiro?.AddItemVideoStr("1");
            }
            else Log.Info("Failed callbak here");
            ClearTrackedPress(SkipBtnName);
        }, SkipVideo);
    }

    /// <summary>
    /// The skip video was watched: a running or a lost level is won without a Classic star. A level
    /// already won (its completion screen is open) or left meanwhile is left as it is.
    /// </summary>
    public void SkipLevelOnReward()
    {
        ClearTrackedPress(SkipBtnName);
        var lost = levelEnded && !HasWon;
        if (isWonPanelOpened || HasWon || !(isGameplaying || lost)) return;
        losePanel?.SetActive(false);
        levelEnded = false;
        isGameplaying = true;
        Design("Ads:Reward:SkipBtn:" + Num(GameManager.currModeNum) + ":" + Num(GameManager.currLvlNum + 1));
        FireManager.inst?.CustomEvent("Ads", "Reward", "LvlSkipBtn");
        isRewardedAdSeen = true;
        movesUsed = moves1Star + 1;
        GameWon(true);
    }

    /// <summary>One more stored skip; the skip button never spends it, it is only shown.</summary>
    public void AddSkipCounter()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.SkipLvlCount, prefs.GetInt(PrefKeys.SkipLvlCount) + 1);
        SetSkipLvlCount();
        Design("Ads:Reward:Skip");
        FireManager.inst?.CustomEvent("Ads", "Reward", "SkipPowerup");
    }

    /// <summary>The hint button: unusable until the next pour's check, or at once again when no hint was shown.</summary>
    public void UI_Game_HintBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SetHintUsable(false);
        GetHintMove(true);
    }

    /// <summary>No hints left: the video that gives 3, or the toast.</summary>
    private void OfferHintVideo() =>
        OfferVideo(HintVideo, ok =>
        {
            if (ok)
            {
                var prefs = World.Prefs;
                prefs.SetInt(PrefKeys.HintCounts, prefs.GetInt(PrefKeys.HintCounts) + HintVideoRefill);
                Invoke(nameof(SetHintCount), 0.1f);
                Design("Ads:Reward:HintsReward:" + ModeName + ":" + Num(GameManager.currLvlNum + 1));
                FireManager.inst?.CustomEvent("Ads", "Reward", "HintsPowerup");
                KiroManager.Instance(World)?.AddItemVideoStr("1");
            }
            SetHintUsable(true);
        }, () => SetHintUsable(true));

    /// <summary>
    /// The rewarded video of <paramref name="placement"/> when it is ready (its answer goes to
    /// <paramref name="answered"/>, once); otherwise the toast and <paramref name="notReady"/>.
    /// </summary>
    private void OfferVideo(string placement, Action<bool> answered, Action notReady)
    {
        if (IsVideoReady(placement) && AdsManager.instance is { } ads)
        {
            ads.ShowRewardedAd(answered, placement);
            return;
        }
        Toast(NoCountText);
        notReady();
    }

    private void Toast(string text)
    {
        if (KiroManager.Instance(World) is { } kiro) kiro.ShowFloatText(text, null);
        else World.FindAll<UIFloatText>().FirstOrDefault()?.ShowFloatTxt(text, null);
    }

    private bool VideoMark => KiroManager.Instance(World)?.ShowVideoIcon() ?? false;

    private static void Design(string name)
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent(name);
    }

    /// <summary>The one-time extra tube given on the fifth Classic level.</summary>
    public void GiftXtraTube()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.XtraPowerShown) != 0) return;
        prefs.SetInt(PrefKeys.XtraPowerShown, 1);
        prefs.SetInt(PrefKeys.EmptyTubes, prefs.GetInt(PrefKeys.EmptyTubes) + 1);
        if (gpPowerXtraCount != null) gpPowerXtraCount.Text = "x" + Num(prefs.GetInt(PrefKeys.EmptyTubes));
        gpPowerTutPanel?.SetActive(true);
        SetXtraTubeCount();
    }

    /// <summary>The level's key is collected: remembered for this level, counted for the key chest, flown to its slot.</summary>
    public void KeyPicked(GameObject? keyObj)
    {
        if (keyObj == null) return;
        MainManager.inst?.PlayOneShot("KeyCollect");
        var prefs = World.Prefs;
        prefs.SetFlag(PrefKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1), true);
        prefs.SetInt(PrefKeys.PickedKeys, prefs.GetInt(PrefKeys.PickedKeys) + 1);
        foreach (var sparkle in keyObj.GetComponentsInChildren<ParticleEmitter>()) sparkle.Stop();
        pickedKey = keyObj;
        Log.Info("Key picked");
        AnimatePickedKey(keyObj.Transform);
    }

    /// <summary>
    /// The key leaves its tube and flies, linear, to the slot of the keys now held (the third for
    /// any past three); there it is gone and the slot lights.
    /// </summary>
    public void AnimatePickedKey(Transform keyTrans) =>
        PickedKeyFlight.Fly(this, keyTrans, Math.Clamp(World.Prefs.GetInt(PrefKeys.PickedKeys), 0, 3), () =>
        {
            gameplayB.keysAnim?.SetTrigger("Beat");
            SetGameplayKeys();
            MainManager.inst?.PlayOneShot("StarCollect");
        });

    public void BlastTubeConfetti(Vector3 position)
    {
        if (tubeConfetti != null)
        {
            tubeConfetti.Transform.Position = position;
            tubeConfetti.Emit(36);
        }
        MainManager.inst?.PlayOneShot("Confetti");
    }
}
