/*
 * Makes one level from a seed and a colour count, then prints its tubes or saves it as a level
 * file. Run declares the options and passes the parsed values to Generate, which checks the target
 * path, has LevelMaker make the level, and converts it to the file's form only when --out was
 * given.
 */
using System.CommandLine;
using System.Globalization;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>generate --seed N --colours C [--out FILE [--force]]</c>: one generated level, printed as an
/// inline level or written as a level file with the scramble's budget estimate (an existing file
/// only with --force). Exit 2 on bad arguments.
/// </summary>
public static class GenerateCommand
{
    public const string Name = "generate";
    public const string Usage = "usage: decant-tools generate --seed N --colours C [--out FILE [--force]]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = ToolCli.SeedOption("seed of the level");
        // Other commands let the seed be omitted, so it is made required here; the .Value in the
        // call to Generate relies on that.
        seed.Required = true;
        var colours = new Option<int?>("--colours")
        {
            Description = $"number of colours, 2 to {TubeSpec.MaxColour}",
            HelpName = "C",
            Required = true,
            CustomParser = r => ToolCli.WholeNumber(r, "--colours", 2, TubeSpec.MaxColour),
        };
        var outFile = new Option<string?>("--out") { Description = "write a level file instead of printing the tubes", HelpName = "FILE" };
        var force = new Option<bool>("--force") { Description = "replace an existing --out file" };
        var command = new Command(Name, "one generated level, inline or as a level file") { seed, colours, outFile, force };
        return ToolCli.Run(command, Usage, args, output, error, parsed =>
            Generate(parsed.GetValue(seed)!.Value, parsed.GetValue(colours)!.Value, parsed.GetValue(outFile), parsed.GetValue(force), output, error));
    }

    private static int Generate(int seedValue, int colourCount, string? outFile, bool force, TextWriter output, TextWriter error)
    {
        // Tested apart from --force, which permits replacing a file but never a folder.
        if (outFile != null && Directory.Exists(outFile))
            return ToolCli.Fail(error, Name, $"--out {outFile}: a folder, not a file");
        // Both path checks come before the level is made, so a refused path costs no work.
        if (outFile != null && !force && File.Exists(outFile))
            return ToolCli.Fail(error, Name, $"--out {outFile}: it already exists (add --force to replace it)");
        var maker = LevelMaker.Make(seedValue, colourCount);
        if (outFile == null)
        {
            output.WriteLine(TubeSpec.Format(maker.Tubes));
            return 0;
        }
        // Each tube's filledColor is its portion count and colorNames holds the same portions cast
        // to the enum, without padding: a tube of three gives 3 and three names, an empty one 0
        // and no names.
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
            // The file format holds a set of levels, so the single level is wrapped in one. A
            // missing parent folder is not created; the write throws an IOException, which is
            // caught below.
            File.WriteAllText(outFile, LevelJson.Serialize(new Levels { levels = [level] }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path the platform rejects as malformed also ends here, with exit 1 like a failed
            // write.
            error.WriteLine($"{Name}: {outFile}: cannot write: {e.Message}");
            return 1;
        }
        output.WriteLine($"{outFile}: {maker.LevelName}, {colourCount} colours, budget {maker.MoveBudget}");
        return 0;
    }

}
