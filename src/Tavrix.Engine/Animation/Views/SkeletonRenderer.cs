/*
 * Advances a skeleton player by each frame's time and draws its current pose, taking art units
 * through the object's transform to the screen.
 */
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>Plays a skeleton in the world, standing on its object.</summary>
public class SkeletonRenderer : Renderer, ISkeletonView
{
    private static readonly Matrix3x2 ArtToLocal = Matrix3x2.CreateScale(1f / Sprite.ReferencePixelsPerUnit);

    public SkeletonPlayer Player { get; } = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// The left matrix applies first, so art units are scaled to local ones before the object
    /// places them.
    /// </summary>
    public Matrix3x2 SkeletonToWorld => ArtToLocal * Transform.LocalToWorld;

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen) =>
        Player.Skeleton?.Draw(list, SkeletonToWorld * worldToScreen, Color, Material);

    protected override void Update() => Player.Update(Time.DeltaTime);
}
