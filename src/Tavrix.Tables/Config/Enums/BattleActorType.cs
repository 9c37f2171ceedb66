namespace Tavrix.Tables.Config;

/// <summary>The first three are hero types, which sit down to eat instead of dying.</summary>
public enum BattleActorType
{
    Hero = 0,
    Hero_Friend = 1,
    Hero_Enemy = 2,
    Monster = 3,
    Elite = 4,
    Boss = 5,
    Mine = 6,
}
