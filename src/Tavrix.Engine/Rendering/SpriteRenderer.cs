/*
 * Adds one sprite quad to the draw list, placed by the object's transform, or nothing while no
 * sprite is set.
 */
namespace Tavrix.Engine.Rendering;

/// <summary>Draws a sprite in the world with its pivot on the object.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        if (Sprite == null)
            return;

        var matrix = Transform.LocalToWorld * worldToScreen;
        // Mirrors about the pivot, before the object's own transform: bounds from -1 to 3 become
        // -3 to 1.
        if (FlipX || FlipY)
            matrix = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * matrix;

        list.AddSprite(Sprite, Sprite.Bounds, matrix, Color, Material);
    }
}
