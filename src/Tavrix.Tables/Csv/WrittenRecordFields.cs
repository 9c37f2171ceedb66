namespace Tavrix.Tables.Csv;

/// <summary>The records' <see cref="RecordFields{T}"/>, written by the build.</summary>
internal static partial class WrittenRecordFields
{
    /// <summary>A new <see cref="RecordFields{T}"/> of the record type, or null for a type this library does not hold.</summary>
    public static partial object? For(Type recordType);
}
