using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One attribute row of an item's detail: its backing, the attribute's picture and its line.</summary>
public sealed class EquipAttrUI : Component
{
    public Image? body;
    public Image? icon;
    public Text? desc;
}
