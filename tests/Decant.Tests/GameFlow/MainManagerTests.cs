/*
 * Checks what MainManager does at launch and during play by running whole games on a headless
 * host. Most tests build a Session, which creates a world, seeds its prefs, installs the game and
 * runs frames until the first level exists. They then act through the static inst singletons and
 * compare prefs, logs, sounds and interface state. Main and Ui read those statics on each call, so
 * they follow whichever game holds them at that moment, not the Session they are called on.
 */
using System.Text.Json;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Game.App;
using Decant.Game.Economy;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Tests.GameFlow;

/// <summary>
/// The inst singletons are shared by the whole process. xunit does not run tests of one collection
/// in parallel, so tests in this one cannot replace each other's game halfway through.
/// </summary>
[Collection(WorldCollection.Name)]
public class MainManagerTests
{
    private sealed class Session
    {
        public Session(Action<IPrefs>? setup = null, IPrefs? prefs = null)
        {
            (World, Host) = TestWorlds.Create();
            // The store is swapped before setup runs, so seeded keys land in the store the game
            // will read. Passing one MemoryPrefs to two Sessions makes the second a relaunch of
            // the first.
            if (prefs != null) World.Prefs = prefs;
            // Hooked before Install, so lines logged during start-up are collected too.
            World.Log.Logged += (_, m) => Logs.Add(m);
            setup?.Invoke(World.Prefs);
            QuietGame.Install(World, new GameLaunch());
            // inst is there to hook only after Install, so Sounds starts empty of anything played
            // while installing.
            MainManager.inst!.SoundPlayed += Sounds.Add;
            Host.RunUntil(() => GameManager.inst?.currLvlObj != null, 120, "the first level to be built");
            Host.RunFrames(2);
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public IPrefs Prefs => World.Prefs;
        public List<string> Logs { get; } = [];
        public List<string> Sounds { get; } = [];
        public MainManager Main => MainManager.inst!;
        public UIManager Ui => UIManager.inst!;
    }

    /// <summary>
    /// Seeds what marks a launch as a returning player's with the tutorial done. NewUser is 1
    /// because that is what a first launch leaves behind; a missing key is what means new.
    /// </summary>
    private static void Returning(IPrefs p)
    {
        p.SetInt(PrefKeys.NewUser, 1);
        p.SetFlag(PrefKeys.IsTutorialPlayed, true);
    }

    [Fact]
    public void A_first_launch_hands_out_the_starting_power_ups_and_the_second_counts_as_returning()
    {
        var prefs = new MemoryPrefs();
        var first = new Session(prefs: prefs);
        Assert.Equal((1, 1, 5, 3), (prefs.GetInt(PrefKeys.NewUser), prefs.GetInt(PrefKeys.EmptyTubes), prefs.GetInt(PrefKeys.UndoMoves), prefs.GetInt(PrefKeys.HintCounts)));
        Assert.Equal([1, 2], prefs.GetIntArray(PrefKeys.PickedItemNum));
        Assert.Equal([1, 2, 1], MainManager.pickedItemNum); // the cap entry is widened in on read
        Assert.True(Game.Analytics.Analytics.isNewUser);
        Assert.False(prefs.HasKey(PrefKeys.Lvl1Played));
        Assert.False(prefs.HasKey(PrefKeys.BuildVersion));

        // Lowering the count makes a second hand-out visible: if the next launch granted again,
        // UndoMoves would read 5 instead of 2.
        prefs.SetInt(PrefKeys.UndoMoves, 2); // spent some
        var second = new Session(prefs: prefs);
        Assert.False(Game.Analytics.Analytics.isNewUser);
        Assert.Equal((1, 59, 2), (prefs.GetInt(PrefKeys.Lvl1Played), prefs.GetInt(PrefKeys.BuildVersion), prefs.GetInt(PrefKeys.UndoMoves)));
    }

    /// <summary>
    /// A null row leaves the key absent. That, 12 and the boundary value 54 all end at 59, while 60
    /// shows that a higher stored version is not lowered.
    /// </summary>
    [Theory]
    [InlineData(null, 59)]
    [InlineData(54, 59)]
    [InlineData(12, 59)]
    [InlineData(60, 60)]
    public void A_returning_player_s_data_version_is_raised_to_59_only_from_54_or_less(int? stored, int after)
    {
        var game = new Session(p =>
        {
            Returning(p);
            if (stored is { } v) p.SetInt(PrefKeys.BuildVersion, v);
        });
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.BuildVersion));
    }

    /// <summary>
    /// Gems fills Currency_1 only while Currency_1 is absent: with 120.5 and 7 stored, 7 stays.
    /// With neither stored the balance reads as 0.
    /// </summary>
    [Theory]
    [InlineData(120.5f, null, 120.5f)]
    [InlineData(120.5f, 7f, 7f)]
    [InlineData(null, null, 0f)]
    public void The_old_coin_balance_is_copied_once(float? gems, float? coins, float expected)
    {
        var game = new Session(p =>
        {
            if (gems is { } g) p.SetFloat(PrefKeys.Gems, g);
            if (coins is { } c) p.SetFloat(PrefKeys.Currency_1, c);
        });
        Assert.Equal(expected, game.Prefs.GetFloat(PrefKeys.Currency_1));
    }

    /// <summary>
    /// The first half cannot use Session, whose constructor runs frames before returning; the
    /// interface has to be seen straight after Install.
    /// </summary>
    [Fact]
    public void A_new_player_s_interface_waits_for_the_ab_values_and_a_returning_one_s_does_not()
    {
        var (world, host) = TestWorlds.Create();
        QuietGame.Install(world, new GameLaunch());
        Assert.False(UIManager.inst!.Enabled);
        // The delay comes from this world's settings, and the checks straddle it: 0.1 seconds
        // before the answer the interface is still disabled, 0.1 seconds after it is enabled.
        var answer = Outside.Of(world).Settings.Seconds(StandinRemoteConfig.DelayKey);
        host.RunSeconds(answer - 0.1);
        Assert.False(UIManager.inst!.Enabled);
        host.RunSeconds(0.2);
        Assert.True(UIManager.inst!.Enabled);

        var returning = new Session(Returning);
        Assert.True(returning.Ui.Enabled);
    }

    [Fact]
    public void A_second_after_a_scene_load_the_interface_takes_presses_again()
    {
        var game = new Session(Returning);
        game.World.Scenes.LoadNow(GameApp.GameSceneIndex);
        // Read after the load, so that the press is set on the interface now in use.
        var ui = UIManager.inst!;
        ui.lastBtnPressed = "VideoReward";
        // The reset is a pending invoke, looked up by method name. At 0.9 seconds it has not
        // fired; at 1.1 seconds it has cleared the press.
        Assert.True(MainManager.inst!.IsInvoking(nameof(MainManager.SceneLoadDelay)));
        game.Host.RunSeconds(0.9);
        Assert.Equal("VideoReward", ui.lastBtnPressed);
        game.Host.RunSeconds(0.2);
        Assert.Equal("", ui.lastBtnPressed);
    }

    /// <summary>
    /// Names match case-sensitively. A miss, including null and the empty string, plays nothing and
    /// logs UnknownClip instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("WaterPour", true)]
    [InlineData("Waterpour", false)]
    [InlineData("waterpour", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Sounds_are_found_by_their_exact_name(string? name, bool plays)
    {
        var game = new Session(Returning);
        game.Main.PlayOneShot(name);
        Assert.Equal(plays ? [name!] : [], game.Sounds);
        Assert.Equal(!plays, game.Logs.Contains(MainManager.UnknownClip));
    }

    [Fact]
    public void Nothing_plays_while_sound_is_off()
    {
        var game = new Session(p =>
        {
            Returning(p);
            p.SetInt(PrefKeys.Audio, 0);
        });
        game.Main.PlayOneShot("GameWon");
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void Picking_the_same_skin_changes_nothing_and_a_new_tube_skin_restarts_the_level()
    {
        var game = new Session(Returning);
        var level = GameManager.inst!.currLvlObj;

        // Tube skin 1 is already picked, so nothing is written: the stored array keeps its two
        // entries, and the three-entry form is saved only with the first real change below.
        game.Main.NewItemUsing(ShopCategory.Tube, 1);
        Assert.Same(level, GameManager.inst!.currLvlObj);
        Assert.Equal([1, 2], game.Prefs.GetIntArray(PrefKeys.PickedItemNum));

        game.Main.NewItemUsing(ShopCategory.Theme, 5);
        Assert.Same(level, GameManager.inst!.currLvlObj);
        Assert.Equal([1, 5, 1], game.Prefs.GetIntArray(PrefKeys.PickedItemNum));

        // Entry 0 is the tube and entry 1 the theme. Only the tube change replaces the level
        // object, and it does so within the call, before another frame runs.
        game.Main.NewItemUsing(ShopCategory.Tube, 3);
        Assert.NotSame(level, GameManager.inst!.currLvlObj);
        Assert.Equal([3, 5, 1], game.Prefs.GetIntArray(PrefKeys.PickedItemNum));
        Assert.Equal("Amber", GameManager.inst.currTube!.Name);
        game.Host.RunFrames(2);
        Assert.All(LevelManager.tubes!, t => Assert.NotNull(t.data));

        game.Main.NewItemUsing(ShopCategory.Tube, 99); // a skin the game does not have shows the first
        Assert.Equal("Clear", GameManager.inst.currTube!.Name);
        Assert.Contains(game.Logs, l => l.StartsWith(GameManager.AssetLoadException, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 6, true)]  // Classic level 6 won: back to the menu, level 7 waiting behind it
    [InlineData(1, 5, false)] // level 5 goes straight on
    [InlineData(2, 6, false)] // and no other mode returns to the menu
    public void After_classic_level_six_the_next_level_waits_behind_the_menu(int mode, int won, bool menu)
    {
        var game = new Session(p =>
        {
            Returning(p);
            p.SetInt(PrefKeys.CurrModeNum, mode);
            // The unlocked level decides where play starts. Stored levels count from 1 and
            // currLvlNum from 0, so 6 here becomes 5 there.
            p.SetInt(PrefKeys.LvlUnlocked(mode), won);
        });
        game.Ui.UI_Main_PlayBtn();
        game.Host.RunFrames(2);
        Assert.Equal(won - 1, GameManager.currLvlNum);
        Assert.True(game.Ui.isGameplaying);
        // The latest progression event is the start of this level; it carries the mode name in
        // val1 and the level counted from 1 in val2.
        using (var start = JsonDocument.Parse(Outside.Of(game.World).Lines(StandinAnalytics.Service).Last(l => l.Contains("\"progression\"", StringComparison.Ordinal))))
            Assert.Equal((GameManager.currModeName, $"{won}"), (start.RootElement.GetProperty("val1").GetString(), start.RootElement.GetProperty("val2").GetString()));

        // Stands for a win without solving the puzzle: the stored level moves on by one and is
        // loaded. After level 6 the key holds 7 and currLvlNum becomes 6.
        game.Prefs.SetInt(PrefKeys.CurrLvlNum, won + 1);
        game.Main.LoadLevel(false);
        game.Host.RunSeconds(1);

        Assert.Equal(won, GameManager.currLvlNum);
        // The next level is loaded in all three cases; only what is in front of it differs.
        Assert.Equal(menu, game.Ui.mainPanel!.ActiveInHierarchy);
        Assert.Equal(!menu, game.Ui.isGameplaying);
    }
}
