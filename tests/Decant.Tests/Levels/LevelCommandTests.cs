/*
 * Runs the estimate and check commands in-process on level files written for each test, with grade
 * joining in for the refused levels. Run passes string writers in place of the console and hands
 * back the exit code, the output lines and the error text. The tests hold the commands to one
 * scheme: 0 when all went well, 1 when check found a bad level, 2 for bad arguments or an
 * unreadable file. With exit code 2 the output stays empty and the problem goes to the error
 * writer.
 */
using Decant.Tools;

namespace Decant.Tests.Levels;

public sealed class LevelCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// two cases share a LevelFiles.
    /// </summary>
    private readonly LevelFiles files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The command is passed as a delegate because the commands share one signature. Splitting
    /// drops empty entries, so the last line break adds no extra line, and blank lines in the
    /// output go unnoticed. Trimming the end of the error text lets tests look for '\n' to prove
    /// that it is a single line.
    /// </summary>
    private static (int Code, string[] Out, string Err) Run(Func<string[], TextWriter, TextWriter, int> command, params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = command(args, output, error);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString().TrimEnd());
    }

    private string GoodFile() =>
        files.Write("good.json", LevelFiles.Text(LevelFiles.Good("Level 101"), LevelFiles.Good("Level 102")));

    /// <summary>Each kind of bad file and what its one error line must name.</summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "missing", "", "no such file" },
        { "text.json", "this is not json", "not a level set at line 1" },
        { "array.json", "[1, 2]", "not a level set" },
        { "zero.json", """{"levels":[{"lvlName":"Z","tubeControls":[{"filledColor":2,"colorNames":[1,0],"haveKey":false}]}]}""",
            "level #1 \"Z\", tube #1: portion #2 has colour 0" },
        { "nineteen.json", """{"levels":[{"lvlName":"N","tubeControls":[{"filledColor":0,"colorNames":[]},{"filledColor":1,"colorNames":[19]}]}]}""",
            "level #1 \"N\", tube #2: portion #1 has colour 19" },
        { "five.json", """{"levels":[{"lvlName":"F","tubeControls":[{"filledColor":5,"colorNames":[1,1,1,1,1]}]}]}""",
            "level #1 \"F\", tube #1: 5 portions, a tube holds at most 4" },
    };

    /// <summary>
    /// For the missing case nothing is written; the path simply points at no file.
    /// </summary>
    private string BadFile(string name, string text) => name == "missing" ? files.Missing : files.Write(name, text);

    [Fact]
    public void Estimate_prints_each_level_with_its_estimate()
    {
        var (code, output, error) = Run(EstimateCommand.Run, "estimate", GoodFile());

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Collection(output,
            l => Assert.Matches(@"^Level 101: Estimated min moves=>\d+$", l),
            l => Assert.Matches(@"^Level 102: Estimated min moves=>\d+$", l));
    }

    [Fact]
    public void Estimate_with_a_seed_repeats_itself()
    {
        var file = GoodFile();

        var first = Run(EstimateCommand.Run, "estimate", "--seed", "9", file);
        // The same seed and file must give the same lines. Without a seed the tests check just the
        // form of the line, not its number.
        var second = Run(EstimateCommand.Run, "estimate", "--seed", "9", file);

        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
    }

    [Theory]
    [InlineData]
    [InlineData("estimate")]
    public void Estimate_with_bad_arguments_prints_the_usage(params string[] args)
    {
        // Neither an empty argument list nor the bare command name has a file to work on, and both
        // end in the usage text with exit code 2.
        var (code, output, error) = Run(EstimateCommand.Run, args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal(EstimateCommand.Usage, error);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Estimate_on_a_bad_file_names_the_file_and_the_place(string name, string text, string place)
    {
        var file = BadFile(name, text);

        var (code, output, error) = Run(EstimateCommand.Run, "estimate", file);

        Assert.Equal(2, code);
        Assert.Empty(output);
        // The whole problem has to fit on one line that opens with the command and the file.
        Assert.DoesNotContain('\n', error);
        Assert.StartsWith($"estimate: {file}: ", error);
        Assert.Contains(place, error);
        // A refused file must be left as it was. The missing case has no file to read back.
        if (name != "missing") Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void Check_on_good_files_ends_with_the_closing_line_and_exit_zero()
    {
        // Both arguments name good.json, so the same level names come in twice and still pass: a
        // repeated lvlName is refused within one file, not across arguments. The closing line is
        // printed once for the whole run.
        var (code, output, error) = Run(CheckCommand.Run, "check", GoodFile(), GoodFile());

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(["Successfully Checked=>"], output);
    }

    [Fact]
    public void Check_reports_each_bad_level_and_exits_one()
    {
        // Colour 1 occurs five times, which earns one report; four tubes are right for two
        // colours, so no second one follows. Level 6 passes and is not mentioned.
        var bad = LevelFiles.Level("Level 7", [1, 2, 1, 2], [2, 1, 2, 1], [1], []);
        var file = files.Write("some.json", LevelFiles.Text(LevelFiles.Good("Level 6"), bad));

        var (code, output, error) = Run(CheckCommand.Run, "check", file);

        Assert.Equal(1, code);
        Assert.Equal("", error);
        Assert.Equal(["Something went wrong with Level=>Level 7", "Successfully Checked=>"], output);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Check_on_a_bad_file_names_it_and_checks_nothing(string name, string text, string place)
    {
        var file = BadFile(name, text);

        // The good file comes first on purpose: empty output shows that the files are all read
        // before any level is checked.
        var (code, output, error) = Run(CheckCommand.Run, "check", GoodFile(), file);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.DoesNotContain('\n', error);
        Assert.StartsWith($"check: {file}: ", error);
        Assert.Contains(place, error);
        if (name != "missing") Assert.Equal(text, File.ReadAllText(file));
    }

    /// <summary>
    /// Four sound tubes, two colours four times each, spliced into the levels below so that each
    /// has just its one fault. In the $$ strings double braces insert a value and single braces are
    /// plain JSON. Replacing "[]}" touches the two empty tubes, which puts a key on #3 and #4.
    /// Cutting off the outer brackets and repeating the rest 250 times gives 4 x 250 = 1000 tubes.
    /// </summary>
    private const string Tubes = """[{"filledColor":4,"colorNames":[1,2,1,2]},{"filledColor":4,"colorNames":[2,1,2,1]},{"filledColor":0,"colorNames":[]},{"filledColor":0,"colorNames":[]}]""";

    /// <summary>Levels the parser would take with a default filled in or the last copy winning, and the line naming each.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { $$"""{"levels":[{"colorsToSort":2,"tubeControls":{{Tubes}}}]}""", "level #1: lvlName is missing" },
        { """{"levels":[{"lvlName":"T","colorsToSort":2}]}""", "level #1 \"T\": tubeControls is missing" },
        { $$"""{"levels":[{"lvlName":"C","colorsToSort":3,"tubeControls":{{Tubes}}}]}""", "level #1 \"C\": colorsToSort is 3 but the tubes hold 2 colours" },
        { $$"""{"levels":[{"lvlName":"D","colorsToSort":2,"colorsToSort":2,"tubeControls":{{Tubes}}}]}""", "level #1 \"D\": colorsToSort given twice" },
        { """{"levels":[{"lvlName":"E","colorsToSort":1,"tubeControls":[{"filledColor":4,"colorNames":[1,1,1,1],"colorNames":[1,1,1,1]}]}]}""", "level #1 \"E\", tube #1: colorNames given twice" },
        { """{"levels":[],"levels":[]}""", "levels given twice" },
        { $$"""{"levels":[{"lvlName":"Y","colorsToSort":2,"tubeControls":{{Tubes.Replace("[]}", "[],\"haveKey\":true}", StringComparison.Ordinal)}}}]}""",
            "level #1 \"Y\": haveKey is set on tubes #3, #4; a level has at most one key" },
        { $$"""{"levels":[{"lvlName":"Z","colorsToSort":2,"tubeControls":{{Tubes}}},{"lvlName":"Z","colorsToSort":2,"tubeControls":{{Tubes}}}]}""",
            "level #2 \"Z\": lvlName is also level #1's" },
        { $$"""{"levels":[{"lvlName":"K","colorsToSort":2,"tubeControls":[{{string.Join(",", Enumerable.Repeat(Tubes[1..^1], 250))}}]}]}""",
            "level #1 \"K\": tubeControls has 1000 tubes, the game lays out at most 20" },
        { """{"levels":[{"lvlName":"N","colorsToSort":0,"tubeControls":[{"filledColor":0,"colorNames":[]},{"filledColor":0,"colorNames":[]}]}]}""",
            "level #1 \"N\": tubeControls holds no portion; a level needs at least one colour" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Check_and_grade_refuse_a_level_the_parser_would_fill_in_naming_the_level_and_field(string text, string problem)
    {
        var file = files.Write("refused.json", text);

        // Both commands must turn the file down with the same wording, apart from their own name
        // at the front.
        foreach (var (name, command) in new (string, Func<string[], TextWriter, TextWriter, int>)[] { ("check", CheckCommand.Run), ("grade", GradeCommand.Run) })
        {
            var (code, output, error) = Run(command, name, GoodFile(), file);

            // The full text is compared, so a second problem or any extra words would fail the
            // test.
            Assert.Equal($"{name}: {file}: {problem}", error);
            Assert.Equal(2, code);
            Assert.Empty(output);
        }
    }

    [Fact]
    public void Check_reads_the_level_files_of_a_folder()
    {
        files.Write("b.json", LevelFiles.Text(LevelFiles.Level("Level 9", [1, 2, 1, 2], [2, 1, 2, 1], [1], [])));
        // The path is not needed here, because check is given the folder and has to find both
        // files itself. One report and one closing line show that they are handled as a single
        // run.
        GoodFile();

        var (code, output, error) = Run(CheckCommand.Run, "check", files.Folder);

        Assert.Equal((1, ""), (code, error));
        Assert.Equal(["Something went wrong with Level=>Level 9", "Successfully Checked=>"], output);
    }

    [Theory]
    [InlineData]
    [InlineData("check")]
    [InlineData("estimate", "a.json")]
    public void Check_without_files_prints_the_usage(params string[] args)
    {
        // The last case has a file but another command's name, so check looks at its first
        // argument too and does not go on to the file.
        var (code, output, error) = Run(CheckCommand.Run, args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal(CheckCommand.Usage, error);
    }
}
