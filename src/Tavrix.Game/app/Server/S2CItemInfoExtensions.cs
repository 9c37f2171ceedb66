using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

public static class S2CItemInfoExtensions
{
    /// <summary>The line's item type; Coin for a number the game does not know.</summary>
    public static GameEnum.ItemType GetItemType(this S2CItemInfo info) =>
        Enum.IsDefined((GameEnum.ItemType)info.itemType) ? (GameEnum.ItemType)info.itemType : GameEnum.ItemType.Coin;
}
