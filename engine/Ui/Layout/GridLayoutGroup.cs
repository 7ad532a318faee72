/*
 * Lays children out in equal cells, ignoring their own preferred sizes. PreferredSize answers a
 * parent group or fitter, and Arrange then places the cells in the rect actually given. Both
 * collect the children afresh and share BlockSize, so measuring and placing agree for the same
 * column count.
 */
using System.Numerics;

namespace Floatmere.Engine.Ui.Layout;

/// <summary>Equal cells filled row by row from the top left; a fixed column count, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 or less fits as many as the width allows.</summary>
    public int FixedColumnCount { get; set; }

    /// <summary>
    /// A row has one gap fewer than cells, hence the added spacing: width 350 with cells of 100 and
    /// spacing 10 gives 360 / 110, so 3 columns. The 0.001 keeps an exact fit from rounding down.
    /// </summary>
    internal int ColumnsFor(float width, int count)
    {
        int columns = FixedColumnCount > 0
            ? FixedColumnCount
            : (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
        return Math.Clamp(columns, 1, Math.Max(1, count));
    }

    internal override Vector2 PreferredSize()
    {
        CollectChildren();
        int n = Children.Count;
        // No width is known here, so without a fixed count it asks for a single row.
        int columns = FixedColumnCount > 0 ? Math.Min(FixedColumnCount, Math.Max(1, n)) : Math.Max(1, n);
        return BlockSize(columns, n) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(UiRect rect)
    {
        CollectChildren();
        int n = Children.Count;
        if (n == 0) return;
        int columns = ColumnsFor(rect.Width, n);
        var block = BlockSize(columns, n);
        // The block is aligned as a whole, so a short last row still starts in the first column.
        float x0 = Padding.Left + (rect.Width - Padding.Horizontal - block.X) * ChildAlignment.Horizontal();
        float y0 = Padding.Top + (rect.Height - Padding.Vertical - block.Y) * ChildAlignment.Vertical();
        for (int k = 0; k < n; k++)
        {
            int col = k % columns, row = k / columns;
            Place(Children[k], rect, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private Vector2 BlockSize(int columns, int count)
    {
        if (count == 0) return Vector2.Zero;
        // Rounds up: 7 cells in 3 columns need 3 rows.
        int rows = (count + columns - 1) / columns;
        return new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
