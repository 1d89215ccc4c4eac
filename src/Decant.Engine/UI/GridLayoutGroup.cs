/*
 * Lays children out in equal cells, with the column count fixed, derived from a fixed row count,
 * or fitted to the width. The inherited Apply calls PreferredSize only when fitting is on, then
 * Arrange. Both measure through Block, which asks Columns, so the measured size and the placed
 * cells agree.
 */
using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>Children in equal cells, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public int Columns(RectF rect, int count)
    {
        var fixedCount = Math.Max(1, ConstraintCount);
        // A row has one gap fewer than cells, so one extra gap is added to the inner width: 320
        // wide, cells of 100 and spacing 10 give 330 / 110 = 3. Fixed rows round up: 7 children in
        // 3 rows need 3 columns.
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => fixedCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + fixedCount - 1) / fixedCount),
            _ => Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X))),
        };
    }

    protected override Vector2 PreferredSize(RectF rect, IReadOnlyList<RectTransform> children) =>
        Block(rect, children.Count) + new Vector2(Padding.Horizontal, Padding.Vertical);

    protected override void Arrange(RectF rect, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0) return;
        var columns = Columns(rect, children.Count);
        var block = Block(rect, children.Count);
        var (fx, fy) = ChildAlignment.Fractions();
        var left = Padding.Left + (rect.Width - Padding.Horizontal - block.X) * fx;
        var top = Padding.Top + (rect.Height - Padding.Vertical - block.Y) * fy;
        for (var i = 0; i < children.Count; i++)
        {
            var (row, col) = Math.DivRem(i, columns);
            Place(children[i], left + col * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private Vector2 Block(RectF rect, int count)
    {
        if (count == 0) return Vector2.Zero;
        // Capped at the child count, so a single part-filled row is aligned by the cells it uses,
        // not by the empty ones.
        var columns = Math.Min(Columns(rect, count), count);
        var rows = (count + columns - 1) / columns;
        return new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
