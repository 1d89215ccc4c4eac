using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// A cap as data: its style and colours, and its picture, drawn once. The picture fits the classic
/// tube's mouth (0.66 wide) with the mouth line at <see cref="MouthFromTop"/> pixels from its top;
/// narrower or wider mouths scale it by <see cref="FitScale"/>.
/// </summary>
public sealed class CapSkin
{
    public const string RendererName = "Cap";
    public const int PictureWidth = 160;
    public const int PictureHeight = 130;
    public const float MouthFromTop = 80f;
    private const float ClassicMouthHalfWidth = TubeSkin.GlassWidth / 2;

    private readonly Lazy<Sprite> sprite;

    public CapSkin(string name, CapStyle style, Color main, Color shade, Color accent)
    {
        (Name, Style, Main, Shade, Accent) = (name, style, main, shade, accent);
        sprite = new Lazy<Sprite>(() => new Sprite("Cap/" + Name, Picture(), GlassSpecs.Ppu, new Vector2(0.5f, 1f - MouthFromTop / PictureHeight)));
    }

    public string Name { get; }
    public CapStyle Style { get; }
    public Color Main { get; }
    public Color Shade { get; }
    public Color Accent { get; }
    public Sprite Sprite => sprite.Value;

    /// <summary>The scale that fits the cap to a mouth whose outer half width is <paramref name="mouthOuterHalfWidth"/>.</summary>
    public static float FitScale(float mouthOuterHalfWidth) => Math.Clamp(mouthOuterHalfWidth / ClassicMouthHalfWidth, 0.6f, 1.3f);

    /// <summary>The cap's picture as one shape of layers.</summary>
    public ShapeSpec Picture() => SkinShapes.Canvas(PictureWidth, PictureHeight).WithLayers(CapArt.Layers(this));
}
