/*
 * Runs the real program through GameProcess and judges it from outside: exit code, output streams
 * and the files it leaves behind. Each test works in its own temporary data folder, which Dispose
 * deletes afterwards. Faults on the command line are expected to end with exit code 2, a
 * screenshot that cannot be written with 1, and good runs with 0. Tests without --headless open a
 * window and therefore ask for a display before starting the game.
 */
namespace Decant.Tests.Desktop;

public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the rows of a theory get separate folders
    /// and cannot see each other's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("decant-program-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Bad command lines, each run as the real program against a data folder that already holds a
    /// file and a folder: one line naming the fault, exit 2, and the folder exactly as it was.
    /// "DIR" in an argument stands for that folder.
    /// </summary>
    [Theory]
    [InlineData("decant: unknown option '--bogus'", "--bogus")]
    [InlineData("decant: option --frames is given twice", "--headless", "--frames", "1", "--frames", "2")]
    [InlineData("decant: option --level: classic has levels 1 to 1000, not 99999", "--headless", "--frames", "1", "--level", "99999")]
    [InlineData("decant: option --level: timed has levels 1 to 500, not 501", "--headless", "--frames", "1", "--mode", "timed", "--level", "501")]
    [InlineData("decant: option --level: hard has levels 1 to 500, not 1000", "--mode", "hard", "--level", "1000")]
    [InlineData("decant: --headless needs an end: give --frames N, --bench-frames N, --autoplay, --print-tubes, --print-hud or --script", "--headless")]
    [InlineData("decant: --headless needs an end: give --frames N, --bench-frames N, --autoplay, --print-tubes, --print-hud or --script", "--headless", "--tubes", "1;1", "--taps", "0 1")]
    [InlineData("decant: --data-dir 'DIR/keep.txt' is a file, not a folder", "--headless", "--frames", "1", "--data-dir", "DIR/keep.txt")]
    [InlineData("decant: --screenshot 'DIR/shots.png' is a folder, not a file", "--frames", "1", "--screenshot", "DIR/shots.png")]
    [InlineData("decant: --screenshot 'DIR/keep.txt/a.png' lies below the file 'DIR/keep.txt'", "--frames", "1", "--screenshot", "DIR/keep.txt/a.png")]
    [InlineData("decant: option --fps needs a whole number from 1 to 1000, not '012345678901234567890123456789012345678901234567890123456789…'",
        "--fps", "0123456789012345678901234567890123456789012345678901234567890123456789")]
    [InlineData("decant: unknown option 'a\\x0ab'", "a\nb")]
    [InlineData("decant: --tubes: tube 2: unknown colour '19'", "--headless", "--print-tubes", "--tubes", "1,2;19")]
    [InlineData("decant: --taps: tube 40 does not exist (the level has 5 tubes, numbered from 0)", "--headless", "--print-tubes", "--data-dir", "DIR", "--level", "3", "--taps", "0 40")]
    [InlineData("decant: --tubes: the level holds no portion; a level needs at least one colour", "--headless", "--print-tubes", "--tubes", ";;;;")]
    [InlineData("decant: --taps: tube 3 does not exist (the level has 2 tubes, numbered from 0)", "--headless", "--print-tubes", "--tubes", "1;2", "--taps", "0 3")]
    [InlineData("decant: --script: unknown step 'jump' (steps: tap, press, key, wait, clock, shot, dump, buy)", "--headless", "--script", "wait 1; jump")]
    [InlineData("decant: --standin ready.x: takes true or false, not 'maybe'", "--headless", "--frames", "1", "--standin", "ready.x=maybe")]
    [InlineData("decant: --trace 'DIR/keep.txt/t.jsonl' lies below the file 'DIR/keep.txt'", "--headless", "--frames", "1", "--trace", "DIR/keep.txt/t.jsonl")]
    [InlineData("decant: --dump-ui 'DIR/shots.png' is a folder, not a file", "--headless", "--frames", "1", "--dump-ui", "DIR/shots.png")]
    [InlineData("decant: DIR/standins.json: video: takes watch, auto or error, not 'maybe'", "--headless", "--frames", "1")]
    public void A_bad_command_line_is_one_line_exit_2_and_leaves_the_data_folder_alone(string expected, params string[] args)
    {
        // These two are what the path rows run into: keep.txt is a file where a folder is wanted,
        // and shots.png is a folder in spite of its name.
        File.WriteAllText(Path.Combine(dir, "keep.txt"), "x");
        Directory.CreateDirectory(Path.Combine(dir, "shots.png"));
        // The set-up is chosen by the expected message, so a row that names standins.json gets the
        // bad file written for it. In the other rows the file must be absent, or its error could
        // hide the one under test.
        if (expected.Contains("standins.json", StringComparison.Ordinal))
            File.WriteAllText(Path.Combine(dir, "standins.json"), """{ "video": "maybe" }""");
        // Taken after the fixtures are written and before the run, so a difference later can only
        // come from the program.
        var before = Snapshot();
        // DIR is replaced anywhere inside an argument, so 'DIR/keep.txt/a.png' becomes a path
        // below the temporary folder.
        args = [.. args.Select(a => a.Replace("DIR", dir, StringComparison.Ordinal))];
        // Rows that name no data folder get this one, put in front; a row with its own --data-dir
        // keeps it, as the option may not be given twice.
        if (!args.Contains("--data-dir")) args = ["--data-dir", dir, .. args];

        var (code, stdout, stderr) = GameProcess.Run(args);

        // The whole of stderr is compared, so a second line or a missing line end fails too. That
        // is why the row with a line break in its option expects it escaped as \x0a, and the
        // overlong --fps value is expected cut short.
        Assert.Equal(expected.Replace("DIR", dir, StringComparison.Ordinal) + "\n", stderr);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Snapshots hold lengths and write times as well as paths, so rewriting a file with the
        // same content would normally show up too.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// A scripted headless run on a fresh data folder (the tutorial): the steps, a press the hidden
    /// menu ignores, the store's writes and the panels are traced; the dump lists the shown labels
    /// in plain Chinese and ends on the last frame.
    /// </summary>
    [Fact]
    public void A_scripted_run_writes_its_trace_and_interface_dump()
    {
        var trace = Path.Combine(dir, "trace.jsonl");
        var dump = Path.Combine(dir, "ui.jsonl");
        // The script starts once the loading scene (about 160 frames) has handed over to the game.
        var (code, stdout, stderr) = GameProcess.Run("--headless", "--frames", "300", "--data-dir", dir,
            "--script", "wait 20; press UI_Main_PlayBtn; key Escape; wait 0.5s", "--trace", trace, "--dump-ui", dump,
            "--standin", "video=auto", "--system-memory-mb", "512", "--low-memory-at", "30");

        // Passing stderr as the message makes a failed run show its own explanation in the test
        // report.
        Assert.True(code == 0, stderr);
        Assert.Equal("", stdout);
        var lines = File.ReadAllLines(trace).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Whatever its kind, a trace line must carry the frame and the time; the checks below rely
        // on the frame.
        Assert.All(lines, l => Assert.True(l.TryGetProperty("frame", out _) && l.TryGetProperty("time", out _)));
        string Kind(System.Text.Json.JsonElement l) => l.GetProperty("kind").GetString()!;
        // Steps are traced in script order, one entry each, with the text between the semicolons
        // trimmed.
        Assert.Equal(["wait 20", "press UI_Main_PlayBtn", "key Escape", "wait 0.5s"],
            lines.Where(l => Kind(l) == "step").Select(l => l.GetProperty("step").GetString()));
        var press = lines.Single(l => Kind(l) == "press");
        Assert.Equal("ignored: hidden", press.GetProperty("result").GetString());
        // A step is traced when it begins, so the first entry marks the frame the script started.
        // With 'wait 20' traced at frame 160, say, the press must come at frame 180 exactly.
        var firstStep = lines.First(l => Kind(l) == "step").GetProperty("frame").GetInt64();
        Assert.Equal(firstStep + 20, press.GetProperty("frame").GetInt64());
        // The label reached 100% on an earlier frame than the first step, which shows that the
        // script was held back until loading had finished.
        Assert.Contains(lines, l => Kind(l) == "label" && l.GetProperty("text").GetString() == "加载中...100%" && l.GetProperty("frame").GetInt64() < firstStep);
        Assert.Contains(lines, l => Kind(l) == "pref" && l.GetProperty("key").GetString() == "NewUser");
        Assert.Contains(lines, l => Kind(l) == "panel" && l.GetProperty("name").GetString() == "Gameplay" && l.GetProperty("shown").GetBoolean());

        // The tutorial is a first level: its display shows no labels or buttons.
        var ui = File.ReadAllLines(dump);
        // The search text has no closing quote after the path, so it also catches everything below
        // TopCard, not just the node itself.
        Assert.DoesNotContain(ui, l => l.Contains("\"path\":\"Gameplay/TopCard", StringComparison.Ordinal));
        Assert.DoesNotContain(ui, l => l.Contains("\"path\":\"Gameplay/bottomBtnsGroup", StringComparison.Ordinal));
        // The closing line gives the clock state at the frame set by --frames, and shows that the
        // Escape step did not leave the game paused or slowed.
        Assert.Equal("{\"timeScale\":1,\"paused\":false,\"frame\":300}", ui[^1]);
    }

    /// <summary>The script's buy step buys as a store button would: the stand-in answers, the grant is stored and the store sees the call.</summary>
    [Theory]
    [InlineData("confirm", 750f)]
    [InlineData("cancel", 0f)]
    public void A_scripted_buy_is_answered_by_the_store_and_granted_only_when_paid(string answer, float gems)
    {
        // The --standin option fixes the store's answer in advance: 'confirm' must leave 750 in
        // Currency_2 and 'cancel' must leave 0.
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "600", "--data-dir", dir,
            "--script", "wait 40; buy com.brimjar.gems750; wait 10", "--standin", "store=" + answer);

        Assert.True(code == 0, stderr);
        // The store is read only after the game has exited, and the using block closes it before
        // Dispose deletes the folder.
        using (var prefs = Decant.Engine.Prefs.SqlitePrefs.Open(Path.Combine(dir, Decant.Engine.Prefs.PrefsLocation.FileName), _ => { }))
            Assert.Equal(gems, prefs.GetFloat("Currency_2"));
        var calls = File.ReadAllLines(Path.Combine(dir, "outside", "store.jsonl"));
        // One purchase call is expected for both answers: a cancelled buy still reaches the store,
        // and a confirmed one must not be sent twice.
        Assert.Single(calls, l => l.Contains("\"Purchase\"", StringComparison.Ordinal) && l.Contains("com.brimjar.gems750", StringComparison.Ordinal));
    }

    /// <summary>A seeded run repeats its random draws: the same random buy unlocks the same skin.</summary>
    [Fact]
    public void A_seeded_run_repeats_its_random_buy()
    {
        // Plays one run in a fresh folder and returns the numbers of the skins it unlocked, such
        // as "3,7". Two calls with the same seed therefore share nothing but the seed and the same
        // starting values.
        string Bought(int seed)
        {
            var folder = Directory.CreateTempSubdirectory("decant-seed-").FullName;
            try
            {
                var db = Path.Combine(folder, Decant.Engine.Prefs.PrefsLocation.FileName);
                // The starting values are written and the store closed before the game opens the
                // same file. The 5000 in Currency_1 must pay for both random buys in the script.
                using (var prefs = Decant.Engine.Prefs.SqlitePrefs.Open(db, _ => { }))
                {
                    prefs.SetInt("IsTutorialPlayed", 1);
                    prefs.SetInt("KIROPIGFREE", 1);
                    prefs.SetInt("KIROFREEWHEEL", 1);
                    prefs.SetFloat("Currency_1", 5000);
                }
                var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "900", "--data-dir", folder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--script", "wait 1s; press SkinShopBtn; wait 1s; press RandBuy_tubesPanel1; wait 2s; press RandBuy_tubesPanel1; wait 2s");
                Assert.True(code == 0, stderr);
                using var after = Decant.Engine.Prefs.SqlitePrefs.Open(db, _ => { });
                // Looks at Tube2 to Tube9. A skin counts as unlocked when its key exists and holds
                // 0; HasKey keeps a key that was never written from being counted.
                return string.Join(",", Enumerable.Range(2, 8).Where(n => after.HasKey("Tube" + n) && after.GetInt("Tube" + n) == 0));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var first = Bought(7);
        // Guards the comparison below: two runs that bought nothing would also be equal. An empty
        // string splits into one element, so no buy and a single buy both fail here.
        Assert.Equal(2, first.Split(',').Length);
        Assert.Equal(first, Bought(7));
    }

    /// <summary>
    /// The --help at the end must win over the unknown option before it, which would otherwise give
    /// exit code 2 and an error line.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, stdout, stderr) = GameProcess.Run("--bogus", "--frames", "3", "--help");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith("usage: decant", stdout);
    }

    /// <summary>
    /// No --tubes or --level is given, so the tube count is known only when the level is built; the
    /// pattern leaves that number open. Even this late the exit code is 2, and --print-tubes must
    /// not have printed anything.
    /// </summary>
    [Fact]
    public void A_tap_at_a_tube_the_resumed_level_lacks_is_refused_once_the_level_is_built()
    {
        var (code, stdout, stderr) = GameProcess.Run("--headless", "--data-dir", dir, "--taps", "0 40", "--print-tubes");
        Assert.Equal(2, code);
        Assert.Matches(@"^decant: --taps: tube 40 does not exist \(the level has \d+ tubes, numbered from 0\)\n$", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Headless_run_of_a_frame_count_exits_0_and_creates_the_store()
    {
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
    }

    /// <summary>
    /// The checks are a size above 1000 bytes, which rules out an empty or cut-off file, and the
    /// first four bytes of the PNG signature. The picture's content is not compared.
    /// </summary>
    [Fact]
    public void Window_run_saves_a_screenshot_of_the_last_frame()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(dir, "shot.png");
        var (code, _, stderr) = GameProcess.Run("--frames", "20", "--screenshot", shot, "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
    }

    /// <summary>
    /// The script starts only after loading, at about frame 160, so the shot falls near frame 165;
    /// 230 frames leave room for it.
    /// </summary>
    [Fact]
    public void A_script_shot_saves_the_window_as_drawn_that_frame()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(dir, "step.png");
        var (code, _, stderr) = GameProcess.Run("--frames", "230", "--script", $"wait 5; shot {shot}", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
    }

    /// <summary>
    /// A new file cannot be created in /proc, whatever the user's rights. The command line itself
    /// is valid, so the failure shows up only when saving and gives exit code 1, not 2. Contains
    /// allows other lines on stderr.
    /// </summary>
    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        GameProcess.RequireDisplay();
        var (code, _, stderr) = GameProcess.Run("--frames", "2", "--screenshot", "/proc/decant-shot.png", "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("decant: could not write screenshot /proc/decant-shot.png\n", stderr);
    }

    /// <summary>
    /// Lists everything below the folder in ordinal order, so the order in which the file system
    /// returns entries does not matter. Files get length and write time; folders only their path,
    /// since their write time is not compared.
    /// </summary>
    private List<string> Snapshot() =>
        [.. Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => File.Exists(p) ? $"{p} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}" : p)];
}
