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

    /// <summary>Stores the cell of one row in a field of the column's own type.</summary>
    public abstract void CopyTo(int row, object record, FieldInfo field);
}

internal sealed class Column<T>(string name, int rows, Func<ReadOnlySpan<char>, T> convert) : Column(name)
    where T : notnull
{
    private readonly T[] _values = new T[rows];

    public override Type Type => typeof(T);

    public override void Read(int row, ReadOnlySpan<char> cell) => _values[row] = convert(cell);

    public override object ValueAt(int row) => _values[row];

    public override void CopyTo(int row, object record, FieldInfo field) => field.SetValue(record, _values[row]);
}
