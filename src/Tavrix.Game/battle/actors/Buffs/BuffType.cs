namespace Tavrix.Game.Battle;

/// <summary>The kind of a buff row, which is also the sign its effects take: a buff raises, a debuff lowers.</summary>
public enum BuffType
{
    BUFF = 1,
    DEBUFF = 2,
}
