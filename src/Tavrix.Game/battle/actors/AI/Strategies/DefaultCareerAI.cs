namespace Tavrix.Game.Battle;

/// <summary>Every career but the ranger's: it leaves the choice to the others.</summary>
public sealed class DefaultCareerAI(BattleActor actor) : BaseCareerAI(actor)
{
    public override BattleActor? TryFindDefaultTarget() => null;
}
