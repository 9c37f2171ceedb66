using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Sets a record's public fields from cells' text, each by its typed parse: the build writes one of these for every record
/// type of this library (tools/Tavrix.Tables.Generator), so that loading a table boxes nothing and sets no field by
/// reflection. A field it could not write is not found here; the reader sets that one by reflection.
/// </summary>
internal abstract class RecordFields<T>
    where T : StaticData
{
    /// <summary>The written fields of <typeparamref name="T"/>; null for a record type of another library.</summary>
    public static RecordFields<T>? Written { get; } = (RecordFields<T>?)WrittenRecordFields.For(typeof(T));

    /// <summary>A new record, its fields at their defaults.</summary>
    public abstract T New();

    /// <summary>
    /// The number of the field of that name, with its type; -1 and null when the record has no public field so named, -1 and
    /// its type for a field that is not written here.
    /// </summary>
    public abstract int Find(string name, out Type? type);

    /// <summary>Converts the cell as the field's type does (see <see cref="CellValues"/>) and sets the field.</summary>
    /// <exception cref="FormatException">The text is no value of the field's type.</exception>
    /// <exception cref="OverflowException">The number does not fit the field's type.</exception>
    public abstract void Set(T record, int field, ReadOnlySpan<char> cell);

    /// <summary>Sets the field to the value the other record holds in it.</summary>
    public abstract void Copy(T record, T from, int field);

    /// <summary>Sets a text field to a string at hand; false, setting nothing, when the field holds no text.</summary>
    public abstract bool SetText(T record, int field, string text);
}
