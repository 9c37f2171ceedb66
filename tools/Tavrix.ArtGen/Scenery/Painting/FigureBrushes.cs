/*
 * Poses a figure from the game's rig, paints it to a bitmap and draws that through the painter's
 * current air; Stand adds a soft shadow first.
 */
using Tavrix.ArtGen.Figures;

namespace Tavrix.ArtGen.Scenery;

/// <summary>Puts the game's own figures into a picture. A negative scale turns one to face left.</summary>
public static class FigureBrushes
{
    private static readonly SKRect Stage = new(-300, -460, 300, 40);

    public static void Stand(this Painter p, string figure, string animation, float x, float y, float scale)
    {
        p.Shadow(x, y, 60 * MathF.Abs(scale));
        p.Figure(figure, animation, 0, x, y, scale);
    }

    public static void Figure(this Painter p, string figure, string animation, float time, float x, float y, float scale)
    {
        var size = MathF.Abs(scale);
        var preview = FigureRig.Rehearse(p.Context, figure, (int)(size * 100));
        // The rig's own shadow sprites are dropped, so a standing figure does not get two shadows
        // and a flying one gets none.
        var pose = preview.Pose(animation, time).Where(quad => !quad.Sprite.Name.StartsWith("shadow", StringComparison.Ordinal));
        using var picture = preview.Paint(pose, Stage, size);
        using var brush = p.Brush(SKColors.White);
        p.At(x, y, size, () =>
        {
            // The size is already applied by At, so only the sign is left, which mirrors the
            // figure about x.
            p.Canvas.Scale(MathF.Sign(scale), 1);
            p.Canvas.DrawSmooth(picture, Stage, brush);
        });
    }
}
