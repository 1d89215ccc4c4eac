using System.CommandLine;
using System.Numerics;
using Decant.Game.Content;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>layouts [path]</c>: computes the tube layouts for every tube count and writes them as the
/// game's JSON (by default over the checked-in file of the repository the tool runs in; outside
/// it, a path must be given).
/// </summary>
public static class LayoutsCommand
{
    public const string Name = "layouts";
    public const string DefaultPath = "src/Decant.Game/Content/" + TubeLayouts.FileName;

    // Rules: a pose is a tube's mouth; the glass hangs 2.2 below it, 0.66 wide. Mouths 1.05 apart,
    // each row centred; 1 row for 1-5 tubes, 2 rows for 6-10 and 3 rows above that (up to 7 a row:
    // a fourth row would cost more height than wider rows cost width on a portrait screen),
    // balanced with the extra tubes in the top rows. 1.8 clear above the top row for the
    // lift and a pouring tube, 1.3 between a row's glass bottoms and the next row's mouths, 0.25
    // from the glass to the screen's side. The block is centred in the band between the interface
    // bars (top 14%, bottom 12% of a 9:16 portrait screen), with the smallest camera that holds it.
    private const double Spacing = 1.05;
    private const double GlassDepth = 2.2;
    private const double GlassHalfWidth = 0.33;
    private const double Headroom = 1.8;
    private const double RowGap = 1.3;
    private const double SideMargin = 0.25;
    private const int MaxPerRow = 5;
    private const double HalfWidthPerCamSize = 9.0 / 16.0;
    private const double BandTop = 1 - 2 * 0.14;
    private const double BandBottom = -1 + 2 * 0.12;

    public const string Usage = "usage: decant-tools layouts [PATH] (default: " + DefaultPath + " in the repository)";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var path = new Argument<string?>("PATH") { Description = "where to write (default: the checked-in file)", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command(Name, "write the tube layouts file") { path };
        return ToolCli.Run(command, Usage, args, output, error, parsed => Write(parsed.GetValue(path), output, error), runsWithoutArguments: true);
    }

    private static int Write(string? given, TextWriter output, TextWriter error)
    {
        string path;
        if (given is not null) path = given;
        else if (ToolCli.FindRepository() is { } root) path = Path.Combine(root, DefaultPath);
        else return ToolCli.Fail(error, Name, $"not inside the repository (no Decant.sln with src/Decant.Game/Content from {Directory.GetCurrentDirectory()} up); run it there, or give a path");
        if (Directory.Exists(path)) return ToolCli.Fail(error, Name, $"{path}: a folder, not a file");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return ToolCli.Fail(error, Name, $"no folder {folder} for {path}");
        try
        {
            File.WriteAllText(path, TubeLayouts.Serialize(Compute()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Name}: {path}: cannot write: {e.Message}");
            return 1;
        }
        output.WriteLine($"wrote {TubeLayouts.MaxTubes} layouts to {path}");
        return 0;
    }

    public static LevelPoseFormatSO Compute() =>
        new() { levelPoseFormates = Enumerable.Range(1, TubeLayouts.MaxTubes).Select(Layout).ToArray() };

    /// <summary>Tubes per row, top row first.</summary>
    public static int[] RowSizes(int n)
    {
        var rows = n <= MaxPerRow ? 1 : n <= 2 * MaxPerRow ? 2 : 3;
        return Enumerable.Range(0, rows).Select(r => n / rows + (r < n % rows ? 1 : 0)).ToArray();
    }

    public static LevelPoseFormat Layout(int n)
    {
        var rows = RowSizes(n);
        var pitch = GlassDepth + RowGap;
        var height = Headroom + (rows.Length - 1) * pitch + GlassDepth;
        var halfWidth = (rows[0] - 1) * Spacing / 2 + GlassHalfWidth + SideMargin;
        var exact = Math.Max(halfWidth / HalfWidthPerCamSize, height / (BandTop - BandBottom));
        // Rounded up to a hundredth, so the file stays readable and rounding never pushes a tube out.
        var camSize = Math.Ceiling(exact * 100 - 1e-9) / 100;
        while (true)
        {
            var slack = (BandTop - BandBottom) * camSize - height;
            var topMouth = Math.Round(BandTop * camSize - slack / 2 - Headroom, 3);
            if (topMouth + Headroom <= BandTop * camSize && topMouth - height + Headroom >= BandBottom * camSize)
                return new LevelPoseFormat { name = n == 1 ? "1 tube" : $"{n} tubes", camSize = (float)camSize, tubePoses = Poses(rows, topMouth, pitch) };
            camSize += 0.01;
        }
    }

    private static Vector2[] Poses(int[] rows, double topMouth, double pitch) =>
        rows.SelectMany((count, r) => Enumerable.Range(0, count).Select(i =>
            new Vector2((float)Math.Round((i - (count - 1) / 2.0) * Spacing, 3), (float)Math.Round(topMouth - r * pitch, 3))))
            .ToArray();
}
