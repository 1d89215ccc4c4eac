using BenchmarkDotNet.Attributes;
using Decant.Engine.Graphics;
using Decant.Game.Economy;
using Decant.Game.Puzzle.Skins;

namespace Decant.Bench;

/// <summary>
/// Drawing the skins' pictures, which a host does once per picture when it is first shown: the
/// busiest glass print, a background picture, a cap and a shop tile.
/// Goal: each well under a frame's budget of a slow start, 50 ms.
/// </summary>
[MemoryDiagnoser]
public class SkinArtBench
{
    private readonly ShapeSpec glass = new GlassSpecs(TubeSkins.All[32]).Front;
    private readonly ShapeSpec background = ThemeArt.Picture(14)!;
    private readonly ShapeSpec cap = CapSkins.Get(9).Picture();
    private readonly ShapeSpec tile = SkinPictures.Tile(ShopCategory.Tube, 29)!.Shape;

    [Benchmark]
    public PixelImage PrintedGlass() => ShapeRasterizer.Rasterize(glass);

    [Benchmark]
    public PixelImage Background() => ShapeRasterizer.Rasterize(background);

    [Benchmark]
    public PixelImage Cap() => ShapeRasterizer.Rasterize(cap);

    [Benchmark]
    public PixelImage TubeTile() => ShapeRasterizer.Rasterize(tile);
}
