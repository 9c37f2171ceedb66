namespace Tavrix.Game.Battle;

/// <summary>What an effect of a skill or a card does. The tables name these members.</summary>
public enum SkillEffectType
{
    ad_damage = 1,
    ap_damage = 2,
    real_damage = 3,
    buff = 4,
    addHp = 5,
    addHpByAd = 6,
}
