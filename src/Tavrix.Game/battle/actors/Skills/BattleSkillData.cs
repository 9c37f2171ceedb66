using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Battle;

/// <summary>
/// The timing of one skill of an actor. An active skill cycles: cooling down (<see cref="cd"/> above 0) → queued on its
/// actor → loading while it heads the queue and the actor tries to cast it → ready (<see cref="canUse"/>) → used, which
/// starts the cooldown again; a break while loading starts it again too. A passive skill only keeps its row.
/// </summary>
public sealed class BattleSkillData
{
    private readonly SkillSData _staticData;
    private Action<float, BattleSkillData>? _onLoadingChange;

    /// <summary>Subscribes before it sets the row's times, in this order: the cooldown listener's first call finds the skill
    /// not yet filed with its actor, so a skill whose row cooldown is 0 or less is never queued by itself.</summary>
    public BattleSkillData(SkillSData staticData, ActorSkillState actor)
    {
        _staticData = staticData;
        m_skillID = staticData.id;
        m_Actor = actor;

        cd.AddEventListener(OnCdChanged);
        cd.Value = staticData.cd;
        loading.AddEventListener(OnLoadingChanged);
        loading.Value = staticData.loading;
    }

    /// <summary>Remaining cooldown in seconds of game time.</summary>
    public TSimpleNotifier<float> cd { get; } = new(0f);

    /// <summary>Remaining loading (wind-up) time in seconds of game time.</summary>
    public TSimpleNotifier<float> loading { get; } = new(0f);

    /// <summary>True once the loading time has run out.</summary>
    public TSimpleNotifier<bool> canUse { get; } = new(true);

    public string m_skillID { get; }

    /// <summary>The skills of the owning actor.</summary>
    public ActorSkillState m_Actor { get; }

    public SkillSData staticData => _staticData;

    /// <summary>Loading has run since the last reset.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The per-frame cooldown tick, while the owner lives.</summary>
    public void Update(float deltaTime)
    {
        if (!BattleTutorialScene.isTutorialing && cd.Value > 0f)
            cd.Value -= m_Actor.GetSpeedUp() * deltaTime;
    }

    /// <summary>Runs the loading down, unless the owner is dizzy; called while the actor has a target and tries to cast.</summary>
    public void UpdateLoading(float deltaTime)
    {
        if (BattleTutorialScene.isTutorialing || m_Actor.dizzy.value > 0 || loading.Value <= 0f)
            return;

        loading.Value -= m_Actor.GetSpeedUp() * deltaTime;
        isLoading = true;
    }

    /// <summary>A skill that had started loading at the head of the queue leaves it and starts its whole cooldown again.</summary>
    public void LoadingBreak()
    {
        if (!isLoading || m_Actor.PeekSkillToLoading() != this)
            return;

        m_Actor.DequeueSkillOnLoading();
        SetSkillUsed();
    }

    public void SetSkillUsed()
    {
        cd.Value = _staticData.cd;
        loading.Value = _staticData.loading;
        isLoading = false;
    }

    public void RetSkillLoading()
    {
        loading.Value = _staticData.loading;
        isLoading = false;
    }

    /// <summary>The one listener of the loading progress (from 0 to 1); a later call replaces it.</summary>
    public void AddLoadingChange(Action<float, BattleSkillData>? callback) => _onLoadingChange = callback;

    public void Dispose()
    {
        _onLoadingChange = null;
        cd.RemoveAllEventListener();
        loading.RemoveAllEventListener();
        canUse.RemoveAllEventListener();
    }

    private void OnCdChanged(float current, float last)
    {
        if (current <= 0f)
            m_Actor.EnqueueSkillToLoading(this);
    }

    private void OnLoadingChanged(float current, float last)
    {
        canUse.Value = current <= 0f;
        if (_staticData.loading != 0 && _onLoadingChange is { } callback)
            callback((_staticData.loading - MathF.Max(current, 0f)) / _staticData.loading, this);
    }
}
