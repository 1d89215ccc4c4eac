using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Scenes;
using Decant.Game.Device;
using Decant.Game.Economy;
using Decant.Engine.Rendering;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;

namespace Decant.Game.GameFlow;

/// <summary>
/// The first object of the scene: prepares the saved state for a first launch or an update,
/// loads levels, plays the game's named sounds and switches the picked skins. It also holds the
/// run-time constants other parts share.
/// </summary>
public sealed class MainManager : Component
{
    public const string UnknownClip = "Unknow Clip Required";
    public const string LoadFailedFromMenu = "Takleef ho gae h";
    public const string LoadFailed = "Takleef ho gae h=>";
    /// <summary>Seconds after a scene load before the interface takes presses again.</summary>
    public const float SceneLoadDelaySeconds = 1f;

    public static MainManager? inst;

    /// <summary>Target frame rate while a level is built and played.</summary>
    public const byte normalFps = 150;
    /// <summary>Target frame rate on menu screens.</summary>
    public const int uiFps = 80;
    /// <summary>How far a picked-up tube rises, in world units.</summary>
    public const float tubeHeightUp = 0.5f;
    /// <summary>[0] the picked tube skin, [1] the picked background theme, [2] the picked cap (indexed by shop category).</summary>
    public static int[] pickedItemNum = [1, 1, 1];

    /// <summary>The interface manager; a new player's stays off until the A/B values arrive.</summary>
    public UIManager? uiMain;
    /// <summary>The background theme's picture behind the tubes.</summary>
    public SpriteRenderer? bgThemeSr;
    /// <summary>The cover shown while the game prepares.</summary>
    public GameObject? updatingPanel;
    /// <summary>Full-screen confetti for the won tutorial.</summary>
    public GameObject? confetti;
    public AudioSource? soundSource;
    public AudioSource? musicSource;
    // The skin shop's tile frames and the tint of a theme in use.
    public Decant.Engine.Rendering.Sprite itemLocked = Economy.Shop.ShopArt.ItemLocked, itemUnlocked = Economy.Shop.ShopArt.ItemUnlocked,
        itemSelected = Economy.Shop.ShopArt.ItemSelected, itemUnlocked2 = Economy.Shop.ShopArt.ItemUnlocked2;
    public Color itemSelectedCol = Economy.Shop.ShopArt.SelectedColour;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Raised for every sound that plays, so traces and tests can hear the game.</summary>
    public event Action<string>? SoundPlayed;

    protected override void Awake()
    {
        inst ??= this;
        updatingPanel?.SetActive(false);
        foreach (var clip in SoundBank.Create()) clips[clip.Name] = clip;
        soundSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        PrepareSavedState();
    }

    /// <summary>The music loop starts with the first frame, when the settings allow it.</summary>
    protected override void Start()
    {
        if (musicSource == null || World.Prefs.GetInt(PrefKeys.Music, PrefKeys.MusicDefault) != 1) return;
        musicSource.Clip = SoundBank.CreateMusic();
        musicSource.IsMusic = true;
        musicSource.Loop = true;
        musicSource.Play();
    }

    protected override void OnEnable() => World.Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => World.Scenes.Loaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    private void PrepareSavedState()
    {
        var prefs = World.Prefs;
        if (prefs.GetIntArray(PrefKeys.PickedItemNum).Length <= 1)
        {
            pickedItemNum = [1, 2];
            prefs.SetIntArray(PrefKeys.PickedItemNum, pickedItemNum);
        }
        if (prefs.GetInt(PrefKeys.NewUser) != 0)
        {
            prefs.SetInt(PrefKeys.Lvl1Played, 1);
            if (prefs.GetInt(PrefKeys.BuildVersion, PrefKeys.BuildVersionDefault) <= PrefKeys.BuildVersionDefault)
                prefs.SetInt(PrefKeys.BuildVersion, PrefKeys.BuildVersionCurrent);
            if (uiMain != null) uiMain.Enabled = true;
        }
        else
        {
            prefs.SetInt(PrefKeys.NewUser, 1);
            prefs.SetInt(PrefKeys.EmptyTubes, PrefKeys.EmptyTubesFirstLaunch);
            prefs.SetInt(PrefKeys.UndoMoves, PrefKeys.UndoMovesFirstLaunch);
            prefs.SetInt(PrefKeys.HintCounts, PrefKeys.HintCountsFirstLaunch);
            Analytics.Analytics.isNewUser = true;
            if (uiMain != null) uiMain.Enabled = false;
        }
        if (!prefs.HasKey(PrefKeys.Currency_1)) prefs.SetFloat(PrefKeys.Currency_1, prefs.GetFloat(PrefKeys.Gems));
        pickedItemNum = WidenPicks(prefs.GetIntArray(PrefKeys.PickedItemNum, 2, 1));
    }

    /// <summary>
    /// The stored picks with one entry per shop category: older saves hold only the tube and the
    /// background, so the missing cap (and anything else missing) reads as skin 1.
    /// </summary>
    public static int[] WidenPicks(IReadOnlyList<int> stored)
    {
        var picks = new int[Math.Max(stored.Count, Enum.GetValues<ShopCategory>().Length)];
        Array.Fill(picks, 1);
        for (var i = 0; i < stored.Count; i++) picks[i] = stored[i];
        return picks;
    }

    /// <summary>The remote A/B values have arrived: the interface may start.</summary>
    public void ABResult()
    {
        if (uiMain != null) uiMain.Enabled = true;
    }

    public void OnSdkInitialized() => updatingPanel?.SetActive(false);

    /// <summary>
    /// Loads the level "CurrModeNum" and "CurrLvlNum" name (or the launch's inline level). From the
    /// menu it builds at once; from anywhere else behind the fade cover, returning to the menu when
    /// moving on from Classic level 6.
    /// </summary>
    public void LoadLevel(bool isMainmenu)
    {
        StopAllTasks();
        var gm = GameManager.inst;
        var ui = UIManager.inst;
        if (gm == null) return;
        if (!gm.isMakingLevel) LevelManager.inst = null;
        if (isMainmenu)
        {
            if (gm.isMakingLevel) StartGameplay(ui, reportStart: false);
            else gm.InstantiateNewLevel(ok =>
            {
                if (ok) StartGameplay(ui);
                else Log.Info(LoadFailedFromMenu);
            });
        }
        else if (ui != null)
        {
            ui.FadeInOutPanel(_ => LoadBehindCover(gm, ui));
        }
        else
        {
            LoadBehindCover(gm, null);
        }
        ui?.UpdateCurrency();
    }

    private void LoadBehindCover(GameManager gm, UIManager? ui)
    {
        ui?.levelPanel?.SetActive(false);
        ui?.ClearTrackedPress(UIManager.RetryBtnName); // the retry's flow ends behind the cover
        if (gm.isMakingLevel) return;
        var movingOn = World.Prefs.GetInt(PrefKeys.CurrLvlNum, PrefKeys.CurrLvlNumDefault) != GameManager.currLvlNum + 1;
        // A level picked from the list is always the one that starts.
        var picked = ui is { lvlPickedFromList: true };
        if (ui != null) ui.lvlPickedFromList = false;
        if (!picked && GameManager.currLvlNum == 5 && GameManager.currMode == CurrMode.Classic && movingOn && PuzzleDirector.Of(World)?.fixedLevel == null)
        {
            ui?.ShowMainMenu();
            ui?.OfflineRewardCheck();
            ui?.SpinWheelCheck();
            gm.InstantiateNewLevel(_ => { });
            return;
        }
        gm.InstantiateNewLevel(ok =>
        {
            if (!ok)
            {
                Log.Info(LoadFailed);
                return;
            }
            ui?.HideMainMenu();
            StartGameplay(ui);
        });
    }

    private static void StartGameplay(UIManager? ui, bool reportStart = true)
    {
        if (ui == null) return;
        ui.SetGameplayPanel();
        ui.GamePlayPanelOnOff(true, 1, 0.1f);
        ui.isGameplaying = true;
        if (!reportStart) return;
        var level = GameManager.currLvlNum + 1;
        Analytics.Analytics.GA_ProgStart(GameManager.currModeName, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Analytics.FireManager.LevelStart(level, GameManager.currModeName);
    }

    /// <summary>Plays a sound of the table by its exact name, unless sound is off.</summary>
    public void PlayOneShot(string? clipName)
    {
        if (clipName == null || !clips.TryGetValue(clipName, out var clip))
        {
            Log.Info(UnknownClip);
            return;
        }
        if (!UIManager.isAudioOn) return;
        soundSource?.PlayOneShot(clip);
        SoundPlayed?.Invoke(clipName);
    }

    public void PlayCorkPop() => PlayOneShot("CorkPop");

    public void EmptyTubeClicked()
    {
        PlayOneShot("EmptyTube");
        HapticsManager.inst?.DoHaptics_Medium();
    }

    public void FilledTubeClicked()
    {
        PlayOneShot("FilledTube");
        HapticsManager.inst?.DoHaptics_Medium();
    }

    /// <summary>Makes a skin the picked one; a new tube skin restarts the level in its look.</summary>
    public void NewItemUsing(ShopCategory itemCategory, int newItemNum)
    {
        var i = (int)itemCategory;
        if (i < 0 || i >= Enum.GetValues<ShopCategory>().Length) return;
        if (pickedItemNum.Length <= i) pickedItemNum = WidenPicks(pickedItemNum);
        if (pickedItemNum[i] == newItemNum) return;
        pickedItemNum[i] = newItemNum;
        World.Prefs.SetIntArray(PrefKeys.PickedItemNum, pickedItemNum);
        if (itemCategory == ShopCategory.Tube)
        {
            GameManager.LoadCurrTube();
            GameManager.inst?.InstantiateNewLevel(_ => { });
        }
        else if (itemCategory == ShopCategory.Cap)
        {
            // The finished tubes wear the new cap at once; the others when they finish.
            CapSkins.PutOnTubes(World);
        }
        else
        {
            UIManager.inst?.SetBgTheme();
        }
    }

    private void OnSceneLoaded(SceneDefinition scene) => Invoke(nameof(SceneLoadDelay), SceneLoadDelaySeconds);

    public void SceneLoadDelay()
    {
        if (UIManager.inst is { } ui) ui.lastBtnPressed = "";
    }
}
