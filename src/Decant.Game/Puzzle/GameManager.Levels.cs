using Decant.Engine.Core;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Content;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>
/// Building the level about to be played: from the mode and level in the preference store, from
/// the tutorial template, or from a preset handed in. Exactly one level object exists at a time.
/// </summary>
public sealed partial class GameManager
{
    public const string AssetLoadException = "Asset load exception=>";
    public const string ZeroColourError = "color num never be zero(0)";
    public const string TubeSkinRoot = "Tube_Template/Tube_";

    /// <summary>0-based index of the current level within its mode.</summary>
    public static int currLvlNum;
    /// <summary>1-based mode number.</summary>
    public static int currModeNum = 1;
    public static CurrMode currMode = CurrMode.Classic;
    public static string currModeName = "";
    public static int currGroupNum = 1;
    /// <summary>Levels built since the last release of unused assets.</summary>
    public static int lvlLoaded;

    public Modes[] modes = GameModes.Create();
    public int[] lvlsHaveVarient = GameModes.LvlsHaveVarient();
    public string instTxtPrefab = LevelTemplates.InstructionText;
    public string keyPrefab = LevelTemplates.Key;
    public GameObject? currLvlObj;
    public ColorWaterLevel? lvlPreset;
    public bool isTutorialLvl;
    /// <summary>The scene is the designers' workspace instead of normal play.</summary>
    public bool isMakingLevel;
    /// <summary>
    /// The start-up builds the player's level (or the tutorial). Off when a caller builds its own,
    /// as the testers' inline levels do.
    /// </summary>
    public bool playFromPresets = true;
    public bool isKeyAssign;
    public GameObject? keyObj;
    public TubeSkin? currTube;

    /// <summary>Raised after any level object is created, the tutorial included.</summary>
    public event Action? LevelInstantiated;

    public bool isWithoutUILvl => currLvlNum == 0;

    private void RegisterLevelAssets()
    {
        LevelPresets.Register(World);
        LevelTemplates.Register(World);
        World.Assets.RegisterLoader(TubeSkinRoot, TubeSkins.Load);
    }

    protected override void Start()
    {
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        if (isMakingLevel)
        {
            if (lvlPreset != null) GenerateLvlFromPreset();
            UIManager.inst?.SetThemeScale(World.Camera.OrthographicSize);
            return;
        }
        if (playFromPresets && prefs.GetFlag(PrefKeys.IsTutorialPlayed)) InstantiateNewLevel(_ => { });
    }

    /// <summary>Builds the current level; <paramref name="callback"/> says whether a preset level was built (the tutorial calls none).</summary>
    public void InstantiateNewLevel(Action<bool>? callback)
    {
        World.Clock.TargetFrameRate = MainManager.normalFps;
        // A launch's inline level stands in for the presets: retry, home and moving on rebuild it.
        if (PuzzleDirector.Of(World) is { } director && director.BuildFixedLevel())
        {
            callback?.Invoke(true);
            return;
        }
        StopAllTasks();
        DestroyLevel();
        var prefs = World.Prefs;
        isTutorialLvl = !prefs.GetFlag(PrefKeys.IsTutorialPlayed);
        currModeNum = Math.Clamp(prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault), 1, modes.Length);
        var mode = modes[currModeNum - 1];
        currModeName = KiroExtraManager.GetModelStr(mode.name);
        currMode = (CurrMode)(currModeNum - 1);
        currLvlNum = prefs.GetInt(PrefKeys.CurrLvlNum, PrefKeys.CurrLvlNumDefault) - 1;
        if (currLvlNum >= mode.totalLvls || currLvlNum < 0) currLvlNum = 0;
        isKeyAssign = false;

        if (isTutorialLvl)
        {
            var ui = UIManager.inst;
            ui?.tutorialAnim?.GameObject.SetActive(true);
            currLvlObj = World.Templates.Instantiate(ui?.tutorialPrefab ?? LevelTemplates.TutorialLevel);
            OnInstantiateLvl();
            if (ui != null) ui.isGameplaying = true;
            return;
        }

        var number = currLvlNum + 1;
        if (GameConfig.inst?.useNewFTUE == true && number <= GameModes.FtueLevels)
        {
            lvlPreset = World.Assets.Load<ColorWaterLevel>(LevelPresets.PathOf(LevelPresets.FtueFolder, number))
                ?? throw new InvalidOperationException($"the first-time level {number} is missing");
            GenerateLvlFromPreset();
            OnInstantiateLvl();
            callback?.Invoke(true);
            return;
        }

        var variant = mode.name == nameof(CurrMode.Classic)
            && prefs.GetInt(PrefKeys.LvlVar(number)) == 1 && lvlsHaveVarient.Contains(number);
        var path = LevelPresets.PathOf(mode.name, number, variant);
        try
        {
            lvlPreset = World.Assets.Load<ColorWaterLevel>(path) ?? throw new FileNotFoundException($"no preset at {path}");
            GenerateLvlFromPreset();
            OnInstantiateLvl();
        }
        catch (Exception ex)
        {
            Log.Error(AssetLoadException + ex.Message);
            callback?.Invoke(false);
            return;
        }
        callback?.Invoke(true);
    }

    /// <summary>Plays a level given in code (testers' inline levels, tests) as a preset of the given mode.</summary>
    public void BuildLevel(LevelDefinition def)
    {
        StopAllTasks();
        DestroyLevel();
        currMode = def.Mode;
        currModeNum = (int)def.Mode + 1;
        isTutorialLvl = def.TutorialSteps != null;
        lvlPreset = def.ToPreset();
        lvlPreset.haveKey = false;
        if (isTutorialLvl) currLvlObj = LevelTemplates.CreateTutorial(World, def);
        else GenerateLvlFromPreset();
        var tubes = LevelManager.tubes ?? [];
        if (def.KeyTube >= 0 && def.KeyTube < tubes.Length)
        {
            tubes[def.KeyTube].haveKey = true;
            AssignKey(tubes[def.KeyTube].Transform);
        }
        OnInstantiateLvl();
    }

    /// <summary>Builds the level object from <see cref="lvlPreset"/>.</summary>
    public void GenerateLvlFromPreset()
    {
        var preset = lvlPreset ?? throw new InvalidOperationException("no preset to build");
        isKeyAssign = false;
        var level = World.Create(preset.name.Length > 0 ? preset.name : "Level");
        currLvlObj = level;
        if (currLvlNum <= 0) World.Templates.Instantiate(instTxtPrefab, level.Transform);
        var manager = level.AddComponent<LevelManager>();
        manager.colorsToSort = preset.tubesToSort;
        manager.minMoveToSort = preset.minMovesToSort;
        manager.minTimeToSort = preset.minTimeToSort;
        var keyFlag = PrefKeys.KeyPicked(currModeNum, currLvlNum + 1);
        foreach (var entry in preset.tubes)
        {
            var tube = World.Templates.Instantiate(tubePrefab, level.Transform)!.GetComponent<TubeController>()!;
            var names = entry.waterNames;
            tube.filledColors = Math.Min(names.Length, TubeController.Capacity);
            if (preset.haveKey && !isKeyAssign && names.Length == 0 && !World.Prefs.GetFlag(keyFlag))
            {
                tube.haveKey = true;
                AssignKey(tube.Transform);
            }
            if (names.Length == 0) continue;
            tube.colorNames = new ColorNames[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                if (names[i] == 0) Log.Error(ZeroColourError);
                else tube.colorNames[i] = (ColorNames)names[i];
            }
        }
        manager.LevelEnabled();
    }

    /// <summary>Bookkeeping after any level is created; every fifth build releases unused assets.</summary>
    public void OnInstantiateLvl()
    {
        lvlLoaded++;
        recordingNodes = [];
        currRecord = null;
        if (lvlLoaded > 4)
        {
            lvlLoaded = 0;
            World.Assets.UnloadUnusedAssets();
            GC.Collect();
        }
        LevelInstantiated?.Invoke();
    }

    /// <summary>Removes the current level, with every pour still running on it.</summary>
    public void DestroyLevel()
    {
        tempFillerTube = null;
        if (currLvlObj == null) return;
        UIManager.inst?.blinkingTubes.Clear();
        StopAllTasks();
        if (!currLvlObj.IsDestroyed) World.DestroyImmediate(currLvlObj);
        currLvlObj = null;
        foreach (var level in World.FindAll<LevelManager>(includeInactive: true).ToList())
            if (!level.GameObject.IsDestroyed) World.DestroyImmediate(level.GameObject);
        keyObj = null;
    }

    /// <summary>Puts the level's key on <paramref name="tube"/>, once per level.</summary>
    public void AssignKey(Transform tube)
    {
        if (isKeyAssign) return;
        isKeyAssign = true;
        keyObj = World.Templates.Instantiate(keyPrefab, tube);
    }

    /// <summary>The current tube skin, loaded first when it is not.</summary>
    public TubeSkin GetCurrTube()
    {
        if (currTube == null) LoadCurrTube();
        return currTube ?? throw new InvalidOperationException("no tube skin could be loaded");
    }

    /// <summary>Loads the picked skin into <see cref="currTube"/>, then lets go of unused assets.</summary>
    public static void LoadCurrTube()
    {
        if (inst is not { } gm) return;
        var path = TubeSkinRoot + MainManager.pickedItemNum[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            gm.currTube = gm.World.Assets.Load<TubeSkin>(path) ?? throw new FileNotFoundException($"no tube skin at {path}");
        }
        catch (Exception ex)
        {
            gm.Log.Error(AssetLoadException + ex.Message);
            // A missing skin shows the first one rather than no tubes at all.
            gm.currTube = gm.World.Assets.Load<TubeSkin>(TubeSkinRoot + "1");
        }
        gm.World.Assets.UnloadUnusedAssets();
    }
}
