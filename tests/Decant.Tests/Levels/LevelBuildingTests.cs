/*
 * Starts the whole game in a headless world and checks which level gets built, what its tubes hold
 * and what state the build leaves behind. Each test opens a Session, which fills the stored
 * preferences, installs the game and runs frames until a first level exists; most then call Load,
 * or set a preset and generate from it. Expected tubes come from LevelPresets, read apart from the
 * build, and actual ones from PuzzleProbe. Much of the state looked at is static on GameManager
 * and LevelManager, so a new Session takes over what the last one left.
 */
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Game.App;
using Decant.Game.Analytics;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.Driving;
using Decant.Game.UI;

namespace Decant.Tests.Levels;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the game is
/// reached through statics such as GameManager.inst.
/// </summary>
[Collection(WorldCollection.Name)]
public class LevelBuildingTests
{
    private sealed class Session
    {
        /// <summary>
        /// The order counts: the log is hooked up and the preferences are set before Install, so
        /// start-up lines are caught and start-up already sees the stored values. Without a setup
        /// the store stays as created, which is a first launch.
        /// </summary>
        public Session(Action<IPrefs>? setup = null)
        {
            (World, Host) = TestWorlds.Create();
            World.Log.Logged += (_, m) => Logs.Add(m);
            setup?.Invoke(World.Prefs);
            QuietGame.Install(World, new GameLaunch());
            // A first launch waits for the A/B values before the interface builds the tutorial.
            Host.RunUntil(() => GameManager.inst?.currLvlObj != null, 120, "the first level to be built");
            Host.RunFrames(2);
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public List<string> Logs { get; } = [];
        public GameManager Gm => GameManager.inst!;
        public IPrefs Prefs => World.Prefs;
        public string LevelName => Gm.currLvlObj!.Name;
        public List<int[]> Tubes => PuzzleProbe.Contents();

        /// <summary>Builds the level the store names and returns what the callback said.</summary>
        public bool? Load(int mode, int level)
        {
            Prefs.SetInt(PrefKeys.CurrModeNum, mode);
            Prefs.SetInt(PrefKeys.CurrLvlNum, level);
            // Stays null if the callback has not run by the end of the two frames, so Assert.True
            // and Assert.False both fail on a build that never reports.
            bool? result = null;
            Gm.InstantiateNewLevel(ok => result = ok);
            Host.RunFrames(2); // the tubes paint their portions when they start
            return result;
        }
    }

    /// <summary>
    /// With this flag set, start-up builds a normal level; without it the tutorial comes first.
    /// </summary>
    private static void Played(IPrefs p) => p.SetFlag(PrefKeys.IsTutorialPlayed, true);

    private static List<int[]> PresetTubes(string path) => [.. LevelPresets.Load(path)!.tubes.Select(t => t.waterNames)];

    [Fact]
    public void A_first_launch_opens_on_the_tutorial()
    {
        var game = new Session();

        Assert.True(game.Gm.isTutorialLvl);
        Assert.Equal("Tutorial", game.LevelName);
        Assert.Equal([[1, 1, 2, 2], [2, 2], [1, 1]], game.Tubes);
        Assert.Equal(1, GameManager.lvlLoaded);
    }

    [Theory]
    [InlineData(1, 1, "Level 001", "经典")]
    [InlineData(2, 37, "Level 037", "限时挑战")]
    [InlineData(3, 500, "Level 500", "疯狂大师")]
    public void Play_resumes_at_the_newest_unlocked_level_of_the_last_mode(int mode, int unlocked, string name, string modeName)
    {
        var game = new Session(p =>
        {
            Played(p);
            p.SetInt(PrefKeys.CurrModeNum, mode);
            p.SetInt(PrefKeys.LvlUnlocked(mode), unlocked);
            // A level number that none of the cases expects, so the test fails if start-up resumes
            // from it and not from the unlocked number.
            p.SetInt(PrefKeys.CurrLvlNum, 3);
        });

        Assert.Equal(unlocked, game.Prefs.GetInt(PrefKeys.CurrLvlNum));
        Assert.Equal(name, game.LevelName);
        // The store counts modes and levels from one, the statics from zero: stored mode 2 at
        // level 37 becomes enum value 1 and currLvlNum 36.
        Assert.Equal((CurrMode)(mode - 1), GameManager.currMode);
        Assert.Equal(unlocked - 1, GameManager.currLvlNum);
        Assert.Equal(modeName, GameManager.currModeName);
        var folder = game.Gm.modes[mode - 1].name;
        var preset = LevelPresets.Load(LevelPresets.PathOf(folder, unlocked))!;
        Assert.Equal(PresetTubes(LevelPresets.PathOf(folder, unlocked)), game.Tubes);
        var level = LevelManager.inst!;
        // The goal figures must come over from the preset along with the tubes; colorsToSort is
        // filled from tubesToSort.
        Assert.Equal((preset.tubesToSort, preset.minMovesToSort, preset.minTimeToSort), (level.colorsToSort, level.minMoveToSort, level.minTimeToSort));
    }

    [Theory]
    [InlineData(1001, "Level 001")] // past the ladder's end: its first level
    [InlineData(1000, "Level 1000")]
    [InlineData(0, "Level 001")]
    public void A_level_past_the_ladder_wraps_to_the_first(int stored, string name)
    {
        var game = new Session(Played);

        Assert.True(game.Load(1, stored));
        Assert.Equal(name, game.LevelName);
    }

    [Theory]
    [InlineData(7, 1, true, "LevelPresets/Classic/Level 007 b")]
    [InlineData(7, 0, true, "LevelPresets/Classic/Level 007")]
    [InlineData(7, 1, false, "LevelPresets/Classic/Level 007")] // the switch alone is not enough
    [InlineData(8, 1, true, "LevelPresets/Classic/Level 008")]  // 8 has no variant
    public void Classic_variants_need_the_switch_and_the_list(int level, int lvlVar, bool listed, string path)
    {
        var game = new Session(Played);
        game.Prefs.SetInt(PrefKeys.LvlVar(level), lvlVar);
        // Emptying the list leaves the stored switch on, so this case shows that the switch by
        // itself picks the plain level.
        if (!listed) game.Gm.lvlsHaveVarient = [];

        Assert.True(game.Load(1, level));

        // The contents show that the right preset was read; the name check below also covers the "
        // b" ending, taken from after the last slash.
        Assert.Equal(PresetTubes(path), game.Tubes);
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], game.LevelName);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 1, true)]
    [InlineData(1, 3, false)]
    public void The_first_time_levels_replace_levels_one_and_two_of_every_mode(int mode, int level, bool ftue)
    {
        var game = new Session(Played);
        GameConfig.inst!.useNewFTUE = true;

        Assert.True(game.Load(mode, level));

        var folder = ftue ? LevelPresets.FtueFolder : game.Gm.modes[mode - 1].name;
        Assert.Equal(PresetTubes(LevelPresets.PathOf(folder, level)), game.Tubes);
        // The tubes must also differ from the other folder's level, or the check above could pass
        // whichever folder was used. The number is capped at 2 for the first-time folder, so level
        // 3 is held against first-time level 2.
        Assert.NotEqual(PresetTubes(LevelPresets.PathOf(ftue ? game.Gm.modes[mode - 1].name : LevelPresets.FtueFolder, Math.Min(level, 2))), game.Tubes);
    }

    [Fact]
    public void A_missing_preset_reports_failure_and_keeps_going()
    {
        var game = new Session(Played);
        // Raising the total puts 4000 inside the ladder. With the normal total it would wrap to
        // level 1, and the missing preset would never be asked for.
        game.Gm.modes[0].totalLvls = 5000;

        Assert.False(game.Load(1, 4000));

        Assert.Contains(game.Logs, l => l.StartsWith(GameManager.AssetLoadException + "no preset at LevelPresets/Classic/Level 4000", StringComparison.Ordinal));
        // A failed build must not block the next one.
        Assert.True(game.Load(1, 2));
        Assert.Equal("Level 002", game.LevelName);
    }

    [Theory]
    [InlineData("1,2;;2,1;", false, new[] { false, true, false, false })] // the first empty tube only
    [InlineData("1,2;;2,1;", true, new[] { false, false, false, false })] // collected before
    [InlineData("1,2,1,2;2,1,2,1", false, new[] { false, false })]        // nowhere to put it
    public void The_key_sits_on_the_first_empty_tube_until_collected(string layout, bool collected, bool[] keys)
    {
        var game = new Session(Played);
        // The picked flag is stored under the one-based level number, hence the + 1 on currLvlNum.
        // It has to be set before generating, since that is when the key is placed.
        if (collected) game.Prefs.SetFlag(PrefKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1), true);
        var def = new LevelDefinition("Key", Puzzle.PuzzleRig.Parse(layout));
        game.Gm.lvlPreset = def.ToPreset();
        game.Gm.lvlPreset.haveKey = true;

        // Generating directly from lvlPreset skips the lookup by mode and level, so the hand-made
        // layout is what gets built. "1,2;;2,1;" gives four tubes, the second and fourth empty,
        // and the key goes on the second.
        game.Gm.GenerateLvlFromPreset();

        Assert.Equal(keys, LevelManager.tubes!.Select(t => t.haveKey));
        Assert.Equal(keys.Any(k => k), game.Gm.keyObj != null);
        Assert.Equal(keys.Any(k => k), game.Gm.isKeyAssign);
    }

    [Fact]
    public void A_zero_colour_leaves_an_empty_slot_and_says_so()
    {
        var game = new Session(Played);
        game.Gm.lvlPreset = new ColorWaterLevel { name = "Zero", tubes = [new([3, 0, 3]), new([])] };

        game.Gm.GenerateLvlFromPreset();

        Assert.Contains(GameManager.ZeroColourError, game.Logs);
        // The zero keeps its place between the two blues; the portions do not close up to [Blue,
        // Blue].
        Assert.Equal([ColorNames.Blue, ColorNames.Empty, ColorNames.Blue], LevelManager.tubes![0].colorNames);
    }

    [Fact]
    public void Every_fifth_build_releases_unused_assets()
    {
        var game = new Session(Played);
        var counts = new List<int>();
        var held = new List<int>();
        // The start-up build left the counter at 1, so the loads give 2, 3, 4 and then 0 on the
        // fifth build. That is index 3 here, and the tenth build is index 8.
        for (var i = 0; i < 10; i++)
        {
            game.Load(1, 1 + i);
            counts.Add(GameManager.lvlLoaded);
            held.Add(game.World.Assets.HeldCount);
        }

        Assert.Equal([2, 3, 4, 0, 1, 2, 3, 4, 0, 1], counts); // the start-up built the first
        Assert.Equal(0, held[3]);
        Assert.Equal(0, held[8]);
        // Assets are held between releases, so the zeros above come from a release and not from a
        // count that is zero all along.
        Assert.True(held[2] > 0);
    }

    [Fact]
    public void Only_one_level_exists_and_a_new_build_stops_the_pours()
    {
        var game = new Session(Played);
        Decant.Game.UI.UIManager.inst!.UI_Main_PlayBtn();
        game.Host.RunFrames(2);
        var tubes = game.Tubes;
        // A pour takes two taps, first the source tube and then the target, with frames between
        // them so that each tap is handled separately.
        var pour = AutoSolver.NextMove(tubes)!.Value;
        game.World.Input.QueueTap(PuzzleProbe.ScreenPoint(game.World, PuzzleProbe.Tubes[pour.From]));
        game.Host.RunFrames(2);
        game.World.Input.QueueTap(PuzzleProbe.ScreenPoint(game.World, PuzzleProbe.Tubes[pour.To]));
        game.Host.RunFrames(5);
        // The pour has to be under way before the new build, or finding none afterwards would
        // prove nothing.
        Assert.True(PuzzleProbe.AnyPourRunning());

        game.Load(1, 2);
        game.Host.RunFrames(2);

        // Inactive objects are counted too, so an old level that was merely hidden would fail the
        // test.
        Assert.Single(game.World.FindAll<LevelManager>(includeInactive: true));
        Assert.False(PuzzleProbe.AnyPourRunning());
        Assert.Empty(GameManager.recordingNodes);
    }

    [Theory]
    [InlineData(1, "Level 001")]
    [InlineData(42, "Level 042")]
    [InlineData(999, "Level 999")]
    [InlineData(1000, "Level 1000")]
    [InlineData(12345, "Level 12345")]
    public void Level_numbers_have_at_least_three_digits(int number, string name) =>
        Assert.Equal(name, LevelPresets.LevelName(number));

    [Fact]
    public void Every_shipped_level_is_found_by_its_path()
    {
        foreach (var (mode, count) in ContentBuilder.Ladders)
            for (var n = 1; n <= count; n++)
                Assert.True(LevelPresets.Load(LevelPresets.PathOf(mode.ToString(), n)) is { tubes.Length: > 0 }, $"{mode} {n}");
        foreach (var n in Decant.Game.Content.GameModes.LvlsHaveVarient())
            Assert.NotNull(LevelPresets.Load(LevelPresets.PathOf("Classic", n, variant: true)));
        Assert.NotNull(LevelPresets.Load(LevelPresets.PathOf(LevelPresets.FtueFolder, 2)));
        // Unknown paths give null and do not throw: a number past the ladder, a variant of a level
        // that has none, and a folder that does not exist.
        Assert.Null(LevelPresets.Load("LevelPresets/Classic/Level 1001"));
        Assert.Null(LevelPresets.Load("LevelPresets/Classic/Level 008 b"));
        Assert.Null(LevelPresets.Load("LevelPresets/Nope/Level 001"));
    }
}
