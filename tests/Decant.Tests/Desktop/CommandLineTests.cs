using Decant.Desktop;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLine.Parse(
            ["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--fps", "30", "--now", "2027-01-02T03:04:05", "--bench-frames", "10"],
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(30, o.Fps);
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5), o.Now);
        Assert.Equal(10, o.BenchFrames);
    }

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
    public void Bad_input_names_the_fault(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>An inline level passes the command line exactly when the level checker passes it.</summary>
    [Theory]
    [InlineData(";;;;")]
    [InlineData("1,1,1,1;2,2,2,2;;")]
    [InlineData("1,2;2,1;")]
    [InlineData("1,2,3")]
    public void Inline_tubes_are_held_to_the_level_checkers_rules(string layout)
    {
        Assert.True(TubeSpec.TryParse(layout, out var tubes, out _));
        var level = new LevelManage
        {
            lvlName = "Inline",
            colorsToSort = tubes.SelectMany(t => t).Distinct().Count(),
            tubeControls = [.. tubes.Select(t => new TubeControl { filledColor = t.Length, colorNames = [.. t.Select(c => (ColorNames)c)] })],
        };
        var problem = LevelValidation.FirstProblem(new Game.Levels.Levels { levels = [level] });

        var options = CommandLine.Parse(["--tubes", layout], out var error);

        Assert.Equal(problem == null, options != null);
        if (problem != null) Assert.StartsWith("--tubes: ", error);
    }
}
