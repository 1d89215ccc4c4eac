/*
 * Checks CommandLine.Parse, which returns filled options with a null error, or null with one
 * message naming the fault. Good input is compared option by option; bad input is compared with
 * the message text, so changing the wording breaks a test. Scripts are read both from the argument
 * itself and from a file, and inline tubes are also compared with the verdict of LevelValidation.
 */
using Decant.Desktop;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // A value follows its option as a separate argument, while --headless stands alone.
        var o = CommandLine.Parse(
            ["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--fps", "30", "--now", "2027-01-02T03:04:05", "--seed", "7", "--bench-frames", "10"],
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(30, o.Fps);
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5), o.Now);
        Assert.Equal(7, o.Seed);
        Assert.Equal(10, o.BenchFrames);
    }

    /// <summary>
    /// Each row starts with the expected message, because the params array takes the remaining
    /// strings as the command line. Some faults lie in one value, others only in a combination,
    /// such as --screenshot without --frames. Two ways of counting meet here: messages about the
    /// --tubes layout count from 1, so in "1,2;19" the bad colour is in tube 2, while taps count
    /// from 0, so "1;2" has tubes 0 and 1 and a tap on 3 is refused.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not 'ten'", "--frames", "ten")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not '-3'", "--frames", "-3")]
    [InlineData("option --fps needs a whole number from 1 to 1000, not '0'", "--fps", "0")]
    [InlineData("option --now needs YYYY-MM-DDTHH:MM:SS, not '2027-13-01T00:00:00'", "--now", "2027-13-01T00:00:00")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a window; drop --headless", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--screenshot file 'a.jpg' must end in .png", "--frames", "3", "--screenshot", "a.jpg")]
    [InlineData("--tubes: tube 2: unknown colour '19'", "--tubes", "1,2;19")]
    [InlineData("--tubes: tube 1: more than four portions", "--tubes", "1,1,1,1,1")]
    [InlineData("--tubes: no tubes", "--tubes", " ")]
    [InlineData("--taps: 'x' is not a tube number", "--taps", "0 x")]
    [InlineData("--taps: tube 3 does not exist (the level has 2 tubes, numbered from 0)", "--tubes", "1;2", "--taps", "0 3")]
    [InlineData("--tap-frames needs --taps", "--tap-frames", "5")]
    [InlineData("option --scene takes game or show, not 'menu'", "--scene", "menu")]
    [InlineData("--taps and --script both drive the game; give one (a script taps with tap I)", "--taps", "0", "--script", "tap 1")]
    [InlineData("--script: unknown step 'jump 3' (steps: tap, press, key, wait, clock, shot, dump, buy)", "--script", "wait 2; jump 3")]
    [InlineData("--script: 'tap x': 'x' is not a tube number", "--script", "tap x")]
    [InlineData("--script: 'press' needs a button name", "--script", "wait 1;press ;")]
    [InlineData("--script: 'wait' needs N (frames), Ns (game seconds) or Nrs (real seconds)", "--script", "wait")]
    [InlineData("--script: 'wait 0': '0' is not N frames (from 1), Ns game seconds or Nrs real seconds (above 0, at most 86400)", "--script", "wait 0")]
    [InlineData("--script: 'wait 2xs': '2xs' is not N frames (from 1), Ns game seconds or Nrs real seconds (above 0, at most 86400)", "--script", "wait 2xs")]
    [InlineData("--script: 'clock 5h': '5h' is not a move forward such as +1d2h30m (days, hours, minutes, seconds)", "--script", "clock 5h")]
    [InlineData("--script: 'shot a.jpg': the file must end in .png", "--script", "shot a.jpg")]
    [InlineData("--script: 'shot a.png' needs a window; drop --headless or the shot", "--headless", "--frames", "3", "--script", "shot a.png")]
    [InlineData("--script: tube 3 does not exist (the level has 2 tubes, numbered from 0)", "--tubes", "1;2", "--script", "tap 0; tap 3")]
    [InlineData("--script: 'nope.txt' cannot be read (Could not find file *", "--script", "@nope.txt")]
    [InlineData("--standin unknown key 'nope'", "--standin", "video=auto", "--standin", "nope=1")]
    [InlineData("--standin video: takes watch, auto or error, not 'maybe'", "--standin", "video=maybe")]
    [InlineData("--standin needs KEY=VALUE, not 'ready'", "--standin", "ready")]
    [InlineData("option --lb needs an http:// or https:// address, not 'ftp://x'", "--lb", "ftp://x")]
    [InlineData("option --lb needs an http:// or https:// address, not '127.0.0.1:5080'", "--lb", "127.0.0.1:5080")]
    [InlineData("option --low-memory-at needs frame numbers from 1 split by ',', each larger than the one before, not '5,3'", "--low-memory-at", "5,3")]
    [InlineData("option --low-memory-at needs frame numbers from 1 split by ',', each larger than the one before, not '0'", "--low-memory-at", "0")]
    [InlineData("--mode needs --level N or --tubes SPEC", "--mode", "hard")]
    [InlineData("--min-moves needs --tubes (a preset level has its own)", "--mode", "hard", "--level", "3", "--min-moves", "4")]
    [InlineData("--min-time needs --tubes (a preset level has its own)", "--min-time", "20")]
    [InlineData("option --min-moves needs a whole number from 1 to 100000, not '0'", "--tubes", "1;1", "--min-moves", "0")]
    [InlineData("option --min-time needs seconds above 0 and at most 86400 (e.g. 20.5), not '-2'", "--tubes", "1;1", "--min-time", "-2")]
    [InlineData("option --min-time needs seconds above 0 and at most 86400 (e.g. 20.5), not '1,5'", "--tubes", "1;1", "--min-time", "1,5")]
    [InlineData("option --level: hard has levels 1 to 500, not 501", "--tubes", "1;1", "--mode", "hard", "--level", "501")]
    [InlineData("--workspace is a scene of its own: drop --scene, --tubes, --taps, --print-tubes, --print-hud and --autoplay", "--workspace", "--print-hud")]
    [InlineData("option --system-memory-mb needs a whole number from 1 to 16777216, not '0'", "--system-memory-mb", "0")]
    public void Bad_input_names_the_fault(string expected, params string[] args)
    {
        // Bad input must give no options at all, never a partly filled object.
        Assert.Null(CommandLine.Parse(args, out var error));
        // A message that repeats the system's own words is checked up to them ('*').
        if (expected.EndsWith('*')) Assert.StartsWith(expected[..^1], error);
        else Assert.Equal(expected, error);
    }

    [Fact]
    public void Reads_the_driving_options_and_a_script_file_with_comments()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Steps may be split by line breaks or semicolons. The text also holds a comment line,
            // a comment after a step and a blank line, none of which may become a step.
            File.WriteAllText(file, "# open the level\npress UI_Main_PlayBtn\nwait 1.5s; wait 2rs # then\n\nclock +1d2h30m\nkey Escape\n");
            var o = CommandLine.Parse(
                ["--headless", "--script", "@" + file, "--trace", "t.jsonl", "--dump-ui", "d.jsonl", "--standin", "video=auto",
                 "--standin", "ready.=false", "--system-memory-mb", "512", "--low-memory-at", "10,20"], out var error);

            // Passing the error as the message makes a failed parse show its reason.
            Assert.True(o != null, error);
            // Seven lines of text shrink to five steps: the second line gives two, and "# then" is
            // cut from the end of the last.
            Assert.Equal(["press UI_Main_PlayBtn", "wait 1.5s", "wait 2rs", "clock +1d2h30m", "key Escape"], o.Script!.Select(s => s.Text));
            // Step 3, counted from 0, is the clock move: +1d2h30m becomes one day, two hours and
            // thirty minutes.
            Assert.Equal(new TimeSpan(1, 2, 30, 0), o.Script![3].By);
            // A repeated --standin adds to the list in the order given and does not replace the
            // earlier one.
            Assert.Equal(["video=auto", "ready.=false"], o.Standins);
            Assert.Equal([10L, 20L], o.LowMemoryAt);
            Assert.Equal(512, o.SystemMemoryMb);
            Assert.Equal(("t.jsonl", "d.jsonl"), (o.Trace, o.DumpUi));

            File.WriteAllText(file, "wait 2\n# fine\ntap 1 2\n");
            Assert.Null(CommandLine.Parse(["--script", "@" + file], out error));
            Assert.Equal($"--script '{file}' line 3: 'tap 1 2': one tube number per tap", error);
        }
        finally
        {
            // Runs even when an assertion above fails, so the temporary file does not stay behind.
            File.Delete(file);
        }
    }

    [Fact]
    public void Reads_the_inline_levels_mode_number_targets_and_the_display_print()
    {
        // Here --level goes together with --tubes, so the layout stays the inline one and 7 is
        // only its number. The move and time targets are accepted for the same reason, as a preset
        // level has its own.
        var o = CommandLine.Parse(
            ["--headless", "--tubes", "1,1;1,1", "--mode", "timed", "--level", "7", "--min-moves", "12", "--min-time", "20.5", "--print-hud"],
            out var error);

        Assert.True(o != null, error);
        // 20.5 has an exact float value, so comparing the whole tuple for equality is reliable.
        Assert.Equal(("timed", 7, 12, 20.5f, true), (o.Mode, o.Level, o.MinMoves, o.MinTime, o.PrintHud));
    }

    /// <summary>An inline level passes the command line exactly when the level checker passes it.</summary>
    [Theory]
    [InlineData(";;;;")]
    [InlineData("1,1,1,1;2,2,2,2;;")]
    [InlineData("1,2;2,1;")]
    [InlineData("1,2,3")]
    public void Inline_tubes_are_held_to_the_level_checkers_rules(string layout)
    {
        // Each layout must at least be readable. What is then compared is the rules a level has to
        // meet, not the syntax.
        Assert.True(TubeSpec.TryParse(layout, out var tubes, out _));
        // Builds the same level by hand for the checker. The number of colours is that of the
        // distinct ones over all tubes, so "1,2;2,1;" has two.
        var level = new LevelManage
        {
            lvlName = "Inline",
            colorsToSort = tubes.SelectMany(t => t).Distinct().Count(),
            tubeControls = [.. tubes.Select(t => new TubeControl { filledColor = t.Length, colorNames = [.. t.Select(c => (ColorNames)c)] })],
        };
        // Null means that the checker found nothing wrong.
        var problem = LevelValidation.FirstProblem(new Game.Levels.Levels { levels = [level] });

        var options = CommandLine.Parse(["--tubes", layout], out var error);

        // The two verdicts must agree in both directions. The rows do not say which layouts pass,
        // so a changed rule in the checker needs no new expectation here.
        Assert.Equal(problem == null, options != null);
        // A rejected layout is blamed on its option, so the user knows which argument to correct.
        if (problem != null) Assert.StartsWith("--tubes: ", error);
    }
}
