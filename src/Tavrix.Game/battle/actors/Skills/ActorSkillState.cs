using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The skills of one battle actor: its active skills in the order of its creation record, the queue of those whose cooldown
/// has run out, and its passive skills. The actor hands over its dizzy and mute stats and its team's speed-up factor and
/// offers these operations under the same names. Main thread only.
/// </summary>
public sealed class ActorSkillState
{
    private readonly List<BattleSkillData> _skills = [];
    private readonly List<BattleSkillData> _passiveSkills = [];
    private readonly Queue<BattleSkillData> _loadingSkills = new();
    private readonly Func<float>? _getSpeedUp;
    private readonly Action<float, BattleSkillData> _onSkillLoadingChange;

    /// <param name="dizzy">Loading stands still while it is above 0.</param>
    /// <param name="mute">No skill may be used while it is above 0.</param>
    /// <param name="getSpeedUp">The speed-up factor of the actor's team; left out, 1.</param>
    public ActorSkillState(DecoratedDataGroup dizzy, DecoratedDataGroup mute, Func<float>? getSpeedUp = null)
    {
        this.dizzy = dizzy;
        this.mute = mute;
        _getSpeedUp = getSpeedUp;
        _onSkillLoadingChange = OnSkillLoadingChange;
    }

    /// <summary>The loading progress (0 to 1) of the skill at the head of the queue: the actor's hit-point bar shows it.</summary>
    public event Action<float>? SkillProgressChanged;

    public DecoratedDataGroup dizzy { get; }

    public DecoratedDataGroup mute { get; }

    /// <summary>The active skills, in the order they were added.</summary>
    public IReadOnlyList<BattleSkillData> mSkillList => _skills;

    /// <summary>The skills whose cooldown has run out, first in first out; none is in it twice.</summary>
    public IReadOnlyCollection<BattleSkillData> mLoadingSkillList => _loadingSkills;

    public IReadOnlyList<BattleSkillData> passiveSkill => _passiveSkills;

    public float GetSpeedUp() => _getSpeedUp?.Invoke() ?? 1f;

    #region Building

    /// <summary>Adds the skill of that row id; null, logged, when the row is missing or cannot be read.</summary>
    public BattleSkillData? AddSkill(string skillId)
    {
        if (StaticDataManager.Instance.getDictData<SkillSData>(skillId) is { } row)
            return AddSkill(row);

        ZuDebug.LogError($"The skill {skillId} is left out: it has no row");
        return null;
    }

    /// <summary>
    /// Adds the skill, as passive or active by its row's type; an active one reports its loading progress. A row whose battle
    /// texts cannot be read fails this skill alone: it is logged and left out.
    /// </summary>
    public BattleSkillData? AddSkill(SkillSData row)
    {
        if (!row.IsReadable())
        {
            ZuDebug.LogError($"The skill {row.id} is left out: its row cannot be read");
            return null;
        }

        var skill = new BattleSkillData(row, this);
        if (row.skillType == SkillType.passive)
        {
            _passiveSkills.Add(skill);
        }
        else
        {
            skill.AddLoadingChange(_onSkillLoadingChange);
            _skills.Add(skill);
        }

        return skill;
    }

    #endregion

    #region Queue

    /// <summary>Queues one of the active skills, unless it is queued already.</summary>
    public void EnqueueSkillToLoading(BattleSkillData skill)
    {
        if (_skills.Contains(skill) && !_loadingSkills.Contains(skill))
            _loadingSkills.Enqueue(skill);
    }

    public BattleSkillData? DequeueSkillOnLoading() => _loadingSkills.TryDequeue(out var skill) ? skill : null;

    public BattleSkillData? PeekSkillToLoading() => _loadingSkills.TryPeek(out var skill) ? skill : null;

    public bool HasSkillToUse() => _loadingSkills.Count > 0;

    public bool CouldUseSkill() => mute.value <= 0 && _loadingSkills.Count > 0;

    public bool SkillLoadingFinish() => PeekSkillToLoading()?.canUse.Value == true;

    public void LoadingSkill(float deltaTime) => PeekSkillToLoading()?.UpdateLoading(deltaTime);

    public void ResetCurrentSkillLoading() => PeekSkillToLoading()?.RetSkillLoading();

    /// <summary>What dizziness, sleep and fear do: a head that had started loading leaves the queue and cools down again.</summary>
    public void BreakCurrentSkill() => PeekSkillToLoading()?.LoadingBreak();

    public void OnSkillLoadingChange(float progress, BattleSkillData skill)
    {
        if (PeekSkillToLoading() == skill)
            SkillProgressChanged?.Invoke(progress);
    }

    /// <summary>Every active skill's cooldown becomes 0, in list order; one that was not exactly 0 is thereby queued.</summary>
    public void RecoverAllSkills()
    {
        foreach (var skill in _skills)
            skill.cd.Value = 0f;
    }

    #endregion

    /// <summary>The per-frame cooldown tick of every active skill, in list order, while the actor lives.</summary>
    public void UpdateSkills(float deltaTime)
    {
        foreach (var skill in _skills)
            skill.Update(deltaTime);
    }

    /// <summary>Disposes the active skills; the passive ones are only read.</summary>
    public void Dispose()
    {
        foreach (var skill in _skills)
            skill.Dispose();
    }
}
