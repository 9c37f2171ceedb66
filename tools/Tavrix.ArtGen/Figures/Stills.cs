using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>The pictures of a figure that stand still: its portrait, its shard and its full-length likeness.</summary>
internal sealed class Stills(ArtContext context, FigureRig figure, string skin = RigWriter.DefaultSkin)
{
    private const int IconSize = 160;
    private const float PortraitUnits = 176;
    private const float ShardUnits = 206;

    private static readonly SKRect Stage = new(-220, -360, 220, 40);
    private static readonly SKPoint FaceToMiddle = new(-8, -20);
    private static readonly string[] NotInPortraits = ["arms_", "string", "hand_far"];

    private string Name => skin == RigWriter.DefaultSkin ? figure.Name : $"{figure.Name}_{skin}";

    public SpriteImage Portrait() => new(Name, Framed("portrait", PortraitUnits));

    public SpriteImage Shard() => new(Name + "_shard", Framed("shard", ShardUnits));

    /// <summary>The whole figure, with its pivot between the feet.</summary>
    public SpriteImage FullLength(float scale)
    {
        var pose = figure.Preview.Pose("idle", skin: skin).ToList();
        using var survey = figure.Preview.Paint(pose, Stage);
        var area = SKRect.Inflate(Cutout.VisibleArea(survey, Stage), 1, 1);
        return new Cutout(figure.Preview.Paint(pose, area, scale), area).ToSprite(Name, default);
    }

    /// <summary>The head on a frame's backdrop, cut to that backdrop's shape, with the frame's rim over it.</summary>
    private SKBitmap Framed(string frame, float units)
    {
        var middle = figure.Face + FaceToMiddle;
        var view = SKRect.Create(middle.X - units / 2, middle.Y - units / 2, units, units);
        var pose = figure.Preview.Pose("idle", skin: skin)
            .Where(quad => !NotInPortraits.Any(layer => quad.Sprite.Name.StartsWith(layer, StringComparison.Ordinal)));
        var palette = figure.Source.PaletteOf(skin);
        using var head = figure.Preview.Paint(pose, view, IconSize / units);
        using var backdrop = context.Art.Load($"figures/frames/{frame}_backdrop", palette);
        using var rim = context.Art.Load($"figures/frames/{frame}_rim", palette);
        using var inside = new SKPaint { BlendMode = SKBlendMode.SrcATop };
        var icon = SKRect.Create(IconSize, IconSize);
        return Raster.Draw(IconSize, IconSize, canvas =>
        {
            backdrop.Draw(canvas, icon);
            canvas.DrawSmooth(head, icon, inside);
            rim.Draw(canvas, icon);
        });
    }
}
