using System.Globalization;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>generate --seed N --colours C [--out FILE]</c>: one generated level, printed as an inline
/// level or written as a level file with the scramble's budget estimate. Exit 2 on bad arguments.
/// </summary>
public static class GenerateCommand
{
    public const string Name = "generate";
    public const string Usage = "usage: decant-tools generate --seed N --colours C [--out FILE]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        int? seed = null, colours = null;
        string? outFile = null;
        for (var i = 1; i < args.Length; i++)
        {
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--seed" when hasValue && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--colours" when hasValue && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var c)
                                      && c is >= 2 and <= TubeSpec.MaxColour:
                    colours = c;
                    break;
                case "--out" when hasValue:
                    outFile = args[i + 1];
                    break;
                default:
                    return Bad(error);
            }
            i++;
        }
        if (args.Length == 0 || args[0] != Name || seed is not { } seedValue || colours is not { } colourCount) return Bad(error);

        var maker = LevelMaker.Make(seedValue, colourCount);
        if (outFile == null)
        {
            output.WriteLine(TubeSpec.Format(maker.Tubes));
            return 0;
        }
        var level = new LevelManage
        {
            lvlName = maker.LevelName,
            colorsToSort = maker.colorsToSort,
            minMoveToSort = maker.MoveBudget,
            minTimeToSort = maker.minTimeToSort,
            tubeControls = [.. maker.Tubes.Select(t => new TubeControl { filledColor = t.Length, colorNames = [.. t.Select(c => (ColorNames)c)] })],
        };
        try
        {
            File.WriteAllText(outFile, LevelJson.Serialize(new Levels { levels = [level] }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{Name}: {outFile}: cannot write: {e.Message}");
            return 1;
        }
        output.WriteLine($"{outFile}: {maker.LevelName}, {colourCount} colours, budget {maker.MoveBudget}");
        return 0;
    }

    private static int Bad(TextWriter error)
    {
        error.WriteLine(Usage);
        return 2;
    }
}
