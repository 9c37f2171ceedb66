using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Particles;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> of its object on the canvas: in hierarchy order, masked and faded with it.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic() => RaycastTarget = false;

    protected internal override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color)
    {
        if (GetComponent<ParticleSystem>() is { ParticleCount: > 0 } emitter)
            emitter.DrawParticles(list, Transform.WorldToLocal * localToScreen, color, Material ?? emitter.Material);
    }
}
