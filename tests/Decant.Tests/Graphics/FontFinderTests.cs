/*
 * Covers how a Chinese text font is chosen and whether the chosen one works. Choosing and override
 * parsing run on fixed strings, so they need no installed font. The last test uses a real font
 * from the machine, and goes from finding the face through rasterising a glyph to measuring and
 * wrapping text.
 */
using Decant.Desktop.Text;
using Decant.Engine.UI;

namespace Decant.Tests.Graphics;

public class FontFinderTests
{
    // As fc-list prints them for Noto CJK: every language's face, in no useful order.
    private static readonly string[] NotoListing =
    [
        "/fonts/NotoSansCJK-Regular.ttc\t3\tNoto Sans CJK TC\tRegular",
        "/fonts/NotoSerifCJK-Regular.ttc\t2\tNoto Serif CJK SC\tRegular",
        "/fonts/NotoSansCJK-Bold.ttc\t7\tNoto Sans Mono CJK SC\tBold",
        "/fonts/NotoSansCJK-Bold.ttc\t2\tNoto Sans CJK SC\tBold",
        "/fonts/NotoSansCJK-Regular.ttc\t7\tNoto Sans Mono CJK SC\tRegular",
        "/fonts/NotoSansCJK-Regular.ttc\t2\tNoto Sans CJK SC,Noto Sans CJK SC Regular\tRegular,Book",
        "/fonts/NotoSansCJK-Regular.ttc\t0\tNoto Sans CJK JP\tRegular",
        "garbage line",
    ];

    /// <summary>
    /// The listing also holds the serif, the monospaced and the other languages' faces, so both
    /// path and face index must be right: 2 is the simplified Chinese sans, while 7 in the same
    /// file is the mono.
    /// </summary>
    [Theory]
    [InlineData(false, "/fonts/NotoSansCJK-Regular.ttc", 2)]
    [InlineData(true, "/fonts/NotoSansCJK-Bold.ttc", 2)]
    public void Prefers_a_simplified_chinese_sans_at_the_asked_weight(bool bold, string path, int index)
    {
        var best = FontFinder.Best(NotoListing, bold);

        Assert.NotNull(best);
        Assert.Equal((path, index), (best.Path, best.FaceIndex));
    }

    /// <summary>
    /// Only a colon followed by a number at the end is a face index. The one after a Windows drive
    /// letter belongs to the path, and without an index the face is 0.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/a.ttc:3", "/usr/share/fonts/a.ttc", 3)]
    [InlineData("/usr/share/fonts/a.ttf", "/usr/share/fonts/a.ttf", 0)]
    [InlineData(@"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\msyh.ttc", 0)]
    [InlineData(@"C:\Windows\Fonts\msyh.ttc:1", @"C:\Windows\Fonts\msyh.ttc", 1)]
    public void Override_variable_takes_an_optional_face_index(string value, string path, int index) =>
        Assert.Equal(new FontLocation(path, index), FontFinder.ParseOverride(value));

    [Fact]
    public void Finds_and_loads_a_chinese_face_and_lays_out_with_it()
    {
        var found = FontFinder.FindTextFont(out var reason);
        // Machines without a CJK font (or without fontconfig) have nothing to check here.
        if (found is not { CoversChinese: true }) return;

        using var face = TrueTypeFace.Load(found);
        Assert.True(face.HasGlyph('关'), $"{found} ({reason}) lacks 关");
        var glyph = face.RasterizeGlyph(face.GetGlyphIndex('关'), 32);
        Assert.InRange(glyph.Box.Width, 16, 40);
        // Solid and partly covered pixels must both occur, which shows a filled glyph with
        // smoothed edges.
        Assert.Contains(glyph.Alpha, a => a == 255);
        Assert.Contains(glyph.Alpha, a => a is > 0 and < 255);

        // Measuring needs no window: ideographs are about an em wide and wrap between characters.
        using var text = new TextRenderer(face);
        var size = text.Measure("关卡完成", 32f);
        Assert.InRange(size.X, 4 * 30f, 4 * 34f);
        // At 32 pixels each, three characters take about 96 and fit in 100, while a fourth would
        // need about 128, so it wraps.
        Assert.Equal(2, text.Layout("关卡完成", 32f, wrapWidth: 100f).Lines.Count);
        Assert.Equal(text.Measure("<b>关卡</b>", 32f).Y, text.Measure("关卡", 32f).Y);
        Assert.IsAssignableFrom<ITextMeasurer>(text);
    }
}
