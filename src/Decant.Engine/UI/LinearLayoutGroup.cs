/*
 * Lays children out along one main axis, chosen once at construction, with one set of arithmetic
 * for rows and columns. Main and Cross pick the component of a vector along or across the line,
 * and results are swapped back to X and Y at the end. Sizes decides each child's size;
 * PreferredSize sums those sizes for fitting, and Arrange, which the inherited Apply runs
 * afterwards, works them out again from the possibly resized rectangle and places the children.
 */
using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart. Along the line, a controlled size
/// shares the free length equally between the children; across it, a controlled size fills the
/// group. Uncontrolled children keep their current size.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool vertical;

    private protected LinearLayoutGroup(bool vertical) => this.vertical = vertical;

    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    /// <summary>
    /// A controlled size is derived from the current rectangle, so fitting that same axis normally
    /// gives back the current size; fitting changes it when children keep their own size. With no
    /// children only the padding remains.
    /// </summary>
    protected override Vector2 PreferredSize(RectF rect, IReadOnlyList<RectTransform> children)
    {
        var sizes = Sizes(rect, children);
        var along = 0f;
        var across = 0f;
        foreach (var s in sizes)
        {
            along += Main(s);
            across = MathF.Max(across, Cross(s));
        }
        along += Spacing * Math.Max(0, sizes.Length - 1);
        return vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    protected override void Arrange(RectF rect, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0) return;
        var sizes = Sizes(rect, children);
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var total = sizes.Sum(Main) + Spacing * (sizes.Length - 1);
        var (fx, fy) = ChildAlignment.Fractions();
        var mainFraction = vertical ? fy : fx;
        var crossFraction = vertical ? fx : fy;
        // Free length before the first child. It is negative when the children overflow, so a
        // centred line then sticks out equally at both ends.
        var at = (Main(inner) - total) * mainFraction;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var cross = (Cross(inner) - Cross(s)) * crossFraction;
            var (left, top) = vertical ? (cross, at) : (at, cross);
            Place(children[i], Padding.Left + left, Padding.Top + top, s);
            at += Main(s) + Spacing;
        }
    }

    private Vector2[] Sizes(RectF rect, IReadOnlyList<RectTransform> children)
    {
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var n = children.Count;
        // Gaps come off before dividing: 320 inside with 3 children and spacing 10 gives (320 -
        // 20) / 3 = 100 each. Gaps wider than the group make this negative, hence the clamp to 0
        // below.
        var share = n == 0 ? 0 : (Main(inner) - Spacing * (n - 1)) / n;
        var controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        var sizes = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var current = children[i].Rect.Size;
            var main = controlMain ? MathF.Max(0, share) : Main(current);
            var cross = controlCross ? MathF.Max(0, Cross(inner)) : Cross(current);
            sizes[i] = vertical ? new Vector2(cross, main) : new Vector2(main, cross);
        }
        return sizes;
    }

    private float Main(Vector2 v) => vertical ? v.Y : v.X;

    private float Cross(Vector2 v) => vertical ? v.X : v.Y;
}
