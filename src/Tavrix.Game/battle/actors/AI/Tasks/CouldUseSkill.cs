namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether a queued skill may be cast now.</summary>
public sealed class CouldUseSkill : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.CouldUseSkill() == true;
}
