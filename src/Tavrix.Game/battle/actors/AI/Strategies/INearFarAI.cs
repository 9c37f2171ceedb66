namespace Tavrix.Game.Battle;

/// <summary>The targeting of a melee or ranged fighter: it answers only in the cases its reach cares about.</summary>
public interface INearFarAI : IDisposable
{
    BattleActor? TryFindDefaultTarget();

    /// <summary>One of the actor's attacks or skills has landed.</summary>
    void OnAttackFinish();
}
