using System.Reflection;

namespace Tavrix.Game.Framework.CSV;

/// <summary>The converted cells of one column, by row.</summary>
internal abstract class Column(string name)
{
    public string Name => name;

    public abstract Type Type { get; }

    /// <exception cref="FormatException">The text is no value of the column's type.</exception>
    /// <exception cref="OverflowException">The number does not fit the column's type.</exception>
    public abstract void Read(int row, ReadOnlySpan<char> cell);

    public abstract object ValueAt(int row);

    /// <summary>Fills a field of the column's own type in new records, one per row. A short row leaves it as it is.</summary>
    public abstract void CopyTo(IReadOnlyList<StaticData> records, FieldInfo field, List<int> cellCounts);
}

internal sealed class Column<T>(string name, int index, int rows, Func<ReadOnlySpan<char>, T> convert) : Column(name)
    where T : notnull
{
    private readonly T[] _values = new T[rows];

    public override Type Type => typeof(T);

    public override void Read(int row, ReadOnlySpan<char> cell) => _values[row] = convert(cell);

    public override object ValueAt(int row) => _values[row];

    public override void CopyTo(IReadOnlyList<StaticData> records, FieldInfo field, List<int> cellCounts)
    {
        // Setting a field by reflection is the dearest step of the load, and half of all cells are blank.
        var blank = (T?)field.GetValue(records[0]);
        for (var row = 0; row < records.Count; row++)
        {
            if (index < cellCounts[row] && !EqualityComparer<T>.Default.Equals(_values[row], blank))
                field.SetValue(records[row], _values[row]);
        }
    }
}
