namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the default target is within the attack ranges.</summary>
public sealed class IsTargetInRange : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.IsTargetInRange() == true;
}
