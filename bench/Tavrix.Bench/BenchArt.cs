using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Bench;

/// <summary>A made-up atlas, so that the engine's benchmarks do not change with the game's art.</summary>
internal static class BenchArt
{
    public static Texture Sheet { get; } =
        new("Sheet", new Bitmap(256, 256, [.. Enumerable.Range(0, 256 * 256 * 4).Select(i => (byte)(i * 7))]));

    public static Sprite[] Tiles { get; } =
        [.. Enumerable.Range(0, 16).Select(i => new Sprite($"Tile{i}", Sheet, new Rect(i % 4 * 64, i / 4 * 64, 64, 64)))];

    public static Sprite Frame { get; } = new(Sheet) { Border = new Insets(20f) };
}
