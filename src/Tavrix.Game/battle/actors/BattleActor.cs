using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A hero or monster in battle, named in events, skill requests and lookups by its <see cref="instanceID"/>. So far it
/// carries what a skill use reads of it: its identity, its model, its control stats and its skills, whose operations it
/// offers under the same names.
/// </summary>
public partial class BattleActor : IDisposable
{
    public BattleActor(int instanceID, int teamID, SceneObject? sceneObject = null)
    {
        this.instanceID = instanceID;
        this.teamID = teamID;
        m_sceneObject = sceneObject;
        skills = new ActorSkillState(dizzy, mute, GetSpeedUp);
    }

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

    public int instanceID { get; }

    /// <summary>1 the player's side, 2 the enemy side.</summary>
    public int teamID { get; }

    /// <summary>The model; none for an actor that has none.</summary>
    public SceneObject? m_sceneObject { get; }

    public SceneObject? sceneObject => m_sceneObject;

    public DecoratedDataGroup dizzy { get; } = new((int)ActorAttrDefine.dizzy, 0);

    public DecoratedDataGroup mute { get; } = new((int)ActorAttrDefine.mute, 0);

    /// <summary>Its skills' timing and queue.</summary>
    public ActorSkillState skills { get; }

    public IReadOnlyList<BattleSkillData> mSkillList => skills.mSkillList;

    public IReadOnlyCollection<BattleSkillData> mLoadingSkillList => skills.mLoadingSkillList;

    public IReadOnlyList<BattleSkillData> passiveSkill => skills.passiveSkill;

    public bool isPlayerTeam => teamID == 1;

    /// <summary>The speed-up factor of its team; the speed-up never admits a tap, so it is 1.</summary>
    public float GetSpeedUp() => 1f;

    #region Skills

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

    public virtual void Dispose()
    {
        skills.Dispose();
        GC.SuppressFinalize(this);
    }
}
