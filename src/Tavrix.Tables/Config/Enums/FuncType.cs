/*
 * Numbers the game's functions from 0, with -1 standing for none of them.
 */
namespace Tavrix.Tables.Config;

public enum FuncType
{
    None = -1,
    HeroGet = 0,
    EquipForge = 1,
    PlayerBag = 2,
    Email = 3,
    Bulletin = 4,
    Pub = 5,
    Tarot = 6,
    AfkTeam = 7,
    BlackMarket = 8,
    Tower = 9,
    PvpEnter = 10,
    Dungeon = 11,
}
