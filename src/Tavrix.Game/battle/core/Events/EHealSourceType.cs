namespace Tavrix.Game.Battle;

/// <summary>What healed: a skill's heal effect or a buff action.</summary>
public enum EHealSourceType
{
    NONE = 0,
    SKILL = 1,
    BUFF = 2,
}
