using nietras.SeparatedValues;

namespace Tavrix.ArtGen.Core;

/// <summary>Reads a game table as text cells by column name, so that art can be built without building the game.</summary>
public static class TableReader
{
    private const int HeaderRows = 3;
    private const int NameRow = 0;

    public static IReadOnlyList<IReadOnlyDictionary<string, string>> Read(string file)
    {
        using var reader = Sep.New(',')
            .Reader(options => options with { HasHeader = false, Unescape = true, DisableColCountCheck = true })
            .FromFile(file);
        var lines = new List<string[]>();
        foreach (var row in reader)
            lines.Add(row[..].ToStringsArray());

        return
        [
            .. lines.Skip(HeaderRows)
                .Where(cells => cells[0].Length > 0)
                .Select(cells => lines[NameRow].Zip(cells).ToDictionary(pair => pair.First, pair => pair.Second)),
        ];
    }
}
