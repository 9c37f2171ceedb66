using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>
/// The base of a <see cref="DataGrid"/>'s row views. A view is reused, so filling it must overwrite everything.
/// </summary>
public class ItemBase : Component
{
    public virtual void SetData(string text)
    {
    }

    public virtual void SetObjectData(object data)
    {
    }
}
