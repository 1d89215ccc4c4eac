using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Game.Ads;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>
/// The interface's manager, a facade: its fields and entry points keep the game's names and are
/// split by subject over the partial files beside this one; each subject's own state and
/// behaviour belong in its subsystem's components, which the entry points call.
/// </summary>
public sealed partial class UIManager : Component
{
    public static UIManager? inst;

    /// <summary>The local progress is ahead of the server's copy and should be uploaded.</summary>
    public static bool progNeedsToUpdate
    {
        get => DataClass.progNeedsToUpdate;
        set => DataClass.progNeedsToUpdate = value;
    }

    /// <summary>Sound effects are on.</summary>
    public static bool isAudioOn = true;
    /// <summary>The last tracked button pressed, the guard against a double press; cleared as its flow ends and after a scene load.</summary>
    public string lastBtnPressed = "";

    public bool isGameplaying;
    public int movesUsed;
    /// <summary>The level's move budget; infinite for levels whose budget never runs out.</summary>
    public float totalMoves = float.PositiveInfinity;
    public bool pauseBtnInteractable = true;
    public Animator? tutorialAnim;
    /// <summary>Template of the prepared tutorial level.</summary>
    public string tutorialPrefab = LevelTemplates.TutorialLevel;
    public int moves3Star, moves2Star, moves1Star;
    public int time3Star, time2Star, time1Star;
    public float totalTime;
    public List<Move> availableMoves = [];
    public List<TubeController> blinkingTubes = [];
    public GameObject? pickedKey;
    public ParticleEmitter? tubeConfetti;

    protected override void Awake()
    {
        inst = this;
        isAudioOn = World.Prefs.GetInt(PrefKeys.Audio, PrefKeys.AudioDefault) == 1;
    }

    /// <summary>The interface builds once the remote switches are known, at once when they already are.</summary>
    protected override void Start()
    {
        if (Analytics.GameConfig.inst is { isInitialized: false } config) config.onInitialized += InitGame;
        else InitGame();
    }

    /// <summary>
    /// The start-up: before the tutorial has been won, the tutorial; after it, the main menu over
    /// the built level, or with the new interface straight into play; then the economy's checks,
    /// the offers, the channel's banner and, once a run, the home screen's report.
    /// </summary>
    public void InitGame()
    {
        if (IsDestroyed) return;
        SetPowerupCounters();
        var prefs = World.Prefs;
        var tutorialPlayed = prefs.GetFlag(PrefKeys.IsTutorialPlayed);
        if (GameManager.inst is { playFromPresets: true, isMakingLevel: false } gm)
        {
            if (!tutorialPlayed) gm.InstantiateNewLevel(_ => { });
            else if (Analytics.GameConfig.inst is { useNewUX: true })
            {
                // The new interface goes straight into the current level.
                gm.isTutorialLvl = false;
                UI_Main_PlayBtn();
            }
            else
            {
                ShowMainMenu();
                AdsManager.instance?.HideBanner();
            }
        }
        if (GameManager.inst is { isMakingLevel: true }) return; // the designers' workspace shows no channel
        OfflineRewardCheck();
        SpinWheelCheck();
        SetBgTheme();
        CountTotalStars();
        UpdateCurrency();
        SetSettingsPanel();
        CheckShopPanels();
        SetCoinChestBar();
        SetGemsBank(false);
        CheckOffers();
        if (tutorialPlayed && prefs.HasKey(PrefKeys.SpecialOfferTime))
        {
            if (isSpecialAvail) ShowSpecialOffer();
            else if (!prefs.GetFlag(PrefKeys.IsSubsBuyed) && prefs.GetInt(PrefKeys.AdsRemoved) == 0 && prefs.GetInt(PrefKeys.AdsRemovedByBundle) == 0)
                ShowRemoveAdsOffer();
        }
        ApplyRemoveAds();
        CheckRedPacketEntry();
        var kiro = KiroManager.Instance(World);
        kiro?.ShowBanner();
        kiro?.ReportHome();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }
}
