namespace Tavrix.Game.Battle;

/// <summary>The targeting of the actor's career: it answers only in the cases its career cares about.</summary>
public interface ICareerAI : IDisposable
{
    BattleActor? TryFindDefaultTarget();

    /// <summary>One of the actor's attacks or skills has landed.</summary>
    void OnAttackFinish();
}
