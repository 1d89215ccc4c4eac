/*
 * Pins down the text form of a level: TryParse must turn it into tubes or name the first fault,
 * and Format must write it back. Valid layouts and their expected tubes come from a table, faulty
 * ones are paired with the exact error text, and the last test runs parse, format and parse again.
 */
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class TubeSpecTests
{
    /// <summary>
    /// Blanks and tabs around numbers are dropped, a leading zero is harmless, and a closing
    /// semicolon adds an empty tube. The last row sits on the limit of 20 tubes.
    /// </summary>
    public static TheoryData<string, int[][]> Valid => new()
    {
        { "1,3,3,3;3;;2,2,2,2", [[1, 3, 3, 3], [3], [], [2, 2, 2, 2]] },
        { " 1 , 18 ;\t; 7 ", [[1, 18], [], [7]] },
        { ";", [[], []] },
        { "4;", [[4], []] },
        { "01,2", [[1, 2]] },
        { string.Join(';', Enumerable.Repeat("5", 20)), Enumerable.Repeat(new[] { 5 }, 20).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Parses_tubes_bottom_to_top_with_empty_fields_as_empty_tubes(string layout, int[][] expected)
    {
        Assert.True(TubeSpec.TryParse(layout, out var tubes, out var error), error);

        Assert.Equal(expected, tubes);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("1,19", "tube 1: unknown colour '19'")]
    [InlineData("1;0", "tube 2: unknown colour '0'")]
    [InlineData("1;2;-3", "tube 3: unknown colour '-3'")]
    [InlineData("1;+3", "tube 2: unknown colour '+3'")]
    [InlineData("red", "tube 1: unknown colour 'red'")]
    [InlineData("1.5", "tube 1: unknown colour '1.5'")]
    [InlineData("1,,2", "tube 1: unknown colour ''")]
    [InlineData("1,2,", "tube 1: unknown colour ''")]
    [InlineData("99999999999", "tube 1: unknown colour '99999999999'")]
    [InlineData("1,2,3,4,1", "tube 1: more than four portions")]
    [InlineData("1;;1,1,1,1,1", "tube 3: more than four portions")]
    [InlineData("", "no tubes")]
    [InlineData("  \t ", "no tubes")]
    [InlineData("1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1", "more than 20 tubes")]
    [InlineData(";;;;;;;;;;;;;;;;;;;;", "more than 20 tubes")]
    public void Names_the_first_fault_and_gives_no_tubes(string layout, string expected)
    {
        // Tubes are numbered from 1 in the messages. Colours run from 1 to 18 without a sign, and
        // a number too large for an int must be reported, not thrown.
        Assert.False(TubeSpec.TryParse(layout, out var tubes, out var error));

        Assert.Equal(expected, error);
        // Holds even when earlier tubes were fine: "1;0" gives no tubes at all, not the first one.
        Assert.Empty(tubes);
    }

    [Theory]
    [InlineData("1,3,3,3;3;;2,2,2,2")]
    [InlineData(";;18,17,16,15")]
    [InlineData("2;")]
    public void Format_writes_what_parses_back(string layout)
    {
        // The samples have no blanks or leading zeros, since the text is compared exactly and
        // Format would not bring those back.
        Assert.True(TubeSpec.TryParse(layout, out var tubes, out _));

        var text = TubeSpec.Format(tubes);

        Assert.Equal(layout, text);
        Assert.True(TubeSpec.TryParse(text, out var again, out _));
        Assert.Equal(tubes, again);
    }
}
