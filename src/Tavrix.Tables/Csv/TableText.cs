using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Tavrix.Tables.Csv;

/// <summary>A table file's bytes as text: UTF-8, with or without the mark spreadsheets put in front.</summary>
public static class TableText
{
    /// <exception cref="CsvException">The bytes are not UTF-8; the message names the line and column.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (Utf8.IsValid(bytes))
            return Encoding.UTF8.GetString(bytes);

        var chars = ArrayPool<char>.Shared.Rent(bytes.Length);
        try
        {
            Utf8.ToUtf16(bytes, chars, out _, out var valid, replaceInvalidSequences: false);
            throw Parser.At(new string(chars, 0, valid), valid, ',', name, "the text is not UTF-8");
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }
}
