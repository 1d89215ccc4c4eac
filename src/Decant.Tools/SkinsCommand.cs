/*
 * Draws all skins of one shop category into a single grid and saves it as a PNG. Run checks the
 * category and the output path, then Sheet composes one large shape, ShapeRasterizer turns it into
 * pixels and PngWriter writes them. Sheet takes its grid from Layout, which measures every tile
 * first so that one cell size fits them all. Skins are numbered from 1 up to SkinPictures.Count.
 */
using System.CommandLine;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Game.Economy;
using Decant.Game.Puzzle.Skins;

namespace Decant.Tools;

/// <summary>
/// <c>skins tube|theme|cap --out FILE</c>: draws every skin of a category, as the shop's tiles
/// show them, on one contact sheet PNG, each cell numbered with the skin's number.
/// </summary>
public static class SkinsCommand
{
    public const string Name = "skins";
    public const string Usage = "usage: decant-tools skins tube|theme|cap --out FILE";
    private const int Pad = 18;
    private const int LabelHeight = 44;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var category = new Argument<string>("CATEGORY") { Description = "tube, theme or cap" };
        var outPath = new Option<string>("--out") { Description = "the PNG to write", HelpName = "FILE", Required = true };
        var command = new Command(Name, "draw every skin of a category on one contact sheet") { category, outPath };
        return ToolCli.Run(command, Usage, args, output, error, parsed =>
        {
            var which = parsed.GetValue(category);
            if (Parse(which) is not { } cat) return ToolCli.Fail(error, Name, $"the category must be tube, theme or cap, not '{which}'");
            var path = parsed.GetValue(outPath)!;
            if (Directory.Exists(path)) return ToolCli.Fail(error, Name, $"{path}: a folder, not a file");
            // GetFullPath comes first so that a bare file name resolves to the current folder;
            // without it the directory part would be empty.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder)) return ToolCli.Fail(error, Name, $"no folder {folder} for {path}");
            // Drawn before the file is created, so a failure while drawing leaves an existing file
            // at that path untouched.
            var image = ShapeRasterizer.Rasterize(Sheet(cat));
            try
            {
                using var file = File.Create(path);
                PngWriter.Write(file, image);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ToolCli.Fail(error, Name, $"{path}: {e.Message}");
            }
            output.WriteLine($"{path}: {SkinPictures.Count(cat)} {which} skins, {image.Width}x{image.Height}");
            return 0;
        });
    }

    /// <summary>
    /// Matches exact lower-case names only; null tells Run to refuse the category.
    /// </summary>
    public static ShopCategory? Parse(string? text) => text switch
    {
        "tube" => ShopCategory.Tube,
        "theme" => ShopCategory.Theme,
        "cap" => ShopCategory.Cap,
        _ => null,
    };

    /// <summary>Columns of the sheet and the size of one cell, for a category.</summary>
    public static (int Columns, int CellWidth, int CellHeight) Layout(ShopCategory category)
    {
        var count = SkinPictures.Count(category);
        int w = 0, h = 0;
        for (var n = 1; n <= count; n++)
        {
            var s = SkinPictures.Tile(category, n)!.Shape;
            (w, h) = (Math.Max(w, s.Width), Math.Max(h, s.Height));
        }
        var columns = category switch { ShopCategory.Tube => 9, ShopCategory.Theme => 6, _ => 9 };
        // Padding goes on both sides and the label strip on top: a largest tile of 100 by 200
        // gives a cell of 136 by 280.
        return (columns, w + 2 * Pad, h + 2 * Pad + LabelHeight);
    }

    /// <summary>The whole sheet as one shape: the game's backdrop, a card per skin, its number and its tile.</summary>
    public static ShapeSpec Sheet(ShopCategory category)
    {
        var count = SkinPictures.Count(category);
        var (columns, cw, ch) = Layout(category);
        // Rounds up so that a partly filled last row is counted: 20 skins in 9 columns give (20 +
        // 8) / 9 = 3 rows.
        var rows = (count + columns - 1) / columns;
        var layers = new List<ShapeLayer>();
        for (var n = 1; n <= count; n++)
        {
            // Cells fill row by row from a zero-based index: with 9 columns, skin 11 has index 10
            // and lands in column 1, row 1.
            var (x, y) = ((n - 1) % columns * cw, (n - 1) / columns * ch);
            // The card is 8 smaller than its cell and shifted by 4, which leaves a gap of 8
            // between neighbours.
            layers.Add(new ShapeLayer(ShapeSpec.RoundedRect(cw - 8, ch - 8, 22, Fill.Linear(Color.Hex("#3A4BA0"), Color.Hex("#1B2456")))
                .WithOutline(3, Color.Hex("#6A7BE0")), x + 4, y + 4));
            layers.AddRange(Digits.Number(n, x + 22, y + 16, 28));
            var tile = SkinPictures.Tile(category, n)!.Shape;
            // Centres the tile in the cell's width and in the height left under the label. That
            // height equals the tallest tile's, so the tallest gets no extra offset. Dividing by
            // 2f keeps half pixels.
            layers.Add(new ShapeLayer(tile, x + (cw - tile.Width) / 2f, y + LabelHeight + Pad + (ch - LabelHeight - 2 * Pad - tile.Height) / 2f));
        }
        return ShapeSpec.RoundedRect(columns * cw, rows * ch, 0, Fill.Linear(Color.Hex("#33448A"), Color.Hex("#141A3C"))).WithLayers(layers);
    }
}
