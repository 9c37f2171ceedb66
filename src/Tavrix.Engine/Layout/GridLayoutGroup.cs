/*
 * Lays out members one axis at a time, 0 across and 1 down. Measure and Arrange both take their
 * counts from Columns and their total from Extent, so the size asked for matches the cells placed.
 * With no count fixed, the rows depend on the current inner width, so a change of width can change
 * the height.
 */
namespace Tavrix.Engine.Layout;

/// <summary>Equal cells, filled row by row. With no count fixed, a row holds as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100f);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    public int? FixedColumns { get; set => Change(ref field, value); }

    /// <summary>Counts only while <see cref="FixedColumns"/> is not set.</summary>
    public int? FixedRows { get; set => Change(ref field, value); }

    public override LayoutSize Measure(int axis)
    {
        var size = Extent(CollectMembers().Count, axis) + Padding.Total[axis];
        return new LayoutSize(size, size);
    }

    public override void Arrange(int axis)
    {
        var members = CollectMembers();
        var columns = Columns(members.Count);
        var start = StartOf(Extent(members.Count, axis), axis);
        for (var i = 0; i < members.Count; i++)
        {
            // With 3 columns, member 4 goes to column 1 (4 % 3) and row 1 (4 / 3), counted from 0.
            var cell = axis == 0 ? i % columns : i / columns;
            Place(members[i], axis, start + (cell * (CellSize + Spacing)[axis]), CellSize[axis]);
        }
    }

    private static int DivideUp(int count, int divisor) => (count + divisor - 1) / divisor;

    private int Columns(int count)
    {
        // A row of n cells has n - 1 gaps, so one spacing is added: width 320, cells of 100 and
        // spacing 10 give 330.01 / 110, so 3. The 0.01 keeps rounding from losing a column.
        var fitting = (int)((InnerSize(0) + Spacing.X + 0.01f) / (CellSize.X + Spacing.X));
        var columns = FixedColumns ?? (FixedRows > 0 ? DivideUp(count, FixedRows.Value) : fitting);
        // At least 1, even with no members, because callers divide by it.
        return Math.Max(1, Math.Min(columns, count));
    }

    private float Extent(int count, int axis)
    {
        var cells = axis == 0 ? Columns(count) : DivideUp(count, Columns(count));
        return count == 0 ? 0f : (cells * (CellSize + Spacing)[axis]) - Spacing[axis];
    }
}
