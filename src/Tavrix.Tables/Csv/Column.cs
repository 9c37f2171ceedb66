namespace Tavrix.Tables.Csv;

/// <summary>One column of a table: its name, its type, and the converter of its cells from top to bottom.</summary>
internal sealed class Column(string name, ColumnType type)
{
    private char[] _textAbove = [];
    private int _lengthAbove;
    private object? _valueAbove;

    public string Name => name;

    public ColumnType Type => type;

    /// <summary>Most cells repeat the one above; those give the very same object and are not converted again.</summary>
    /// <inheritdoc cref="ColumnType.Convert" path="/exception"/>
    public object Read(ReadOnlySpan<char> cell) => Read(cell, out _);

    /// <inheritdoc cref="Read(ReadOnlySpan{char})"/>
    /// <param name="repeated">Whether the text is the last one read.</param>
    public object Read(ReadOnlySpan<char> cell, out bool repeated)
    {
        repeated = _valueAbove != null && cell.SequenceEqual(_textAbove.AsSpan(0, _lengthAbove));
        if (repeated)
            return _valueAbove!;

        _valueAbove = type.Convert(cell);
        if (_textAbove.Length < cell.Length)
            _textAbove = new char[cell.Length * 2];
        cell.CopyTo(_textAbove);
        _lengthAbove = cell.Length;
        return _valueAbove;
    }
}
