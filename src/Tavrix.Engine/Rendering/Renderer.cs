using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>
/// Draws something in the world for each camera that sees its object's layer, ordered by sorting layer, sorting order, then z
/// from far to near. A subclass that overrides OnEnable or OnDisable calls the base.
/// </summary>
public abstract class Renderer : Component
{
    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <param name="list">Takes the quads.</param>
    /// <param name="worldToScreen">The camera's view; use <c>Transform.LocalToWorld * worldToScreen</c> for local points.</param>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 worldToScreen);

    protected override void OnEnable() => Host.GetSystem<ActiveSet<Renderer>>().Add(this);

    protected override void OnDisable() => Host.GetSystem<ActiveSet<Renderer>>().Remove(this);
}
