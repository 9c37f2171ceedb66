namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the default target is still within the seek range of home; one that is not is let go.</summary>
public sealed class IsTargetInSeekRange : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.IsTargetInSeekRange() == true;
}
