namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the default target is still in the fight.</summary>
public sealed class HasTarget : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.HasTarget() == true;
}
