/*
 * Numbers the kinds of loot explicitly; an unset value reads as Coin.
 */
namespace Tavrix.Game.Framework;

public enum LootType
{
    Coin = 0,
    Item = 1,
    Recipe = 2,
}
