namespace Tavrix.Tables.Config;

/// <summary>A hero's job in battle: main or second tank, melee or ranged damage, healer.</summary>
public enum ActorDuty
{
    None = 0,
    MT = 1,
    ST = 2,
    MD = 3,
    RD = 4,
    H = 5,
}
