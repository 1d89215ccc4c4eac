/*
 * Checks the rich text parser and the text layout built on it. Parse turns tagged text into runs
 * of equal style, and StripTags keeps only what can be read. TextLayout.Build then places the
 * glyphs on lines, wrapping them when a width is given. The layout tests use an approximate
 * measurer with fixed character widths, so the expected numbers can be worked out by hand and need
 * no font.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

public class RichTextTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    /// <summary>
    /// The value after the equals sign may be quoted either way or bare. A number there is the
    /// index and leaves the name empty; a name without an index gets 0. Tag names ignore case.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"Coin\" index=2>", "Coin", 2, false)]
    [InlineData("<sprite name=\"Coin\">", "Coin", 0, false)]
    [InlineData("<sprite=3>", "", 3, false)]
    [InlineData("<sprite='Gem' index=1 tint=1>", "Gem", 1, true)]
    [InlineData("<SPRITE name=Key index=4>", "Key", 4, false)]
    public void Sprite_tags_give_name_index_and_tint(string tag, string name, int index, bool tinted)
    {
        // The letters around the tag show that it splits the text into exactly three runs and
        // swallows nothing beside it.
        var runs = RichText.Parse($"x{tag}y");

        Assert.Equal(3, runs.Count);
        var sprite = runs[1];
        Assert.Equal(RichTextRunKind.Sprite, sprite.Kind);
        Assert.Equal(name, sprite.SpriteName);
        Assert.Equal(index, sprite.SpriteIndex);
        Assert.Equal(tinted, sprite.SpriteTinted);
        Assert.Equal("y", runs[2].Text);
    }

    /// <summary>
    /// Each closing tag restores the style that held before its opening tag. The size tag is still
    /// open when the inner colour closes, so e stays at half size, 20 of 40.
    /// </summary>
    [Fact]
    public void Nested_colour_and_size_unwind_in_order()
    {
        // The half alpha is there to show that it carries into every tag colour.
        var baseColor = new Color(1, 1, 1, 0.5f);
        var runs = RichText.Parse("a<color=red>b<size=50%>c<color=#00FF0080>d</color>e</size></color>f", baseColor);

        Assert.Equal(["a", "b", "c", "d", "e", "f"], runs.Select(r => r.Text));
        Assert.Equal([baseColor, Red with { A = 0.5f }, Red with { A = 0.5f }], runs.Take(3).Select(r => r.Color));
        // A tag colour keeps its hue but takes the label's alpha on top of its own.
        Assert.Equal(0.5f * (0x80 / 255f), runs[3].Color.A, 5);
        Assert.Equal(0f, runs[3].Color.R);
        // Sizes are stored relative to the label and become numbers only when resolved against its
        // size.
        Assert.Equal([40f, 40f, 20f, 20f, 20f, 40f], runs.Select(r => r.Size.Resolve(40f)));
        Assert.Equal(baseColor, runs[5].Color);
    }

    [Fact]
    public void Percent_size_scales_the_enclosing_absolute_size()
    {
        // 150% of 40 is 60 and 50% of that is 30. Text outside the tags takes the label's own
        // size, 12.
        var runs = RichText.Parse("<size=40>a<size=150%>b<size=50%>c</size></size></size>d");

        Assert.Equal([40f, 60f, 30f, 12f], runs.Select(r => r.Size.Resolve(12f)));
    }

    [Fact]
    public void Bold_nests_and_equal_styles_merge_into_one_run()
    {
        // The inner closing tag ends only the inner bold, so z is still bold. The empty pair
        // yields no run, which lets w and v merge.
        var runs = RichText.Parse("<b>x<b>y</b>z</b>w<b></b>v");

        Assert.Equal([("xyz", true), ("wv", false)], runs.Select(r => (r.Text, r.Bold)));
    }

    /// <summary>
    /// A tag that can't be read in full is plain text. That covers unknown names and colours, bad
    /// or negative numbers, extra arguments, missing quotes or brackets, and closing tags with
    /// nothing to close.
    /// </summary>
    [Theory]
    [InlineData("<color=nope>x")]
    [InlineData("<color>x")]
    [InlineData("x</color>")]
    [InlineData("x</b></size>")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=big>x")]
    [InlineData("<sprite>")]
    [InlineData("<sprite=\"Coin>")]
    [InlineData("<sprite=\"Coin\" idx=1>")]
    [InlineData("<sprite index=-1>")]
    [InlineData("<b x>bold?")]
    [InlineData("<unknown>")]
    [InlineData("a < b > c")]
    [InlineData("<b")]
    [InlineData("<<>>")]
    [InlineData("<>")]
    public void Malformed_or_unknown_tags_stay_as_written(string text)
    {
        Assert.Equal(text, RichText.StripTags(text));
        // Guards against a broken tag that is kept as text but still switches bold on.
        Assert.All(RichText.Parse(text), r => Assert.False(r.Bold));
    }

    /// <summary>
    /// The first bracket can't open a tag, so it is kept as text and reading starts afresh at the
    /// second one.
    /// </summary>
    [Fact]
    public void A_literal_angle_bracket_does_not_hide_the_next_tag()
    {
        var runs = RichText.Parse("1 <<b>2</b>");

        Assert.Equal([("1 <", false), ("2", true)], runs.Select(r => (r.Text, r.Bold)));
    }

    /// <summary>
    /// Sprites vanish without a placeholder, while the spellings of br and a CR LF pair all become
    /// a single line feed.
    /// </summary>
    [Theory]
    [InlineData("关卡: 7 <sprite=\"Star\" index=0>", "关卡: 7 ")]
    [InlineData("a<br>b\nc\r\nd<br/>e<br />f", "a\nb\nc\nd\ne\nf")]
    [InlineData("<#FFD700>1,250</color> <b>金币</b>", "1,250 金币")]
    [InlineData("", "")]
    public void StripTags_keeps_only_visible_text(string text, string expected) =>
        Assert.Equal(expected, RichText.StripTags(text));

    [Fact]
    public void Sprites_keep_their_colours_unless_tinted_but_always_fade()
    {
        // The alpha of 0.25 must reach both sprites, but the label's own colour neither of them:
        // one stays white and the tinted one takes the red of the tag.
        var label = new Color(0.2f, 0.4f, 0.6f, 0.25f);
        var runs = RichText.Parse("<color=red><sprite=1><sprite=2 tint=1></color>", label);

        Assert.Equal(Color.White with { A = 0.25f }, runs[0].Color);
        Assert.Equal(Red with { A = 0.25f }, runs[1].Color);
        // Runs parsed once recolour to the same result as parsing again with another base colour.
        Assert.Equal(runs[1].Color, RichText.Parse("<color=red><sprite=2 tint=1>")[0].ResolveColor(label));
    }
}

public class TextLayoutTests
{
    // Approximate metrics at size 10: Latin 5.5 px, CJK and sprites 10 px, lines 12 px.
    private static readonly ApproxTextMeasurer Approx = ApproxTextMeasurer.Instance;

    /// <summary>
    /// Rebuilds the text of each line from its glyph range, with @ for a sprite. Spaces dropped at
    /// a wrap are therefore missing from the result.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => string.Concat(Enumerable.Range(l.Start, l.Count)
            .Select(i => layout.Glyphs[i].IsSprite ? "@" : char.ConvertFromUtf32(layout.Glyphs[i].Codepoint)))).ToArray();

    /// <summary>
    /// Trailing spaces add no width, and a final line break adds an empty line: three lines of 12
    /// make 36. At 200% the a is 11 wide, so with b it makes 16.5, and the taller run sets the line
    /// height to 24.
    /// </summary>
    [Theory]
    [InlineData("abc", 16.5f, 12f)]
    [InlineData("关卡", 20f, 12f)]
    [InlineData("7<sprite=0>", 15.5f, 12f)]
    [InlineData("ab  ", 11f, 12f)]
    [InlineData("a\nbbb\n", 16.5f, 36f)]
    [InlineData("<size=200%>a</size>b", 16.5f, 24f)]
    [InlineData("", 0f, 0f)]
    public void Approximate_measure_follows_the_character_classes(string text, float width, float height)
    {
        var size = Approx.Measure(text, 10f);

        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    /// <summary>
    /// Seven characters at 5.5 are 38.5 and fit in 40. A word that is too long breaks after three
    /// characters, as four would need 22 of 20. The full-width comma may not start a line, so the
    /// character before it moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa   bbb", 20f, new[] { "aaa", "bbb" })]
    [InlineData("aaaaaaaaaa", 20f, new[] { "aaa", "aaa", "aaa", "a" })]
    [InlineData("一二三四五", 30f, new[] { "一二三", "四五" })]
    [InlineData("一二三，四", 30f, new[] { "一二", "三，四" })]
    [InlineData("金币 x12", 30f, new[] { "金币", "x12" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    public void Wraps_at_spaces_between_cjk_characters_and_inside_long_words(string text, float wrap, string[] lines)
    {
        var layout = TextLayout.Build(text, 10f, Approx, wrap);

        Assert.Equal(lines, LineTexts(layout));
        // A line of a single glyph may exceed the width, because it can't be broken any further.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= wrap + 0.01f || l.Count == 1, $"line width {l.Width}"));
    }

    [Fact]
    public void Wrapped_lines_restart_at_the_left_and_stack_downwards()
    {
        var layout = TextLayout.Build("aaa bbb", 10f, Approx, 20f);

        var second = layout.Lines[1];
        // The space at the break belongs to neither line, so the second one starts at 0 and both
        // are 16.5 wide.
        Assert.Equal(0f, layout.Glyphs[second.Start].X);
        Assert.Equal(12f, second.Top);
        Assert.Equal(16.5f, second.Width, 3);
        Assert.Equal(16.5f, layout.Size.X, 3);
        Assert.Equal(24f, layout.Size.Y, 3);
    }

    /// <summary>
    /// The line is 16.5 wide, which leaves 83.5 of the box: none, half or all of it goes to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(TextHAlign.Left, 0f)]
    [InlineData(TextHAlign.Center, 41.75f)]
    [InlineData(TextHAlign.Right, 83.5f)]
    public void Lines_align_inside_a_box(TextHAlign align, float x)
    {
        var layout = TextLayout.Build("abc", 10f, Approx);

        Assert.Equal(x, TextLayout.AlignX(layout.Lines[0], 100f, align), 3);
    }

    [Fact]
    public void Sprites_sit_centred_on_the_text_and_a_bigger_run_raises_the_baseline()
    {
        var layout = TextLayout.Build("a<sprite=0><size=20>B</size>", 10f, Approx);

        var sprite = layout.Glyphs[1];
        Assert.True(sprite.IsSprite);
        // Approximate em box spans 8 above to 2 below the baseline; the 10 px sprite centres on it.
        Assert.Equal(-8f, sprite.Y, 3);
        var line = Assert.Single(layout.Lines);
        Assert.Equal(24f, line.Height, 3);
        // At size 20 the line is 24 high and the em box 20, so 2 units lie above the box; the
        // baseline follows 16 further down.
        Assert.Equal(2f + 16f, line.Baseline, 3);
    }
}
