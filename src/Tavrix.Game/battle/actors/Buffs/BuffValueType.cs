namespace Tavrix.Game.Battle;

/// <summary>The sign of a buff effect. Test for <see cref="Add"/> only: debuff rows carry the value 2, which also reduces.</summary>
public enum BuffValueType
{
    Reduce = 0,
    Add = 1,
}
