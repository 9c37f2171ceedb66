namespace Tavrix.Game.Battle;

/// <summary>What dealt a blow: a normal attack, a skill or a buff.</summary>
public enum EDamageSourceType
{
    NONE = 0,
    ATTACK = 1,
    SKILL = 2,
    BUFF = 3,
    MAX = 4,
}
