/*
 * Runs short input scripts in a headless game and checks what they leave behind: JSON lines in a
 * trace, interface dumps on disk, and the state of the game itself. A test installs a quiet game
 * with the parsed steps, advances the host frame by frame or until the script runner is done, and
 * then filters the trace by kind. The trace writer and the temporary folder are per test, since
 * xUnit builds a new instance for each case and disposes it afterwards. The steps run only as
 * frames pass, so nothing can be asserted before the host has been driven.
 */
using System.Text.Json;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Time;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Driving;

/// <summary>
/// Classes in one xUnit collection run one after another. That matters here because the interface
/// is reached through the static UIManager.inst, which a game running in parallel could replace.
/// </summary>
[Collection(WorldCollection.Name)]
public class ScriptRunnerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-script-").FullName;
    private readonly StringWriter trace = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A returning player's store where the tutorial has been played, so the game opens on the main
    /// menu once the remote switches have answered (half a second).
    /// </summary>
    private (World World, HeadlessHost Host) Menu(string script, string? dumpUi = null)
    {
        var (world, host) = TestWorlds.Create();
        // Both keys are stored before the install, so the game already finds them when it starts
        // and chooses its first screen.
        world.Prefs.SetInt(PrefKeys.NewUser, 1);
        world.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        QuietGame.Install(world, new GameLaunch { Script = Steps(script), Trace = trace, DumpUi = dumpUi });
        return (world, host);
    }

    private static List<ScriptStep> Steps(string script)
    {
        // A script that does not parse gives null and a fault text, which becomes the assertion
        // message instead of a later null error.
        var steps = ScriptParser.Parse(script, null, out var fault);
        Assert.True(steps != null, fault);
        return steps;
    }

    /// <summary>
    /// Single throws when the world holds no runner or several, so a failed install shows up at the
    /// first poll rather than as a timeout.
    /// </summary>
    private static ScriptRunner Runner(World world) => world.FindAll<ScriptRunner>().Single();

    /// <summary>
    /// Parses the whole trace again on each call, so the result is a snapshot of what has been
    /// written so far. GetProperty throws on a line without a kind, so a malformed line fails the
    /// test instead of being skipped.
    /// </summary>
    private List<JsonElement> Trace(string kind) =>
        [.. trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == kind)];

    [Fact]
    public void A_press_goes_through_the_pointer_to_a_shown_button_and_a_hidden_one_ignores_it()
    {
        // The first wait outlasts the half second before the menu opens, and the ten frames let
        // the main panel close. PlayBtn sits under that panel, so the second press finds it
        // hidden.
        var (world, host) = Menu("wait 1rs; press UI_Main_PlayBtn; wait 10; press PlayBtn; press NoSuchBtn");
        host.RunUntil(() => Runner(world).IsDone, 300, "the script to end");

        var presses = Trace("press").Select(p => (p.GetProperty("name").GetString(), p.GetProperty("result").GetString()));
        Assert.Equal([("UI_Main_PlayBtn", "pressed"), ("PlayBtn", "ignored: hidden"), ("NoSuchBtn", "ignored: no button NoSuchBtn")], presses);
        Assert.False(Decant.Game.UI.UIManager.inst!.mainPanel!.ActiveSelf);
        Assert.Contains(Trace("panel"), p => p.GetProperty("name").GetString() == "MainPanel" && !p.GetProperty("shown").GetBoolean());
        Assert.Contains(Trace("sound"), s => s.GetProperty("clip").GetString() == "BtnClick");
        Assert.Contains(Trace("pref"), p => p.GetProperty("key").GetString() == PrefKeys.CurrLvlNum);
        // Steps are traced in script order with their own text, including the two whose presses
        // were ignored.
        Assert.Equal(["wait 1rs", "press UI_Main_PlayBtn", "wait 10", "press PlayBtn", "press NoSuchBtn"],
            Trace("step").Select(s => s.GetProperty("step").GetString()));
    }

    /// <summary>Behind a full-screen ad the clock is paused: frames and real seconds still pass, game seconds do not.</summary>
    [Theory]
    [InlineData("wait 60", true)]
    [InlineData("wait 1rs", true)]
    [InlineData("wait 1s", false)]
    public void Waits_while_the_clock_is_paused(string wait, bool ends)
    {
        var (world, host) = Menu(wait);
        // Three frames run before the pause and 70 during it. That covers 60 frames or one real
        // second, but game time has only had the first three frames, so "wait 1s" is still open
        // until the clock resumes.
        host.RunFrames(3);
        host.Clock.Paused = true;
        host.RunFrames(70);

        Assert.Equal(ends, Runner(world).IsDone);
        host.Clock.Paused = false;
        host.RunFrames(70);
        Assert.True(Runner(world).IsDone);
    }

    [Fact]
    public void The_trace_has_the_games_log_lines_and_sounds_and_store_writes()
    {
        var (world, host) = TestWorlds.Create();
        QuietGame.Install(world, new GameLaunch
        {
            FixedLevel = new LevelDefinition("Inline", [[1, 1, 1], [1], []]),
            Script = Steps("tap 2; tap 1; tap 0; tap 7"),
            Trace = trace,
        });
        host.RunUntil(() => Runner(world).IsDone, 600, "the script to end");
        world.Prefs.SetString("Probe", "值");

        var logs = Trace("log").Select(l => (l.GetProperty("level").GetString(), l.GetProperty("text").GetString())).ToList();
        Assert.Contains(("info", "You can't pick an empty tube"), logs);
        Assert.Contains(("info", "Level won"), logs);
        Assert.Contains(Trace("sound"), s => s.GetProperty("clip").GetString() == "WaterPour");
        Assert.Equal("ignored: the level has 3 tubes", Trace("tap").Last().GetProperty("result").GetString());
        Assert.EndsWith("\"kind\":\"pref\",\"key\":\"Probe\",\"value\":\"值\"}", trace.ToString().TrimEnd());
        Assert.True(PourRules.IsWon(PuzzleProbe.Contents()));
    }

    [Fact]
    public void The_dump_lists_the_play_button_as_usable_and_ends_with_the_clock()
    {
        var end = Path.Combine(dir, "end.jsonl");
        var mid = Path.Combine(dir, "mid.jsonl");
        // The dump step writes the first file while the game runs; the second path goes to the
        // launch and is read only after Quit.
        var (world, host) = Menu($"wait 1rs; dump {mid}", end);
        host.RunUntil(() => Runner(world).IsDone, 300, "the script to end");
        world.App.Quit();

        foreach (var file in new[] { mid, end })
        {
            var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            // TryGetProperty lets lines without a path pass by, such as the closing clock line,
            // while Single demands exactly one play button.
            var play = lines.Single(l => l.TryGetProperty("path", out var p) && p.GetString() == "MainPanel/PlayBtn");
            Assert.Equal("Button", play.GetProperty("kind").GetString());
            Assert.Equal("开始", play.GetProperty("text").GetString());
            Assert.True(play.GetProperty("usable").GetBoolean());
            Assert.Equal(1, lines[^1].GetProperty("timeScale").GetDouble());
            Assert.False(lines[^1].GetProperty("paused").GetBoolean());
            Assert.True(lines[^1].GetProperty("frame").GetInt64() > 2);
        }
    }

    [Fact]
    public void Low_memory_is_raised_at_its_frames_paused_or_not_and_the_clock_step_moves_the_calendar()
    {
        var (world, host) = TestWorlds.Create();
        var calendar = new ManualWallClock(new DateTime(2027, 3, 1, 9, 0, 0));
        world.WallClock = calendar;
        var raised = new List<long>();
        // Subscribed before the install so that no early event is missed; it keeps the frame
        // number at which each event came.
        world.App.LowMemory += () => raised.Add(world.Clock.FrameCount);
        QuietGame.Install(world, new GameLaunch { LowMemoryAt = [5, 12], Script = Steps("wait 8; clock +1d2h30m") });
        // Frame 5 falls in the seven running frames and frame 12 in the ten paused ones. The
        // eight-frame wait also ends during the pause, and the step then moves 1 March 09:00 to 2
        // March 11:30.
        host.RunFrames(7);
        host.Clock.Paused = true;
        host.RunFrames(10);

        Assert.Equal([5L, 12L], raised);
        Assert.Equal(new DateTime(2027, 3, 2, 11, 30, 0), calendar.Now);
    }
}
