using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Plays a skeleton on a canvas, standing on its object's pivot; the rectangle only takes taps. It is multi-part: its slots may
/// show sprites of any number of atlases, such as a hero's body and a weapon.
/// </summary>
public class SkeletonGraphic : Graphic, ISkeletonView
{
    public SkeletonPlayer Player { get; } = new();

    public Matrix3x2 SkeletonToWorld => Transform.LocalToWorld;

    protected internal override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color) =>
        Player.Skeleton?.Draw(list, localToScreen, color, Material);

    protected override void Update() => Player.Update(Time.DeltaTime);
}
