/*
 * Feeds the table loader from the program's built-in resources, decoding each table's bytes to
 * text.
 */
using Tavrix.Engine.Assets;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>The tables shipped beside the program.</summary>
public sealed class BuiltInTableText : ITableTextSource
{
    public static BuiltInTableText Instance { get; } = new();

    private BuiltInTableText()
    {
    }

    /// <summary>
    /// Null when the resource has no bytes to give.
    /// </summary>
    public string? LoadText(string path) => BuiltInResources.LoadBytes(path) is { } bytes ? TableText.Decode(bytes, path) : null;
}
