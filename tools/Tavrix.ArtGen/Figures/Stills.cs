using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>The pictures of a figure that stand still: its portrait, its shard and its full-length likeness.</summary>
internal sealed class Stills(ArtContext context, FigureRig figure, string skin = RigWriter.DefaultSkin)
{
    private const int IconSize = 160;
    private const float CornerRadius = 24;
    private const float PortraitUnits = 176;
    private const float ShardUnits = 206;

    private static readonly SKRect Icon = SKRect.Create(IconSize, IconSize);
    private static readonly SKRect Stage = new(-220, -360, 220, 40);
    private static readonly SKPoint FaceToMiddle = new(-8, -20);
    private static readonly string[] NotInPortraits = ["arms_", "string", "hand_far", "shadow"];

    private string Name => skin == RigWriter.DefaultSkin ? figure.Name : $"{figure.Name}_{skin}";

    /// <summary>Head and shoulders on a clear ground, with corners rounded to sit in a grade frame.</summary>
    public SpriteImage Portrait()
    {
        using var bust = Bust(PortraitUnits);
        using var corners = new SKRoundRect(Icon, CornerRadius);
        return new SpriteImage(Name, Raster.Draw(IconSize, IconSize, canvas =>
        {
            canvas.ClipRoundRect(corners, antialias: true);
            canvas.DrawSmooth(bust, Icon);
        }));
    }

    /// <summary>The face inside a crystal.</summary>
    public SpriteImage Shard()
    {
        using var bust = Bust(ShardUnits);
        using var backdrop = context.Art.Load("figures/frames/shard_backdrop");
        using var rim = context.Art.Load("figures/frames/shard_rim");
        using var inside = new SKPaint { BlendMode = SKBlendMode.SrcATop };
        return new SpriteImage(Name + "_shard", Raster.Draw(IconSize, IconSize, canvas =>
        {
            backdrop.Draw(canvas, Icon);
            canvas.DrawSmooth(bust, Icon, inside);
            rim.Draw(canvas, Icon);
        }));
    }

    /// <summary>The whole figure, with its pivot between the feet.</summary>
    public SpriteImage FullLength(float scale)
    {
        var pose = figure.Preview.Pose("idle", skin: skin).ToList();
        using var survey = figure.Preview.Paint(pose, Stage);
        var area = SKRect.Inflate(Cutout.VisibleArea(survey, Stage), 1, 1);
        return new Cutout(figure.Preview.Paint(pose, area, scale), area).ToSprite(Name, default);
    }

    private SKBitmap Bust(float units)
    {
        var middle = figure.Face + FaceToMiddle;
        var view = SKRect.Create(middle.X - units / 2, middle.Y - units / 2, units, units);
        var pose = figure.Preview.Pose("idle", skin: skin)
            .Where(quad => !NotInPortraits.Any(layer => quad.Sprite.Name.StartsWith(layer, StringComparison.Ordinal)));
        return figure.Preview.Paint(pose, view, IconSize / units);
    }
}
