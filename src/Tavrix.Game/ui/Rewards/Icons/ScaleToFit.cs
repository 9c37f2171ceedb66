using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>
/// Scales a child of a fixed size to fit its object, so that one layout serves at every size, text and badges included.
/// </summary>
public sealed class ScaleToFit : LayoutComponent, ILayoutController
{
    public RectTransform? body;

    public void Arrange(int axis)
    {
        if (body == null)
            return;

        var room = RectTransform.Size / body.Size;
        body.LocalScale = new Vector3(new Vector2(Math.Min(room.X, room.Y)), 1f);
    }
}
