/*
 * Holds a count and its picture, and passes changes made through SetCount to the unit that
 * registered with SetUnit.
 */
using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

public class IconCountParam
{
    public int count;
    public Sprite? iconSprite;

    /// <summary>The unit that shows this record.</summary>
    public IconCountUnit? unit { get; private set; }

    public virtual void SetUnit(IconCountUnit unit) => this.unit = unit;

    public void SetCount(int count)
    {
        // Stored before the unit is told, because the unit reads the count back from its param.
        this.count = count;
        unit?.SetCount(count);
    }
}
