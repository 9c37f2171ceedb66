using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>A region of a texture, given in pixels from the texture's top left.</summary>
public sealed class Sprite(string name, Texture texture, Rect region) : IAsset<Sprite>
{
    /// <summary>UI units per world unit, and the usual pixel density of a sprite.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite(Texture texture)
        : this(texture.Name, texture, new Rect(Vector2.Zero, texture.Size))
    {
    }

    public static Sprite White { get; } = new(Texture.White);

    /// <summary>The loud chequerboard drawn in place of a sprite that is missing.</summary>
    public static Sprite Placeholder { get; } = new(new Texture("Placeholder", Chequerboard(64)));

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public Rect Region { get; } = region;

    /// <summary>The region as fractions of the texture, v running down.</summary>
    public Rect Uv { get; } = new(region.Min / texture.Size, region.Size / texture.Size);

    /// <summary>As fractions of the sprite, from its bottom left.</summary>
    public Vector2 Pivot { get; init; } = Anchors.Center;

    /// <summary>The 9-slice border in pixels.</summary>
    public Insets Border { get; init; }

    public float PixelsPerUnit { get; init; } = ReferencePixelsPerUnit;

    /// <summary>The size in UI units.</summary>
    public Vector2 NativeSize => Region.Size * (ReferencePixelsPerUnit / PixelsPerUnit);

    /// <summary>The rectangle in world units around the pivot.</summary>
    public Rect Bounds => new(-Pivot * Region.Size / PixelsPerUnit, Region.Size / PixelsPerUnit);

    /// <summary>A lone image file as one sprite.</summary>
    public static Sprite Decode(AssetFile file) => new(file.Require<Texture>(file.Name));

    /// <summary>The texture coordinates of a point given as fractions of the sprite, from its bottom left.</summary>
    public Vector2 UvAt(Vector2 fraction) => Uv.PointAt(new Vector2(fraction.X, 1f - fraction.Y));

    public override string ToString() => Name;

    private static Bitmap Chequerboard(int size)
    {
        var bitmap = new Bitmap(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                bitmap[x, y] = ((x / 16) + (y / 16)) % 2 == 0 ? new Color(1f, 0f, 1f) : Color.Black;
        }

        return bitmap;
    }
}
