/*
 * Sorts loot into three kinds; a field left unset means Coin.
 */
namespace Tavrix.Tables.Config;

public enum LootType
{
    Coin = 0,
    Item = 1,
    Recipe = 2,
}
