/*
 * Checks how level sets travel between objects and JSON text through LevelJson: the saved layout,
 * the round trip, default values, and the messages for bad input. The tests that go through an
 * instance share one pattern: Tool points a LevelJson at a path in the test's temp folder and
 * collects its log lines in a list, then the test calls SaveJson or LoadJson and looks at the
 * result, the file and the log. xUnit makes a new instance per test case, so folder and log start
 * empty each time.
 */
using System.Text.Json;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using LevelSet = Decant.Game.Levels.Levels;

namespace Decant.Tests.Levels;

public sealed class LevelJsonTests : IDisposable
{
    private readonly LevelFiles files = new();
    private readonly List<string> logs = [];

    public void Dispose() => files.Dispose();

    private LevelJson Tool(string path) => new() { path = path, Log = logs.Add };

    /// <summary>
    /// Leaves colorsToSort, minMoveToSort and minTimeToSort unset, so the saved text shows their
    /// defaults 1, 3 and 15. That is why colorsToSort is 1 although the full tube holds two
    /// colours.
    /// </summary>
    private static LevelSet KeySet()
    {
        var full = LevelFiles.TubeOf((int)ColorNames.Red, (int)ColorNames.Red, (int)ColorNames.Blue, (int)ColorNames.Blue);
        var empty = new TubeControl { haveKey = true };
        return new LevelSet { levels = [new LevelManage { lvlName = "Level 101", tubeControls = [full, empty] }] };
    }

    [Fact]
    public void Save_writes_the_fields_in_order_with_colours_as_numbers()
    {
        var path = Path.Combine(files.Folder, "out.json");
        var tool = Tool(path);
        tool.levels = KeySet();

        Assert.True(tool.SaveJson());

        // Parsing and serialising again drops whitespace but keeps property order and number
        // spelling, so the check ignores indentation yet would notice a moved field or 15.0 in
        // place of 15.
        var compact = JsonSerializer.Serialize(JsonDocument.Parse(File.ReadAllText(path)).RootElement);
        Assert.Equal(
            """{"levels":[{"lvlName":"Level 101","colorsToSort":1,"minMoveToSort":3,"minTimeToSort":15,"tubeControls":[""" +
            """{"filledColor":4,"colorNames":[1,1,3,3],"haveKey":false},{"filledColor":0,"colorNames":[],"haveKey":true}]}]}""",
            compact);
        Assert.Empty(logs);
    }

    [Fact]
    public void Loading_what_was_saved_gives_an_equal_set_and_saving_replaces_the_file()
    {
        // The old content is far longer than the new JSON. If saving overwrote the start without
        // cutting the rest, leftover x characters would make the load below fail.
        var path = files.Write("set.json", new string('x', 5000));
        var tool = Tool(path);
        tool.levels = KeySet();
        // Values other than the defaults, so a field lost on the way would come back as 1 or 15
        // and break the comparison. 22.5 is exact as a float, so it can be compared without
        // tolerance.
        tool.levels.levels[0].colorsToSort = 2;
        tool.levels.levels[0].minTimeToSort = 22.5f;

        Assert.True(tool.SaveJson());
        Assert.True(tool.LoadJson());

        Assert.Equal(LevelJson.Serialize(tool.levels), LevelJson.Serialize(tool.loadedLevels));
        Assert.Equal(22.5f, tool.loadedLevels.levels[0].minTimeToSort);
        // A temporary file beside the target must not outlive a successful save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("15", 15f)]
    [InlineData("15.0", 15f)]
    [InlineData("7.25", 7.25f)]
    public void Floats_are_read_with_or_without_a_fraction(string written, float expected)
    {
        // With two dollar signs only the double braces are filled in, so the single ones stay
        // JSON. The value lands unquoted, as a number. The two fields left out must come back as 1
        // and 3.
        var text = $$"""{ "levels": [ { "lvlName": "A", "minTimeToSort": {{written}}, "tubeControls": [ { "filledColor": 1, "colorNames": [1] } ] } ] }""";

        Assert.True(LevelJson.TryParse(text, "a.json", out var set, out var error), error);
        Assert.Equal(expected, set.levels[0].minTimeToSort);
        Assert.Equal(1, set.levels[0].colorsToSort);
        Assert.Equal(3, set.levels[0].minMoveToSort);
    }

    [Theory]
    [InlineData("[]", "not a level set")]
    [InlineData("{}", "not a level set")]
    [InlineData("{ \"levels\": 3 }", "not a level set")]
    [InlineData("{ \"levels\": [], \"extra\": 1 }", "not a level set")]
    [InlineData("null", "not a level set")]
    [InlineData("hello", "not a level set at line 1")]
    [InlineData("{ \"levels\": [ { \"lvlName\": null } ] }", "not a level set")]
    [InlineData("{ \"levels\": [ null ] }", "level #1 is null")]
    [InlineData("{ \"levels\": [ { \"lvlName\": \"L\", \"tubeControls\": [ null ] } ] }", "level #1 \"L\", tube #1 is null")]
    public void Text_that_is_not_a_level_set_fails_and_keeps_the_loaded_set(string text, string expected)
    {
        var path = files.Write("bad.json", text);
        var tool = Tool(path);
        // The instance held before the load is compared by reference afterwards, so a failed load
        // may not even swap in an equal or empty set.
        var before = tool.loadedLevels;

        Assert.False(tool.LoadJson());

        Assert.Same(before, tool.loadedLevels);
        // Exactly one line is logged per failure, and it starts with the path so the reader knows
        // which file to open.
        var message = Assert.Single(logs);
        Assert.StartsWith(path + ": ", message);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void A_missing_file_fails_and_keeps_the_loaded_set()
    {
        var tool = Tool(files.Missing);
        var before = tool.loadedLevels;

        Assert.False(tool.LoadJson());

        Assert.Same(before, tool.loadedLevels);
        Assert.Equal(files.Missing + ": no such file", Assert.Single(logs));
    }

    [Theory]
    [InlineData(new[] { 1, 0, 1 }, 3, "tube #2: portion #2 has colour 0, colours are 1 to 18")]
    [InlineData(new[] { 19 }, 1, "tube #2: portion #1 has colour 19, colours are 1 to 18")]
    [InlineData(new[] { -1 }, 1, "tube #2: portion #1 has colour -1, colours are 1 to 18")]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 5, "tube #2: 5 portions, a tube holds at most 4")]
    [InlineData(new[] { 1, 1 }, 3, "tube #2: filledColor is 3 but colorNames has 2 portions")]
    public void Designer_mistakes_name_the_file_level_and_tube(int[] colors, int filled, string expected)
    {
        // The filled count is passed apart from the colours so the two can disagree, as in the
        // last case: 3 claimed, 2 present.
        var bad = new TubeControl { filledColor = filled, colorNames = [.. colors.Select(c => (ColorNames)c)] };
        // A good level and a good tube come before the bad one, so the message must count from
        // one: index 1 in both arrays is reported as level #2, tube #2.
        var second = new LevelManage { lvlName = "Level 102", tubeControls = [LevelFiles.TubeOf(2), bad] };
        var text = LevelFiles.Text(LevelFiles.Good(), second);

        Assert.False(LevelJson.TryParse(text, "x.json", out _, out var error));

        Assert.Equal("x.json: level #2 \"Level 102\", " + expected, error);
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_with_a_message()
    {
        // Neither subfolder exists, so the save has to report the failure through its result and
        // the log; an exception escaping SaveJson would fail the test.
        var tool = Tool(Path.Combine(files.Folder, "no", "such", "out.json"));

        Assert.False(tool.SaveJson());

        Assert.Contains("cannot write", Assert.Single(logs));
    }
}
