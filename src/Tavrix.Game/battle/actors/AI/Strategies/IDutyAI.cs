namespace Tavrix.Game.Battle;

/// <summary>The targeting of the actor's duty in the team, the last one asked: it answers whenever a suitable enemy exists.</summary>
public interface IDutyAI : IDisposable
{
    BattleActor? TryFindDefaultTarget();

    /// <summary>Once a frame while the actor lives, before its controllers.</summary>
    void OnUpdate(float fElapseTime);

    void OnAttackFinish();
}
