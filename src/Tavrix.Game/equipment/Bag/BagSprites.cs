using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>The bag's own pictures: the four tab icons, the mark of a worn item and the sack of a possible extra drop.</summary>
public static class BagSprites
{
    public const string Atlas = "IconAtlas/Bag.spriteatlas";
    public const string Backdrop = "Backgrounds/bag.jpg";
    public const string Worn = "bag_worn";
    public const string ExtraDrop = "bag_extra";

    public static Sprite? Get(string name) => ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name);

    /// <summary>"bag_tab_equip", "bag_tab_prop", "bag_tab_skillchip" or "bag_tab_herochip".</summary>
    public static Sprite? TabIcon(BagTabEnum tab) => Get("bag_tab_" + tab.ToString().ToLowerInvariant());
}
