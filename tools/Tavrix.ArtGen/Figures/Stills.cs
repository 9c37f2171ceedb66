using Tavrix.ArtGen.Rigging;
using Tavrix.Engine.Animation;

namespace Tavrix.ArtGen.Figures;

/// <summary>The pictures of a figure that stand still: its portrait, its shard and its full-length likeness.</summary>
internal sealed class Stills(ArtContext context, FigureRig figure, string skin = RigWriter.DefaultSkin)
{
    private const int IconSize = 160;
    private const float CornerRadius = 24;

    /// <summary>The share of a portrait's side kept clear around the figure, which the rounded corners cut into.</summary>
    private const float PortraitMargin = 0.055f;

    /// <summary>How much more of the figure a shard's crystal takes in than a portrait.</summary>
    private const float ShardZoom = 1.17f;

    /// <summary>The share of a portrait, from the bottom, over which a figure cut off there fades out.</summary>
    private const float FadeShare = 0.22f;

    /// <summary>How far below the chin a bust goes, in art units.</summary>
    private const float Shoulders = 18;

    private const float SurveyScale = 0.5f;

    private static readonly SKRect Icon = SKRect.Create(IconSize, IconSize);
    private static readonly SKRect Stage = new(-220, -360, 220, 40);
    private static readonly SKRect Survey = new(-480, -640, 480, 120);
    private static readonly string[] NotInPortraits = ["arms_", "string", "hand_far", "shadow"];

    private string Name => skin == RigWriter.DefaultSkin ? figure.Name : $"{figure.Name}_{skin}";

    /// <summary>Head and shoulders on a clear ground, with corners rounded to sit in a grade frame.</summary>
    public SpriteImage Portrait()
    {
        var (view, cut) = PortraitView();
        using var bust = Paint(view);
        using var faded = cut ? FadedAtTheBottom(bust) : null;
        using var corners = new SKRoundRect(Icon, CornerRadius);
        return new SpriteImage(Name, Raster.Draw(IconSize, IconSize, canvas =>
        {
            canvas.ClipRoundRect(corners, antialias: true);
            canvas.DrawSmooth(faded ?? bust, Icon);
        }));
    }

    /// <summary>The face inside a crystal.</summary>
    public SpriteImage Shard()
    {
        var (view, _) = PortraitView();
        var side = view.Width * ShardZoom;
        using var bust = Paint(SKRect.Create(view.MidX - side / 2, view.MidY - side / 2, side, side));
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

    private List<SkeletonQuad> PortraitPose() =>
    [
        .. figure.Preview.Pose("idle", skin: skin)
            .Where(quad => !NotInPortraits.Any(layer => quad.Sprite.Name.StartsWith(layer, StringComparison.Ordinal))),
    ];

    /// <summary>
    /// The square that holds the figure down to its shoulders, or whole when it is no taller than wide, framed by what it
    /// really shows with a margin all round: a hat, a halo or a tail is never cut. True when the figure goes on below it.
    /// </summary>
    private (SKRect View, bool Cut) PortraitView()
    {
        using var survey = figure.Preview.Paint(PortraitPose(), Survey, SurveyScale);
        var rows = Rows(survey);
        var shown = rows.Where(row => row.Left <= row.Right).ToList();
        var top = shown[0].Y;
        var bottom = shown[^1].Y + 1 / SurveyScale;
        var subject = figure.Head is { } head ? Math.Min(bottom, head.Bottom + Shoulders * figure.Source.Scale) : bottom;

        var side = (subject - top) / (1 - PortraitMargin);
        for (var grown = true; grown;)
        {
            var (left, right) = Across(shown, top, top + side * (1 - PortraitMargin));
            var needed = Math.Max(side, (right - left) / (1 - 2 * PortraitMargin));
            grown = needed > side + 0.5f;
            side = needed;
        }

        var whole = bottom - top <= side * (1 - 2 * PortraitMargin);
        var viewTop = whole ? (top + bottom - side) / 2 : top - side * PortraitMargin;
        var (from, to) = Across(shown, viewTop, viewTop + side);
        return (SKRect.Create((from + to - side) / 2, viewTop, side, side), !whole);
    }

    /// <summary>The sideways extent of what the rows between two heights show.</summary>
    private static (float Left, float Right) Across(IEnumerable<Row> rows, float top, float bottom)
    {
        var within = rows.Where(row => row.Y >= top && row.Y < bottom).ToList();
        return within.Count == 0 ? (0, 0) : (within.Min(row => row.Left), within.Max(row => row.Right));
    }

    /// <summary>For each pixel row of a survey, its height and the units from its first to past its last shown pixel.</summary>
    private static List<Row> Rows(SKBitmap survey)
    {
        var pixels = survey.Pixels;
        var rows = new List<Row>(survey.Height);
        for (var y = 0; y < survey.Height; y++)
        {
            var (first, last) = (survey.Width, -1);
            for (var x = 0; x < survey.Width; x++)
            {
                if (pixels[y * survey.Width + x].Alpha == 0)
                    continue;

                first = Math.Min(first, x);
                last = x;
            }

            rows.Add(new Row(
                Survey.Top + y / SurveyScale, Survey.Left + first / SurveyScale, Survey.Left + (last + 1) / SurveyScale));
        }

        return rows;
    }

    private static SKBitmap FadedAtTheBottom(SKBitmap bust) => Raster.Draw(bust.Width, bust.Height, canvas =>
    {
        using var fade = SKShader.CreateLinearGradient(
            new SKPoint(0, bust.Height * (1 - FadeShare)), new SKPoint(0, bust.Height),
            [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn };
        canvas.DrawSmooth(bust, SKRect.Create(bust.Width, bust.Height));
        canvas.DrawRect(SKRect.Create(bust.Width, bust.Height), paint);
    });

    private SKBitmap Paint(SKRect view) =>
        figure.Preview.Paint(PortraitPose(), view, IconSize / view.Width);

    private readonly record struct Row(float Y, float Left, float Right);
}
