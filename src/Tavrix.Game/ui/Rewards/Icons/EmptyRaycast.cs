using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Draws nothing, and makes its object's whole rectangle take taps.</summary>
public sealed class EmptyRaycast : Graphic
{
    protected override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color)
    {
    }
}
