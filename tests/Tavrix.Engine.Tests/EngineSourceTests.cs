/*
 * Reads the engine's C# sources as text and fails on any line that matches a pattern of the game's
 * own words. Comments and strings count as much as code, since nothing is parsed.
 */
using System.Text.RegularExpressions;

namespace Tavrix.Engine.Tests;

public sealed partial class EngineSourceTests
{
    /// <summary>The game's asset folders and bundle names, and the layers and sorting layers it registers.</summary>
    [GeneratedRegex(@"IconAtlas|UIAtlas|UIPrefabs|Prefabs/|Backgrounds/|Assets/Res|\.u3d|Tavrix\.Game|" +
        @"\bLayers\.(?!Default\b|UI\b|None\b|All\b)\w+|\bSortingLayer\.(?!Default\b|UI\b)\w+|\b(Creature|Ground)\b")]
    private static partial Regex GameWords { get; }

    [Fact]
    public void TheEngineNamesNothingOfTheGame()
    {
        // Generated sources under obj are skipped.
        var sources = Directory.EnumerateFiles(Repo.File("src/Tavrix.Engine"), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));

        // Lines are numbered from 1, and each hit carries file, number and text, so the failure
        // message shows where to look.
        var found =
            from file in sources
            from line in File.ReadLines(file).Select((text, index) => (text, number: index + 1))
            where GameWords.IsMatch(line.text)
            select $"{Path.GetFileName(file)}:{line.number}: {line.text.Trim()}";

        Assert.Empty(found);
    }
}
