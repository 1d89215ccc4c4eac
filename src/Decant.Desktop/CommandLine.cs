/*
 * Turns the argument array into a LaunchOptions, or into null and one line naming the first fault
 * found. Parse walks the arguments once and hands each value to a small reader that throws
 * FormatException on bad text, which Parse turns into the error. Only after that walk does Check
 * compare the options with one another, so their order on the line doesn't matter to those rules.
 * A new option needs its name in Known, a case in Parse's switch and a line in Usage, plus a rule
 * in Check if it depends on other options.
 */
using System.Globalization;
using Decant.Game.Content;
using Decant.Game.Driving;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.Puzzle;

namespace Decant.Desktop;

/// <summary>The one command line that starts and drives the game, for players, testers and checks.</summary>
public static class CommandLine
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so moving those
    /// quotes shifts the printed text. Limits named here are plain text and must be kept in step
    /// with the readers and Check by hand.
    /// </summary>
    public const string Usage =
        """
        usage: decant [options]
          --data-dir DIR                where player data lives (default $XDG_DATA_HOME/decant or ~/.local/share/decant)
          --headless                    run without a window at a fixed frame step (needs an end: --frames, --bench-frames,
                                        --autoplay, --print-tubes, --print-hud or --script)
          --frames N                    run N frames, then exit 0
          --screenshot FILE             with --frames: save the last frame as a PNG, then exit
          --fps N                       the window's target frame rate until a level is built (the game then sets its
                                        own), and the fixed frame step of headless and counted runs (default 60)
          --now YYYY-MM-DDTHH:MM:SS     start the calendar clock at this local time
          --seed N                      seed the game's random draws (shop buys, the wheel, chests); a seeded headless
                                        run repeats exactly
          --bench-frames N              run N frames and print the average and 99th-percentile frame time
          --scene game|show             open the game (default) or the engine show scene
          --workspace                   open the level designers' workspace (generator, greedy solver, save)
          --mode classic|timed|hard     with --level: the preset level to open with (counts the tutorial as played);
                                        with --tubes: the mode the inline level is played in
          --level N                     the 1-based level number of --mode (default mode classic): Classic 1 to 1000,
                                        Timed and Hard 1 to 500; with --tubes: the number the inline level plays as
                                        (default 2, so its display shows)
          --autoplay                    the game plays itself through taps, one line per won level
          --tubes SPEC                  play one inline level: tubes split by ';', colours 1-18 bottom to top split by ','
                                        (an empty field is an empty tube), e.g. "1,3,3,3;3;;2,2,2,2"
          --min-moves M                 with --tubes: the level's minimum moves, which set its mode's move budget (Classic
                                        4M, Hard M); without it or --min-time the inline level's budget never runs out
          --min-time T                  with --tubes: the level's minimum time in seconds (Timed budget 4T), e.g. 20.5
          --taps "I I ..."              tap these tubes (layout order), each after the pours before it have finished
          --tap-frames N                with --taps: one tap every N frames instead, so pours overlap
          --print-tubes                 when the taps (or the script) and pours are done, print each tube, the moves and
                                        "won"; exit 0
          --print-win                   once the completion screen has stored a win (or the run ends), print its
                                        figures, one a line: win stars, best, coins, unlocked, completed, progress,
                                        chest stars, gem bank, levels completed; then quit
          --print-hud                   when the taps (or the script) and pours are done, or the level is won or lost,
                                        print the display: hud label, hud moves, hud stars, hud fill, hud state
                                        (playing, won or lost) and hud panels (the shown ones, by name); exit 0
          --script "STEP; STEP; ..."    run these steps in order, each once the one before has settled (or @FILE: a step a
                                        line or split by ';', '#' comments): tap I, press NAME (a button's object or click
                                        handler name), key NAME, wait N | Ns | Nrs (frames, game or real seconds),
                                        clock +1d2h30m, shot FILE.png (window only), dump FILE; headless without --frames,
                                        the run ends a frame after the script
          --trace FILE                  write what a player sees or hears as JSON lines (log, panel, sound, toast, pref,
                                        press, tap, step), each with frame and game time
          --dump-ui FILE                at the end, one JSON line per active interface element and the clock's state
          --standin KEY=VALUE           a setting of the stand-ins for outside services, over DIR/standins.json (repeatable)
          --lb URL                      the leaderboard server, e.g. http://127.0.0.1:5080 (without it: no server)
          --system-memory-mb N          the system memory the game is told of (default the machine's)
          --low-memory-at F,F,...       tell the game the system is short of memory at these frame numbers (window: F9)
          --help                        show this text
        A fault on this command line is one line on standard error and exit code 2; nothing is run.
        """;

    /// <summary>The longest piece of a value repeated in a message; the rest is cut.</summary>
    public const int ShownLength = ScriptParser.ShownLength;

    /// <summary>The name the inline level is built and checked under.</summary>
    public const string InlineLevelName = "Inline";

    /// <summary>Parses the arguments; on a fault returns null and a one-line message naming it.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        // Holds the names met so far, compared exactly, to catch an option given twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        // Asking for help is never a fault, whatever else is on the line.
        if (args.Any(a => a is "--help" or "-h"))
        {
            // Returning before the loop means neither the readers nor Check run: "--bogus --help"
            // gives options with Help set and a null error.
            o.Help = true;
            return o;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so the next round starts past the value. Call it once per option that has a value: a
            // second call would swallow the next argument.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--screenshot --headless" is
                // a fault and not a file named "--headless". A single dash passes here, and "-5"
                // is left for the number readers to refuse.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"option {name} needs a value");
                return args[++i];
            }

            try
            {
                // Tested before the switch, so a misspelt name is reported as unknown before any
                // value is looked for. The match is exact: "--FPS" is unknown.
                if (!Known.Contains(name)) throw new FormatException($"unknown option {Shown(name)}");
                // Add runs for every known name and returns false from the second time on; only
                // then does Repeatable decide whether that is a fault.
                if (!seen.Add(name) && !Repeatable.Contains(name)) throw new FormatException($"option {name} is given twice");
                switch (name)
                {
                    case "--data-dir": o.DataDir = Value(); break;
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = PositiveInt(name, Value()); break;
                    case "--screenshot": o.Screenshot = Value(); break;
                    // The lower bound of 1 matters beyond the message, because the headless runner
                    // divides by Fps to get its frame step.
                    case "--fps": o.Fps = PositiveInt(name, Value(), max: 1000); break;
                    case "--now": o.Now = Timestamp(Value()); break;
                    case "--seed": o.Seed = PositiveInt(name, Value()); break;
                    case "--bench-frames": o.BenchFrames = PositiveInt(name, Value()); break;
                    // Scene is "game" by default, so its value can't tell a plain start from
                    // "--scene game". SceneGiven keeps that difference, and Program.Launch uses it
                    // to skip the loading scene.
                    case "--scene": o.Scene = OneOf(name, Value(), "game", "show"); o.SceneGiven = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--workspace": o.Workspace = true; break;
                    case "--mode": o.Mode = OneOf(name, Value(), "classic", "timed", "hard"); break;
                    case "--level": o.Level = PositiveInt(name, Value()); break;
                    case "--tubes": o.Tubes = Tubes(Value()); break;
                    case "--taps": o.Taps = Taps(Value()); break;
                    case "--tap-frames": o.TapFrames = PositiveInt(name, Value()); break;
                    case "--print-tubes": o.PrintTubes = true; break;
                    case "--print-win": o.PrintWin = true; break;
                    case "--print-hud": o.PrintHud = true; break;
                    case "--min-moves": o.MinMoves = PositiveInt(name, Value(), max: 100000); break;
                    case "--min-time": o.MinTime = Seconds(name, Value()); break;
                    case "--script": o.Script = Script(Value()); break;
                    case "--trace": o.Trace = File(name, Value()); break;
                    case "--dump-ui": o.DumpUi = File(name, Value()); break;
                    case "--standin": o.Standins.Add(Value()); break;
                    case "--lb": o.LbServer = LbServer(Value()); break;
                    // The upper limit is 1 << 24 = 16,777,216 megabytes.
                    case "--system-memory-mb": o.SystemMemoryMb = PositiveInt(name, Value(), max: 1 << 24); break;
                    case "--low-memory-at": o.LowMemoryAt = Frames(name, Value()); break;
                    // Reached only by a name that was added to Known without a case of its own
                    // here.
                    default: throw new FormatException($"unknown option {Shown(name)}");
                }
            }
            catch (FormatException ex)
            {
                // The first fault ends parsing and the half-filled options are dropped. Only
                // FormatException is turned into a message, so a new reader must throw that type
                // or its exception leaves Parse.
                error = ex.Message;
                return null;
            }
        }
        // Runs last because its rules need the whole line: "--taps" may come before the "--tubes"
        // it is measured against.
        error = Check(o);
        return error == null ? o : null;
    }

    /// <summary>
    /// A value as a message repeats it: quoted, on one line (control characters escaped) and cut
    /// after <see cref="ShownLength"/> characters, so a fault stays one readable line. The script's
    /// faults quote the same way.
    /// </summary>
    public static string Shown(string value) => ScriptParser.Shown(value);

    /// <summary>How many levels a mode's ladder has, read from the game's own modes.</summary>
    public static int LevelCount(string mode) => ModeNamed(mode).totalLvls;

    /// <summary>
    /// The name is matched without regard to case, and one that matches no mode makes First throw.
    /// Parse lets through only the three names OneOf allows, or "classic" when no mode was given.
    /// </summary>
    private static Modes ModeNamed(string mode) =>
        GameModes.Create().First(m => string.Equals(m.name, mode, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Tubes of a ladder's preset level, read before the run so a tap past them is refused before the
    /// data folder is touched (a variant has as many tubes as its level); null when there is no preset.
    /// </summary>
    private static int? PresetTubeCount(string mode, int level)
    {
        // The path is built from the mode's own name and not from the text passed in, whose casing
        // may differ. A preset that doesn't load gives null, which callers take as "can't check".
        return LevelPresets.Load(LevelPresets.PathOf(ModeNamed(mode).name, level))?.tubes.Length;
    }

    /// <summary>
    /// The gate for every argument Parse meets; a name with a case in the switch but missing here
    /// is still refused as unknown.
    /// </summary>
    private static readonly HashSet<string> Known =
    [
        "--data-dir", "--headless", "--frames", "--screenshot", "--fps", "--now", "--seed", "--bench-frames", "--scene", "--autoplay",
        "--workspace", "--mode", "--level", "--tubes", "--taps", "--tap-frames", "--print-tubes", "--print-win", "--print-hud",
        "--min-moves", "--min-time", "--script", "--trace",
        "--dump-ui", "--standin", "--system-memory-mb", "--low-memory-at", "--lb",
    ];

    /// <summary>Options that may be given more than once, each adding to the last.</summary>
    private static readonly HashSet<string> Repeatable = ["--standin"];

    /// <summary>
    /// ParseServer answers null for text it doesn't accept, and that becomes the usual one-line
    /// fault.
    /// </summary>
    private static Uri LbServer(string text) => Decant.Game.Leaderboard.LbHttpTransport.ParseServer(text)
        ?? throw new FormatException($"option --lb needs an http:// or https:// address, not {Shown(text)}");

    /// <summary>
    /// Returns the first broken rule's message, or null when the options fit together. It relies on
    /// the readers having checked each value alone, and the order of the rules decides which of
    /// several faults is reported.
    /// </summary>
    private static string? Check(LaunchOptions o)
    {
        if (o.Screenshot != null && o.Frames == null) return "--screenshot needs --frames N";
        if (o.Screenshot != null && o.Headless) return "--screenshot needs a window; drop --headless";
        // An empty file name fails here too, since it doesn't end in .png.
        if (o.Screenshot != null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot file {Shown(o.Screenshot)} must end in .png";
        // The pattern matches an empty string but not null, so leaving the option out is fine.
        if (o.DataDir is { Length: 0 }) return "--data-dir must not be empty";
        // TapFrames is 0 unless the option was given, as PositiveInt accepts nothing below 1.
        if (o.TapFrames > 0 && o.Taps == null) return "--tap-frames needs --taps";
        if (o.Taps != null && o.Script != null) return "--taps and --script both drive the game; give one (a script taps with tap I)";
        // Only a shot step clashes with a headless run, and the message repeats that step's text
        // so it can be found in a long script.
        if (o.Script != null && o.Headless && o.Script.FirstOrDefault(s => s.Kind == ScriptStepKind.Shot) is { } shot)
            return $"--script: {Shown(shot.Text)} needs a window; drop --headless or the shot";
        // Only the fault matters here and the loaded settings are dropped. Program.Main loads them
        // again, together with the data folder's own settings, once that folder is known.
        if (o.Standins.Count > 0 && StandinSettings.Load(null, o.Standins, out var standinFault) == null) return standinFault;
        // Tubes count from 0, so with 5 tubes the script step "tap 5" is the first one refused.
        // The default of -1 stands for "no such tap" and fails the >= 0 test; a default of 0 would
        // look like a tap at the first tube.
        if (ScriptTaps(o) is { } scripted && o.Tubes != null && scripted.FirstOrDefault(t => t >= o.Tubes.Count, -1) is var far and >= 0)
            return ScriptParser.MissingTubeFault(far, o.Tubes.Count);
        // The same test for --taps: "0 4 5" on 5 tubes stops at 5, because 5 >= 5.
        if (o.Taps != null && o.Tubes != null && o.Taps.FirstOrDefault(t => t >= o.Tubes.Count, -1) is var bad and >= 0)
            return TapFault(bad, o.Tubes.Count);
        // Tube, tap and autoplay options belong to the game scene. The null tests count an empty
        // tap list as given.
        if ((o.Tubes != null || o.Taps != null || o.PrintTubes || o.PrintHud || o.Autoplay) && o.Scene == "show")
            return "--scene show has no tubes to play";
        if (o.Mode != null && o.Level == null && o.Tubes == null) return "--mode needs --level N or --tubes SPEC";
        if (o.MinMoves != null && o.Tubes == null) return "--min-moves needs --tubes (a preset level has its own)";
        if (o.MinTime != null && o.Tubes == null) return "--min-time needs --tubes (a preset level has its own)";
        if (o.Level != null && (o.Workspace || o.Scene == "show")) return "--level plays in the game scene only";
        // "is var count" always matches and just names the ladder's length for the comparison and
        // the message. The level is held to its range before the rules below load its preset, so
        // they never ask for a number past the ladder.
        if (o.Level is { } level && LevelCount(o.Mode ?? "classic") is var count && level > count)
            return $"option --level: {o.Mode ?? "classic"} has levels 1 to {count}, not {level}";
        // Without an inline level the tube count comes from the preset file, which is loaded only
        // when taps and a level were both given. If no preset is found the pattern fails and the
        // taps go unchecked here.
        if (o.Taps != null && o.Tubes == null && o.Level is { } preset && PresetTubeCount(o.Mode ?? "classic", preset) is { } tubes
            && o.Taps.FirstOrDefault(t => t >= tubes, -1) is var missing and >= 0)
            return TapFault(missing, tubes);
        // The script's taps get the same preset check, with the fault worded by the script parser.
        if (ScriptTaps(o) is { } steps && o.Tubes == null && o.Level is { } start && PresetTubeCount(o.Mode ?? "classic", start) is { } presetTubes
            && steps.FirstOrDefault(t => t >= presetTubes, -1) is var beyond and >= 0)
            return ScriptParser.MissingTubeFault(beyond, presetTubes);
        // --level together with --workspace has already been refused above, so it isn't listed
        // again.
        if (o.Workspace && (o.Scene == "show" || o.Tubes != null || o.Taps != null || o.PrintTubes || o.PrintHud || o.Autoplay))
            return "--workspace is a scene of its own: drop --scene, --tubes, --taps, --print-tubes, --print-hud and --autoplay";
        // With neither a frame count nor a bench count, the headless loop runs until the game asks
        // to quit, so one of the options that bring that about must be present. --print-win alone
        // does not count as an end.
        if (o.Headless && o.Frames == null && o.BenchFrames == null && !o.Autoplay && !o.PrintTubes && !o.PrintHud && o.Script == null)
            return "--headless needs an end: give --frames N, --bench-frames N, --autoplay, --print-tubes, --print-hud or --script";
        return null;
    }

    /// <summary>The fault of a tap at a tube the level does not have (tubes numbered from 0).</summary>
    public static string TapFault(int tap, int tubeCount) => Game.Driving.TapScript.MissingTubeFault(tap, tubeCount);

    /// <summary>
    /// The comparison is exact, so "Timed" is refused. That lets later code compare Scene and Mode
    /// with plain lower-case words.
    /// </summary>
    private static string OneOf(string name, string text, params string[] allowed) =>
        allowed.Contains(text) ? text : throw new FormatException($"option {name} takes {string.Join(" or ", allowed)}, not {Shown(text)}");

    /// <summary>The inline level, read by its syntax and then held to the level checker's rules.</summary>
    private static List<int[]> Tubes(string input)
    {
        // Syntax comes first because the level checker needs tubes that have already been read.
        // Both messages come from elsewhere and pass through OneLine, which keeps the fault to one
        // line.
        if (!TubeSpec.TryParse(input, out var tubes, out var error)) throw new FormatException($"--tubes: {OneLine(error)}");
        if (LevelValidation.ProblemOf(tubes) is { } problem) throw new FormatException($"--tubes: {OneLine(problem)}");
        return tubes;
    }

    /// <summary>
    /// Fits a message from another component into a fault: line breaks become spaces, and text
    /// beyond four times ShownLength is cut and marked with an ellipsis.
    /// </summary>
    private static string OneLine(string message)
    {
        message = message.ReplaceLineEndings(" ");
        return message.Length > 4 * ShownLength ? message[..(4 * ShownLength)] + "…" : message;
    }

    /// <summary>
    /// Reads tube numbers split by spaces, where repeated spaces don't matter: "0 2  1" gives 0, 2,
    /// 1. Blank text gives an empty list, not null, so Check still treats --taps as given. Whether
    /// a tube exists is left to Check, which knows the level.
    /// </summary>
    private static List<int> Taps(string text)
    {
        var taps = new List<int>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // NumberStyles.None allows digits only, so "-1" and "+1" fail, as does a number too
            // large for an int. No tap is therefore negative, which keeps -1 free as Check's "none
            // found" mark.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var i))
                throw new FormatException($"--taps: {Shown(part)} is not a tube number");
            taps.Add(i);
        }
        return taps;
    }

    /// <summary>
    /// The tube numbers of the script's tap steps, in order. Null means no script was given, while
    /// a script without taps gives an empty list; Check passes over both.
    /// </summary>
    private static List<int>? ScriptTaps(LaunchOptions o) =>
        o.Script?.Where(s => s.Kind == ScriptStepKind.Tap).Select(s => s.Number).ToList();

    /// <summary>The steps of --script, inline or read from @FILE.</summary>
    private static List<ScriptStep> Script(string value)
    {
        string text;
        // Stays null for an inline script, which is how the parser is told whether the steps came
        // from a file.
        string? file = null;
        if (value.StartsWith('@'))
        {
            file = value[1..];
            try
            {
                // The full name is needed because this class has a method called File, which hides
                // the type's short name.
                text = System.IO.File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Rethrown as FormatException so that Parse reports it like any other fault. A
                // lone "@" ends up here as well, since reading an empty path throws
                // ArgumentException.
                throw new FormatException($"--script: {Shown(file)} cannot be read ({OneLine(e.Message)})");
            }
        }
        else text = value;
        // The parser returns null and sets the fault when a step can't be read.
        return ScriptParser.Parse(text, file, out var fault) ?? throw new FormatException(fault);
    }

    /// <summary>
    /// Refuses only an empty name. Whether the path can be written is looked at later, by
    /// Program.FileFault before the run.
    /// </summary>
    private static string File(string name, string value) =>
        value.Length > 0 ? value : throw new FormatException($"option {name} needs a file name");

    /// <summary>Frame numbers split by ',': whole numbers from 1, each larger than the one before.</summary>
    private static List<long> Frames(string name, string text)
    {
        var frames = new List<long>();
        foreach (var part in text.Split(','))
        {
            // Empty pieces are kept by the split and fail to parse, so "5,,9" is refused, and so
            // is "30,30" because the second isn't larger. The count test guards frames[^1] on the
            // first piece. The list returned is never empty and strictly rises.
            if (!long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f <= 0 || (frames.Count > 0 && f <= frames[^1]))
                throw new FormatException($"option {name} needs frame numbers from 1 split by ',', each larger than the one before, not {Shown(text)}");
            frames.Add(f);
        }
        return frames;
    }

    /// <summary>
    /// Reads a whole number from 1 to max, both included. Signs, spaces and group separators are
    /// refused, and a number too large for an int fails in TryParse before the range is compared.
    /// </summary>
    private static int PositiveInt(string name, string text, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v <= 0 || v > max)
            throw new FormatException($"option {name} needs a whole number from 1 to {max}, not {Shown(text)}");
        return v;
    }

    /// <summary>Seconds above 0 (at most a day), a decimal point allowed.</summary>
    private static float Seconds(string name, string text)
    {
        // The invariant culture makes the point the decimal mark on every machine: "20.5" is read
        // the same everywhere, while "20,5" and "1e3" are refused because neither separators nor
        // exponents are allowed.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) || v <= 0 || v > 86400)
            throw new FormatException($"option {name} needs seconds above 0 and at most 86400 (e.g. 20.5), not {Shown(text)}");
        return v;
    }

    /// <summary>
    /// Accepts one exact shape with no time zone, so "2031-04-05T06:07:08" passes and the same text
    /// without seconds does not.
    /// </summary>
    private static DateTime Timestamp(string text)
    {
        if (!DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
            throw new FormatException($"option --now needs YYYY-MM-DDTHH:MM:SS, not {Shown(text)}");
        // The parsed time has no kind. This only labels it as local and doesn't shift the hour:
        // 08:00 stays 08:00.
        return DateTime.SpecifyKind(t, DateTimeKind.Local);
    }
}
