namespace Tavrix.Tables.Config;

/// <summary>The moments at which a hero may speak.</summary>
public enum HeroChatType
{
    HctEmpty = -1,
    HctEatDorbo = 0,
    HctAttack = 1,
    HctAttackHp20 = 2,
    HctTakeDamage = 3,
    HctTakeDamageL50 = 4,
    HctTakeDamageM50 = 5,
    HctMine = 6,
    HctKillTarget = 7,
    HctSkill = 8,
    HctGoDorbo = 9,
    HctStage2EatDorbo = 10,
}
