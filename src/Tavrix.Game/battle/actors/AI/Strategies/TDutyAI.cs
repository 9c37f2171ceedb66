namespace Tavrix.Game.Battle;

/// <summary>
/// A tank keeps a target for at least 20 s; after that, once a second, it lets go as soon as an enemy is striking one of its
/// team's tanks, and its next search turns on that enemy.
/// </summary>
public abstract class TDutyAI(BattleActor actor) : BaseDutyAI(actor)
{
    public const float CHECK_INTERVAL = 20f;

    private const float TimerInterval = 1f;

    /// <summary>Seconds since its last tank check.</summary>
    public float lastCheckTime { get; private set; }

    public bool hasTarget { get; private set; }

    /// <summary>Seconds since the last once-a-second look.</summary>
    public float timer { get; private set; }

    public override BattleActor? TryFindDefaultTarget()
    {
        hasTarget = true;
        if (lastCheckTime > CHECK_INTERVAL && mBattleActor is { } actor)
        {
            lastCheckTime = 0f;
            if (BattleInfoManager.Instance.GetAttackTEnemy(actor.teamID) is { } attacker)
                return attacker;
        }

        return base.TryFindDefaultTarget();
    }

    public override void OnUpdate(float fElapseTime)
    {
        lastCheckTime += fElapseTime;
        timer += fElapseTime;
        if (timer <= TimerInterval)
            return;

        if (hasTarget && lastCheckTime > CHECK_INTERVAL && mBattleActor is { } actor
            && BattleInfoManager.Instance.GetAttackTEnemy(actor.teamID) != null)
        {
            actor.RemoveTarget();
            hasTarget = false;
        }

        timer = 0f;
    }
}
