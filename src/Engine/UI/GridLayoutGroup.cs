/*
 * Arranges children in equal cells and reports the room they need. Measuring and arranging both
 * take their column and row counts from Grid, so they agree for the same children and width. In
 * flexible mode that count comes from the group's LastRect, which must therefore be up to date
 * first.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    internal override float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer)
    {
        var n = LayoutChildren(rt).Count;
        var (cols, rows) = Grid(rt, n);
        return axis == 0
            ? Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange(RectTransform rt, ITextMeasurer measurer)
    {
        var kids = LayoutChildren(rt);
        if (kids.Count == 0) return;
        var (cols, rows) = Grid(rt, kids.Count);
        var rect = rt.LastRect;
        var usedW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Spare width is shared out by alignment: 500 wide with 400 used and an offset of 0.5
        // starts 50 past the padding. Cells that overflow leave no spare, so they start at the
        // padding.
        var x0 = Padding.Left + MathF.Max(0f, rect.Width - Padding.Horizontal - usedW) * AlignmentOffset(0);
        var y0 = Padding.Top + MathF.Max(0f, rect.Height - Padding.Vertical - usedH) * AlignmentOffset(1);
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(kids[i], new Vector2(x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    private (int Cols, int Rows) Grid(RectTransform rt, int n)
    {
        // Returning early here keeps an empty group from dividing by zero columns below.
        if (n == 0) return (0, 0);
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rowsFixed = Math.Max(1, ConstraintCount);
                // Rounds up, so the row count is an upper limit: 5 children in 4 rows give 2
                // columns, which then fill only 3 rows.
                cols = (n + rowsFixed - 1) / rowsFixed;
                break;
            default:
                // One extra spacing is added because the last column has no gap after it: width
                // 410 with cells of 200 and spacing 10 gives 420 / 210 = 2 columns.
                var room = rt.LastRect.Width - Padding.Horizontal + Spacing.X;
                cols = Math.Max(1, (int)MathF.Floor(room / MathF.Max(1f, CellSize.X + Spacing.X)));
                break;
        }
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }
}
