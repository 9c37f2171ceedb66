using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Input;

/// <summary>The shape by which a world object is picked. It moves, turns and scales with the object.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The enabled collider at a world point on those layers; of several, the one with the smallest z.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, Layers layers = Layers.All)
    {
        Collider2D? top = null;
        foreach (var collider in GameHost.Current.GetSystem<ActiveSet<Collider2D>>().Members)
        {
            var inFront = top == null || collider.Transform.Position.Z <= top.Transform.Position.Z;
            if (inFront && (collider.SceneObject.Layer & layers) != 0 && collider.Contains(point))
                top = collider;
        }

        return top;
    }

    public bool Contains(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)
        && ShapeContains(Vector2.Transform(worldPoint, toLocal) - Offset);

    protected abstract bool ShapeContains(Vector2 fromCentre);

    protected override void OnEnable() => Host.GetSystem<ActiveSet<Collider2D>>().Add(this);

    protected override void OnDisable() => Host.GetSystem<ActiveSet<Collider2D>>().Remove(this);
}
