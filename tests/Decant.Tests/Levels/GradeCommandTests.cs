using Decant.Tools;

namespace Decant.Tests.Levels;

public sealed class GradeCommandTests : IDisposable
{
    private readonly LevelFiles files = new();

    public void Dispose() => files.Dispose();

    private static (int Code, string[] Out, string Err) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = GradeCommand.Run(args, output, error);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString().TrimEnd());
    }

    /// <summary>
    /// Two levels worked out by hand. Level 001: three pours (the lone 2 aside, the lone 1 home, the
    /// 2s home), and no first pour loses. Level 002: four pours; of its two first pours, the lone 1
    /// into the only empty tube leaves the 2s with nowhere to go.
    /// </summary>
    private string Fixture(params Decant.Game.Levels.LevelManage[] more) =>
        files.Write("Mini_001_002.json", LevelFiles.Text([
            LevelFiles.Level("Level 001", [1, 1, 1, 2], [2, 2, 2, 1], [], []),
            LevelFiles.Level("Level 002", [1, 1, 2, 2], [1, 2, 2, 1], []),
            .. more]));

    [Fact]
    public void Grades_a_level_file_as_a_ladder_named_by_the_file()
    {
        var (code, output, _) = Run("grade", Fixture());

        Assert.Equal(0, code);
        Assert.Equal(6, output.Length);
        Assert.Equal("Mini", output[0]);
        Assert.Equal(ContentGrade.Header, output[1]);
        // Greedy figures are the estimate's business; the rest of the row is the levels'.
        // (the greedy column averages finished runs only, "-" when none finished)
        Assert.Matches(@"^     1-2      2-2         3\.5 +(\d+\.\d|-) +[0-2]    0\.50$", output[2]);
        Assert.Matches(@"^greedy/minimum( over [12] finished greedy runs: mean \d\.\d\d, worst \d\.\d\d \(Mini [12]\)|: no finished greedy run)$", output[3]);
        Assert.Matches(@"^exact solver per level \(one level at a time\): median \d+\.\d\d ms, max \d+\.\d\d ms \(Mini [12]\), largest search \d+ states \(Mini [12]\)$", output[4]);
        Assert.Matches(@"^whole content, 2 levels: \d+\.\d\d s one level at a time, \d+\.\d\d s wall across \d+ cores$", output[5]);
    }

    [Fact]
    public void A_level_without_a_win_is_named_and_exits_one()
    {
        var stuck = LevelFiles.Level("Level 003", [1, 2, 1, 2], [2, 1, 2, 1]);

        var (code, output, _) = Run("grade", Fixture(stuck));

        Assert.Equal(1, code);
        Assert.Matches(@"^     1-3      2-2         3\.5 ", output[2]);
        Assert.Contains("not proven solvable within 2000000 states: Mini 3", output);
    }

    /// <summary>Each kind of bad file and what its one error line must name.</summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "missing", "", "no such file" },
        { "text.json", "this is not json", "not a level set at line 1" },
        { "array.json", "[1, 2]", "not a level set" },
        { "zero.json", """{"levels":[{"lvlName":"Z","tubeControls":[{"filledColor":2,"colorNames":[1,0],"haveKey":false}]}]}""",
            "level #1 \"Z\", tube #1: portion #2 has colour 0" },
        { "empty.json", """{"levels":[]}""", "no levels to grade" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_named_in_one_line_and_nothing_is_graded(string name, string text, string problem)
    {
        var bad = name == "missing" ? files.Missing : files.Write(name, text);

        var (code, output, error) = Run("grade", Fixture(), bad);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.DoesNotContain('\n', error);
        Assert.StartsWith($"grade: {bad}: ", error);
        Assert.Contains(problem, error);
    }

    [Theory]
    [InlineData]
    [InlineData("grade")]
    [InlineData("check", "a.json")]
    public void Without_files_prints_the_usage(params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal(GradeCommand.Usage, error);
    }
}
