namespace Tavrix.Game.Battle;

/// <summary>The look of a combat number.</summary>
public enum TextFontType
{
    Normal = 0,
    Damage = 1,
    DamageBlue = 2,
    Heal = 3,
    Skill = 4,
}
