using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrix.ArtGen.Core;

/// <summary>An atlas page and where each sprite lies on it (y down), in name order.</summary>
public sealed record PackedAtlas(SKBitmap Image, IReadOnlyList<(SpriteImage Sprite, SKRectI Area)> Entries)
{
    /// <summary>The ".spriteatlas" text, one sprite to a line so that changes read well in a diff.</summary>
    public string ToJson(string imageName, int pixelsPerUnit)
    {
        var sprites = string.Join(",\n", Entries.Select(entry => Describe(entry.Sprite, entry.Area)));
        return $"{{\"image\":{JsonSerializer.Serialize(imageName)},\"pixelsPerUnit\":{pixelsPerUnit},"
            + $"\"sprites\":[\n{sprites}\n]}}\n";
    }

    private static string Describe(SpriteImage sprite, SKRectI area)
    {
        var json = new JsonObject
        {
            ["name"] = sprite.Name,
            ["x"] = area.Left,
            ["y"] = area.Top,
            ["width"] = area.Width,
            ["height"] = area.Height,
        };
        if (sprite.Pivot is { } pivot)
            json["pivot"] = new JsonArray(MathF.Round(pivot.X, 4), MathF.Round(pivot.Y, 4));
        if (sprite.Border is { } border)
            json["border"] = new JsonArray(border.Left, border.Bottom, border.Right, border.Top);
        return json.ToJsonString();
    }
}
