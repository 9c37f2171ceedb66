using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Sets a record's public fields from cells' text, each by its typed parse: the build writes one of these for every record
/// type of this library (tools/Tavrix.Tables.Generator), so that loading a table boxes nothing and sets no field by
/// reflection. A field it could not write (read-only, or of a type no cell converts to) is not among them; the reader sets
/// that one by reflection.
/// </summary>
internal abstract class RecordFields<T>
    where T : StaticData
{
    /// <summary>The written fields of <typeparamref name="T"/>; null for a record type of another library.</summary>
    public static RecordFields<T>? Written { get; } = (RecordFields<T>?)WrittenRecordFields.For(typeof(T));

    private Dictionary<string, int>? _numbers;

    /// <summary>The names of the written fields, joined by commas: the first is field 0.</summary>
    /// <remarks>A text rather than a table, so that the first load does not compile a table's making for each record.</remarks>
    public abstract string Names { get; }

    /// <summary>The number of the written field of that name, or -1.</summary>
    public int Find(string name)
    {
        if (_numbers is null)
        {
            var names = Names.Split(',', StringSplitOptions.RemoveEmptyEntries);
            var numbers = new Dictionary<string, int>(names.Length);
            for (var number = 0; number < names.Length; number++)
                numbers[names[number]] = number;
            _numbers = numbers;
        }

        return _numbers.GetValueOrDefault(name, -1);
    }

    /// <summary>Converts the cell as the field's type does (see <see cref="CellValues"/>) and sets the field.</summary>
    /// <exception cref="FormatException">The text is no value of the field's type.</exception>
    /// <exception cref="OverflowException">The number does not fit the field's type.</exception>
    public abstract void Set(T record, int field, ReadOnlySpan<char> cell);

    /// <summary>Sets the field to the value the other record holds in it.</summary>
    public abstract void Copy(T record, T from, int field);

    /// <summary>What the record holds in the field when that is a text; null for a field of another type.</summary>
    public abstract string? Text(T record, int field);
}
