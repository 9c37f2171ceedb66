using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Particles;

/// <summary>What a particle looks like when its emitter has no sprite: a white dot that fades out towards its rim.</summary>
internal static class SoftDot
{
    private const int Size = 32;

    public static Sprite Sprite { get; } = new(new Texture(nameof(SoftDot), Paint()));

    private static Bitmap Paint()
    {
        var bitmap = new Bitmap(Size, Size);
        var centre = new Vector2((Size - 1) / 2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inside = Math.Max(0f, 1f - (Vector2.DistanceSquared(new Vector2(x, y), centre) / (centre.X * centre.X)));
                bitmap[x, y] = Color.White.WithAlpha(inside * inside);
            }
        }

        return bitmap;
    }
}
