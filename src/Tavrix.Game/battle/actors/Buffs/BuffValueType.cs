namespace Tavrix.Game.Battle;

/// <summary>The sign of a buff effect. Test for <see cref="Add"/> only: debuffs carry 2, which also reduces.</summary>
public enum BuffValueType
{
    Reduce = 0,
    Add = 1,
}
