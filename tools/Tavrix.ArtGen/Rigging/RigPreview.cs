using System.Text;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.ArtGen.Rigging;

/// <summary>Poses a rig with the game's own runtime and paints it, for still pictures and for reviewing motion.</summary>
public sealed class RigPreview
{
    /// <summary>Made once: a figure is painted many times, and an image made from a bitmap copies its pixels.</summary>
    private readonly Dictionary<string, SKImage> _images;

    /// <summary>Throws <see cref="InvalidDataException"/> for a rig that the game would refuse to load.</summary>
    public RigPreview(string name, RigWriter rig, PackedAtlas atlas, int pixelsPerUnit = 100)
    {
        _images = atlas.Entries.ToDictionary(entry => entry.Sprite.Name, entry => SKImage.FromBitmap(entry.Sprite.Bitmap));
        var texture = new Texture(name, new Bitmap(atlas.Image.Width, atlas.Image.Height));
        var sprites = Decode<Atlas>(name, atlas.ToJson(name, pixelsPerUnit), texture);
        Data = Decode<SkeletonData>(name, rig.ToJson(), sprites);
    }

    public SkeletonData Data { get; }

    /// <summary>The pictures of one moment of an animation, back to front.</summary>
    public IEnumerable<SkeletonQuad> Pose(string animation, float time = 0, string? skin = null)
    {
        var skeleton = new Skeleton(Data);
        skeleton.SetSkin(skin);
        skeleton.Pose(Clip(animation), time);
        return skeleton.Quads;
    }

    /// <summary>Paints what lies in <paramref name="view"/>, given in art units with y down like a drawing's.</summary>
    public SKBitmap Paint(IEnumerable<SkeletonQuad> quads, SKRect view, float scale = 1) =>
        Raster.Draw((int)MathF.Round(view.Width * scale), (int)MathF.Round(view.Height * scale), canvas =>
        {
            canvas.Scale(scale);
            canvas.Translate(-view.Left, -view.Top);
            foreach (var quad in quads)
                Paint(canvas, quad);
        });

    /// <summary>Evenly spaced frames of an animation, each named after its time, for a contact sheet.</summary>
    public IEnumerable<SpriteImage> Film(string animation, int frames, SKRect view, float scale = 1) =>
        Enumerable.Range(0, frames)
            .Select(frame => Clip(animation).Duration * frame / frames)
            .Select(time => new SpriteImage($"{animation} {time:0.00}", Paint(Pose(animation, time), view, scale)));

    private SkeletonClip Clip(string name) =>
        Data.FindAnimation(name) ?? throw new InvalidDataException($"'{Data}' has no animation '{name}'.");

    private void Paint(SKCanvas canvas, SkeletonQuad quad)
    {
        var (sprite, matrix, colour, additive) = quad;
        var size = sprite.NativeSize;
        using var tint = SKColorFilter.CreateBlendMode(
            (SKColor)new SKColorF(colour.R, colour.G, colour.B, colour.A), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = tint, BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver };

        // The skeleton's y runs up and the canvas's down, which negates the terms that mix y with x or shift it.
        canvas.Save();
        canvas.Concat(new SKMatrix(matrix.M11, -matrix.M21, matrix.M31, -matrix.M12, matrix.M22, -matrix.M32, 0, 0, 1));
        var area = SKRect.Create(-sprite.Pivot.X * size.X, (sprite.Pivot.Y - 1) * size.Y, size.X, size.Y);
        canvas.DrawSmooth(_images[sprite.Name], area, paint);
        canvas.Restore();
    }

    private static T Decode<T>(string name, string json, object dependency)
        where T : class, IAsset<T> =>
        T.Decode(new AssetFile(name, Encoding.UTF8.GetBytes(json), new SingleAsset(dependency)));

    /// <summary>Answers every request with the one asset that the file being decoded refers to.</summary>
    private sealed class SingleAsset(object asset) : IAssetSource
    {
        public T? Load<T>(string path)
            where T : class, IAsset<T> => asset as T;
    }
}
