/*
 * Numbers the two fight outcomes from 1, so a default 0 matches neither.
 */
namespace Tavrix.Game.Modes;

public enum TowerFightResType
{
    Win = 1,
    Lose = 2,
}
