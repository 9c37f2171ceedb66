using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>Whom the actor fights: its default target, its last attacker, the range tests and its control states.</summary>
public partial class BattleActor
{
    private const float FieldHalfWidth = 5.5f;
    private const float FieldHalfHeight = 7.5f;

    /// <summary>What a control buff does to the actor: the stronger state ends the weaker ones.</summary>
    public enum ActorBuffState
    {
        Dizzy = 0,
        Sleep = 1,
        Fear = 2,
    }

    /// <summary>The last enemy that damaged it.</summary>
    public BattleActor? enemyWhoAttackMe { get; set; }

    /// <summary>Its current default target.</summary>
    public BattleActor? defaultTargetActor { get; set; }

    /// <summary>A tank: main or side.</summary>
    public bool IsActorDutyT() => duty is ActorDuty.MT or ActorDuty.ST;

    /// <summary>A default target that is still in the fight.</summary>
    public bool HasTarget() => defaultTargetActor is { isDied: false, isDorbo: false };

    /// <summary>
    /// Keeps a live default target within the seek range; otherwise asks the career, the near/far and the duty strategy in
    /// turn, each answer becoming the target, until one names somebody.
    /// </summary>
    public bool TryFindDefaultTarget()
    {
        if (HasTarget() && IsTargetInSeekRange())
            return true;

        defaultTargetActor = careerAI?.TryFindDefaultTarget();
        if (defaultTargetActor is null)
            defaultTargetActor = nearFarAI?.TryFindDefaultTarget();

        if (defaultTargetActor is null)
            defaultTargetActor = actorDutyAI?.TryFindDefaultTarget();

        return defaultTargetActor is not null;
    }

    /// <summary>The closest enemy below that share of its HP limit, unless it already has a target.</summary>
    public bool TryFindDefaultTargetWithHp(float fraction)
    {
        if (HasTarget())
            return true;

        defaultTargetActor = BattleInfoManager.Instance.FindClosedEnemy(this, enemy => enemy.hpPercent < fraction);
        return defaultTargetActor is not null;
    }

    /// <summary>The closest enemy of that species, unless it already has a target.</summary>
    public bool TryFindDefaultTargetWithSpecies(string? wanted)
    {
        if (HasTarget())
            return true;

        defaultTargetActor = BattleInfoManager.Instance.FindClosedEnemy(this, enemy => enemy.species == wanted);
        return defaultTargetActor is not null;
    }

    /// <summary>Whether the target stands within its attack box and the seek range around its base; one that does not is let go.</summary>
    public bool IsTargetInSeekRange()
    {
        if (defaultTargetActor?.transform is not { } target)
            return false;

        if (Vector3.Distance(target.Position, basePosition) < MathF.Min(attackRangeX, attackRangeY) + seekRange)
            return true;

        defaultTargetActor = null;
        return false;
    }

    /// <summary>Whether the target is in reach by its mover's range test; an actor without a mover uses its attack box.</summary>
    public bool IsTargetInRange()
    {
        if (defaultTargetActor?.transform is not { } target)
            return false;

        if (move is { IsDestroyed: false } mover)
            return mover.CalculationInRange(target.Position, attackRangeX, attackRangeY);

        // The attack box of the battle's lookups, both sides strict.
        var (at, from) = (target.Position, position);
        return Math.Abs(at.X - from.X) < attackRangeX && Math.Abs(at.Y - from.Y) < attackRangeY;
    }

    /// <summary>Whether it has wandered further than its seek range from its base.</summary>
    public bool OutOfSeekRange() => Vector3.Distance(position, basePosition) > seekRange;

    /// <summary>
    /// Somewhere to wander to, drawn from the battle's logic stream: around its base within the seek range, or else 2 to 4 units
    /// away on each axis; always on the field.
    /// </summary>
    public Vector3 GetRandomMoveTarget()
    {
        var random = BattleInitInfo.Instance.battleRandom.Gameplay;
        Vector3 target;
        if (seekRange > 0f)
        {
            target = basePosition + new Vector3(Between(random, -seekRange, seekRange), Between(random, -seekRange, seekRange), 0f);
        }
        else
        {
            var x = Between(random, 2f, 4f) * Sign(random);
            var y = Between(random, 2f, 4f) * Sign(random);
            target = position + new Vector3(x, y, 0f);
        }

        return target with
        {
            X = Math.Clamp(target.X, -FieldHalfWidth, FieldHalfWidth),
            Y = Math.Clamp(target.Y, -FieldHalfHeight, FieldHalfHeight),
        };

        static float Between(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

        static float Sign(Random random) => random.NextDouble() > 0.5 ? 1f : -1f;
    }

    public void RemoveTarget() => defaultTargetActor = null;

    /// <summary>Turns on the last enemy that hit it.</summary>
    public void TargetRevenge()
    {
        if (enemyWhoAttackMe is { } enemy)
            defaultTargetActor = enemy;
    }

    /// <summary>0 to itself; else between the two models.</summary>
    public float Distance(BattleActor other) => other == this ? 0f : Vector3.Distance(position, other.position);

    /// <summary>Seconds the named animation lasts; -1 without a skeleton or such an animation.</summary>
    public float GetAnimationDuration(string name) => skeleton?.Data.FindAnimation(name)?.Duration ?? -1f;

    public bool HasAnimation(string name) => skeleton?.Data.FindAnimation(name) is not null;

    #region Forgetting

    private void OnActorDied(object? sender, EventArgs? args)
    {
        Forget(sender);
        if (isPlayerTeam && args is BattleActorDiedArgs died && died.iAttackId == instanceID)
            TriggerHeroChat(Tables.Config.HeroChatType.HctKillTarget);
    }

    private void OnActorDisappear(object? sender, EventArgs? args) => Forget(sender);

    private void Forget(object? sender)
    {
        if (sender is null)
            return;

        if (ReferenceEquals(sender, defaultTargetActor))
            defaultTargetActor = null;
        else if (ReferenceEquals(sender, enemyWhoAttackMe))
            enemyWhoAttackMe = null;
    }

    /// <summary>
    /// Another side's default target changed: it turns away from its own so its next search finds the new one. The record
    /// names the team of the new target, which is the other side for those who should turn, never its own.
    /// </summary>
    private void OnHatredActorChange(object? sender, EventArgs? args)
    {
        if (args is DefaultHatredActorChangeArgs change && change.teamId != teamID)
            defaultTargetActor = null;
    }

    private void OnStage2Begin(object? sender, EventArgs? args)
    {
        if (isPlayerTeam && BattleInfoManager.Instance.CouldClickRecoverHero)
            ForceRecover();
    }

    #endregion

    #region Control states

    private void OnDizzyChange(int current, int last)
    {
        if (current <= 0 || last > 0)
            return;

        SendBehaviorEvent("Dizzy");
        BreakCurrentSkill();
        DealWithBuffState(ActorBuffState.Dizzy);
    }

    private void OnSleepChange(int current, int last)
    {
        if (current <= 0 || last > 0 || dizzy.value > 0)
            return;

        SendBehaviorEvent("Sleep");
        BreakCurrentSkill();
        DealWithBuffState(ActorBuffState.Sleep);
    }

    private void OnFearChange(int current, int last)
    {
        if (current <= 0 || last > 0 || dizzy.value > 0 || sleep.value > 0)
            return;

        SendBehaviorEvent("Fear");
        BreakCurrentSkill();
    }

    // A new state of confusion makes the next search look at the other side.
    private void OnChaosChange(int current, int last) => defaultTargetActor = null;

    /// <summary>Dizziness ends sleep and fear; sleep ends fear.</summary>
    public void DealWithBuffState(ActorBuffState state)
    {
        switch (state)
        {
            case ActorBuffState.Dizzy:
                RemoveBuffEffect(BuffEffectType.Sleep);
                RemoveBuffEffect(BuffEffectType.Fear);
                break;
            case ActorBuffState.Sleep:
                RemoveBuffEffect(BuffEffectType.Fear);
                break;
        }
    }

    #endregion
}
