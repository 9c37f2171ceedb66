/*
 * Picks points within half of Size from the centre on both axes, edges included, measured in the
 * object's own space.
 */
namespace Tavrix.Engine.Input;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ShapeContains(Vector2 fromCentre) => Vector2.LessThanOrEqualAll(Vector2.Abs(fromCentre), Size / 2f);
}
