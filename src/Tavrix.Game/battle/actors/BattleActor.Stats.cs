using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The actor's 21 stats, the values derived from them and its skills.</summary>
public partial class BattleActor
{
    /// <summary>The numbers of the 21 stats, which are the type ids of their groups.</summary>
    public enum ActorAttrDefine
    {
        hp = 1,
        hpLimit = 2,
        ad = 3,
        adDefense = 4,
        ap = 5,
        apDefense = 6,
        crit = 7,
        dodge = 8,
        attackSpeed = 9,
        hatred = 10,
        dizzy = 11,
        sleep = 12,
        mute = 13,
        fear = 14,
        chaos = 15,
        dex = 16,
        attackRangeRatio = 17,
        stop = 18,
        moveSpeed = 19,
        antiHeal = 20,
        antiDamage = 21,
    }

    #region Stats

    /// <summary>Changes only through its base, and may fall below 0.</summary>
    public DecoratedDataGroup currentHp { get; }

    public DecoratedDataGroup currentHpLimit { get; }

    public DecoratedDataGroup ad { get; }

    public DecoratedDataGroup ap { get; }

    public DecoratedDataGroup adDefense { get; }

    public DecoratedDataGroup apDefense { get; }

    /// <summary>Per mille, like <see cref="dodge"/> and <see cref="dex"/>.</summary>
    public DecoratedDataGroup crit { get; }

    public DecoratedDataGroup dodge { get; }

    public DecoratedDataGroup dex { get; }

    /// <summary>Milliseconds between normal attacks.</summary>
    public DecoratedDataGroup attackSpeed { get; }

    /// <summary>Orders the enemy side's choice of target.</summary>
    public DecoratedDataGroup hatred { get; }

    // The control states hold while their stat is above 0.
    public DecoratedDataGroup dizzy { get; }

    public DecoratedDataGroup sleep { get; }

    public DecoratedDataGroup mute { get; }

    public DecoratedDataGroup fear { get; }

    /// <summary>Per mille on both attack ranges.</summary>
    public DecoratedDataGroup attackRangeRatio { get; }

    public DecoratedDataGroup chaos { get; }

    public DecoratedDataGroup stop { get; }

    /// <summary>Per mille on the move speed.</summary>
    public DecoratedDataGroup moveSpeedRatio { get; }

    /// <summary>No heal lands while it is above 0: 1 at first, except in the dungeon.</summary>
    public DecoratedDataGroup antiHeal { get; }

    /// <summary>No damage lands while it is above 0.</summary>
    public DecoratedDataGroup antiDamage { get; }

    /// <summary>Seconds of game time of the last notification of <see cref="hatred"/>.</summary>
    public float hatredChangeTime { get; set; }

    #endregion

    #region Derived values

    /// <summary>World units per second before the ratio and the speed-up.</summary>
    public float baseMoveSpeed { get; set; }

    /// <summary>Half the width of the attack box before the ratio, in world units.</summary>
    public float baseAttackRangeX { get; set; }

    /// <summary>Half the height of the attack box before the ratio, in world units.</summary>
    public float baseAttackRangeY { get; set; }

    /// <summary>0 while stopped; never below 0.</summary>
    public float moveSpeed =>
        stop.value > 0 ? 0f : MathF.Max(0f, GetSpeedUp() * baseMoveSpeed * (1f + (moveSpeedRatio.value / 1000f)));

    public float attackRangeX => MathF.Max(0f, baseAttackRangeX * (1f + (attackRangeRatio.value / 1000f)));

    public float attackRangeY => MathF.Max(0f, baseAttackRangeY * (1f + (attackRangeRatio.value / 1000f)));

    /// <summary>A fraction: HP over its limit; 0 for a limit of 0 or less, which a broken row may give.</summary>
    public float hpPercent => currentHpLimit.value > 0 ? (float)currentHp.value / currentHpLimit.value : 0f;

    /// <summary>Confused: it takes its own side for the enemy.</summary>
    public bool isChaos => chaos.value > 0;

    /// <summary>The speed-up factor of its team.</summary>
    public float GetSpeedUp() => BattleSpeedUpMgr.Instance.GetSpeedUp(teamID);

    #endregion

    #region Skills

    /// <summary>Its skills' timing and queue.</summary>
    public ActorSkillState skills { get; }

    public IReadOnlyList<BattleSkillData> mSkillList => skills.mSkillList;

    public IReadOnlyCollection<BattleSkillData> mLoadingSkillList => skills.mLoadingSkillList;

    public IReadOnlyList<BattleSkillData> passiveSkill => skills.passiveSkill;

    public void EnqueueSkillToLoading(BattleSkillData skill) => skills.EnqueueSkillToLoading(skill);

    public BattleSkillData? DequeueSkillOnLoading() => skills.DequeueSkillOnLoading();

    public BattleSkillData? PeekSkillToLoading() => skills.PeekSkillToLoading();

    public bool HasSkillToUse() => skills.HasSkillToUse();

    public bool CouldUseSkill() => skills.CouldUseSkill();

    public bool SkillLoadingFinish() => skills.SkillLoadingFinish();

    public void LoadingSkill(float deltaTime) => skills.LoadingSkill(deltaTime);

    public void ResetCurrentSkillLoading() => skills.ResetCurrentSkillLoading();

    public void BreakCurrentSkill() => skills.BreakCurrentSkill();

    public void OnSkillLoadingChange(float progress, BattleSkillData skill) => skills.OnSkillLoadingChange(progress, skill);

    public void RecoverAllSkills() => skills.RecoverAllSkills();

    #endregion

    #region Stat listeners

    // The record of this actor's hatred changes, held only while one is told; a change told while it is held (a listener that
    // moves this actor's hatred) gets a record of its own, so that the first one's later listeners read it whole.
    private readonly ValueChangeEvent<int> _hatredChange = ReusedEventArgs.Kept(new ValueChangeEvent<int>(0, 0));

    /// <summary>Stamps the time of every notification; a real change is told to the side's hatred order.</summary>
    private void OnHatredChange(int current, int last)
    {
        hatredChangeTime = Now;
        if (current == last)
            return;

        var bus = BattleEventMgr.Instance;
        if (!_hatredChange.released)
        {
            bus.DispatchEvent(BattleEventDefine.ActorHatredChange, this, new ValueChangeEvent<int>(current, last));
            return;
        }

        try
        {
            bus.DispatchEvent(BattleEventDefine.ActorHatredChange, this, _hatredChange.Fill(current, last));
        }
        finally
        {
            _hatredChange.Release();
        }
    }

    #endregion
}
