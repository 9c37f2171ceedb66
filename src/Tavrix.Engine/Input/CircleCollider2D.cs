/*
 * Picks points no farther than Radius from the centre, rim included, in the object's own space.
 */
namespace Tavrix.Engine.Input;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ShapeContains(Vector2 fromCentre) => fromCentre.Length() <= Radius;
}
