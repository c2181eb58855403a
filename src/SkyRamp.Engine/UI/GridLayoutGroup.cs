/*
 * Derives column and row counts from the child count and the rectangle, then each child's cell
 * from its place in the list. PreferredSize and Arrange both take their counts from Grid, so
 * measuring and placing follow the same rules, except for a flexible grid whose wrapping side has
 * no size yet.
 */
namespace SkyRamp.Engine.UI;

/// <summary>
/// Children in a grid of equal cells of <see cref="CellSize"/>, filled row by row (or column by column)
/// from <see cref="StartCorner"/>. The column count comes from the constraint or, when flexible, from the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell; default 100 × 100.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Fill rows first (<see cref="Axis.Horizontal"/>, default) or columns first.</summary>
    public Axis StartAxis { get; set; } = Axis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <inheritdoc/>
    public override Vector2 PreferredSize
    {
        get
        {
            var n = Children().Count;
            var own = GetComponent<RectTransform>();
            // A flexible grid that fills rows first wraps at the current width, so its preferred
            // height depends on the width already set.
            var (cols, rows) = Grid(n, own?.Size.X ?? 0, own?.Size.Y ?? 0, preferred: true);
            return new Vector2(Extent(cols, CellSize.X, Spacing.X) + Padding.Horizontal, Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
        }
    }

    /// <inheritdoc/>
    protected override void Arrange(Vector2 size, List<RectTransform> items)
    {
        var (cols, rows) = Grid(items.Count, size.X, size.Y, preferred: false);
        var block = new Vector2(Extent(cols, CellSize.X, Spacing.X), Extent(rows, CellSize.Y, Spacing.Y));
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var align = ChildAlignment.ToFraction();
        // Offsets run down from the top edge, hence 1 - align.Y. A block larger than the inner
        // area makes the difference negative and overflows according to the alignment.
        var start = new Vector2(Padding.Left + ((inner.X - block.X) * align.X), Padding.Top + ((inner.Y - block.Y) * (1 - align.Y)));
        var flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < items.Count; i++)
        {
            int col, row;
            if (StartAxis == Axis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }

            // Mirrors within the whole grid: with 3 columns filled row by row, the first child
            // lands in column 2 and a short last row leaves its gap on the left.
            if (flipX)
            {
                col = cols - 1 - col;
            }

            if (flipY)
            {
                row = rows - 1 - row;
            }

            var topLeft = start + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(items[i], topLeft, CellSize);
        }
    }

    private (int Cols, int Rows) Grid(int n, float width, float height, bool preferred)
    {
        var count = Math.Max(1, ConstraintCount);
        if (n == 0)
        {
            // Extent turns zero counts into zero size, and Arrange's loop, which divides by them,
            // does not run.
            return (0, 0);
        }

        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (count, Ceil(n, count));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, count), count);
        }

        if (StartAxis == Axis.Horizontal)
        {
            var fit = Fit(width - Padding.Horizontal, CellSize.X, Spacing.X);
            // With no width to wrap at, aims for a near-square: 5 children give 3 columns and 2
            // rows.
            var cols = preferred && width <= 0 ? (int)Math.Ceiling(Math.Sqrt(n)) : Math.Min(fit, n);
            return (cols, Ceil(n, cols));
        }

        var rowsFit = Fit(height - Padding.Vertical, CellSize.Y, Spacing.Y);
        var rows = preferred && height <= 0 ? (int)Math.Ceiling(Math.Sqrt(n)) : Math.Min(rowsFit, n);
        return (Ceil(n, rows), rows);
    }

    /// <summary>
    /// Adding one gap to the space lets a division count cells: 320 wide, cells of 100 and gaps of
    /// 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing a cell that fits exactly, and
    /// the minimum of 1 keeps later divisors above zero.
    /// </summary>
    private static int Fit(float space, float cell, float spacing)
        => Math.Max(1, (int)Math.Floor((space + spacing + 0.001f) / (cell + spacing)));

    private static int Ceil(int n, int d) => (n + d - 1) / d;

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : (cells * cell) + ((cells - 1) * spacing);
}
