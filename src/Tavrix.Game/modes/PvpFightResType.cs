/*
 * Numbers a fight's three outcomes from 1, so the default 0 names none.
 */
namespace Tavrix.Game.Modes;

public enum PvpFightResType
{
    Win = 1,
    Draw = 2,
    Lose = 3,
}
