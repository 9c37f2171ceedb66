using System.Globalization;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>The receiving end of blows and heals, death with its fade, and the fruit state of heroes.</summary>
public partial class BattleActor
{
    /// <summary>Seconds a dead monster takes to fade out.</summary>
    public const float DeathFadeTime = 3f;

    public const string DefeatEnemyTask = "DefeatEnemy";
    public const string BossTaskKey = "Boss";
    public const string NormalMonsterTaskKey = "NormalMonster";

    /// <summary>The death fade has ended; the battle takes the actor away.</summary>
    public bool isDisappear { get; private set; }

    /// <summary>Seconds of game time of its death.</summary>
    public float diedTime { get; private set; }

    /// <summary>Out of the fight: dead, or eating fruit.</summary>
    public bool IsDied() => isDied || isDorbo;

    /// <summary>Tells the career and near/far strategies that one of its blows has landed; once per target hit.</summary>
    public event Action<BattleActor>? AttackFinished;

    #region Damage

    private void OnDamage(object? sender, EventArgs? args)
    {
        if (args is not Actor_Event_OnDamageArgs record || isDied || isDorbo)
            return;

        if (record.iDefendersID == instanceID)
            TakeDamage(record);
        else if (record.iAttackID == instanceID && record.eSourceType is EDamageSourceType.ATTACK or EDamageSourceType.SKILL)
            AttackFinished?.Invoke(this);
    }

    private readonly NormalFXCreateArgs _hitFx = new();

    private void TakeDamage(Actor_Event_OnDamageArgs record)
    {
        if (antiDamage.value > 0)
            return;

        // A blow wakes a sleeper before it lands.
        if (sleep.value >= 1)
            RemoveBuffEffect(BuffEffectType.Sleep);

        var blow = record.iDamage;
        if (record.bCritical)
            blow = (int)(blow * (2f + record.GetCriticalFinalRate()));

        var damage = (int)(blow * record.GetDamageFinalRate());
        if (damage <= 1)
            damage = 1;

        if (!record.bHited)
            damage = 0;

        currentHp.SetBaseValue(currentHp.GetBaseValue() - damage);
        if (BattleInfoManager.Instance.FindActor(record.iAttackID) is { } attacker && attacker.teamID != teamID)
            enemyWhoAttackMe = attacker;

        if (currentHp.value <= 0)
        {
            if (isHeroType)
                EnterFruitState();
            else
                Die(record);
        }
        else if (isPlayerTeam)
        {
            _ = TriggerHeroChat(HeroChatType.HctTakeDamage)
                || TriggerHeroChat(HeroChatType.HctTakeDamageL50)
                || TriggerHeroChat(HeroChatType.HctTakeDamageM50);
        }

        ShowDamageHitFX(record);
        // A miss lands nothing, and a "-0" over the target would read as a blow that did no harm.
        if (actorType != BattleActorType.Mine && damage > 0)
        {
            ShowCombatText(
                '-',
                damage,
                battleRole?.hitPoint,
                isPlayerTeam ? TextFontType.DamageBlue : TextFontType.Damage);
        }

        SendBehaviorEvent("beHit");
        // Each announcement has a record of its own, so a blow struck by a listener leaves this one alone.
        var finished = CombatRecordPool.Instance.DamageFinish.Get();
        finished.iAttackID = record.iAttackID;
        finished.iDefencerID = record.iDefendersID;
        finished.eSourceType = record.eSourceType;
        finished.eDamageType = record.eDamageType;
        finished.iDamage = damage;
        try
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_DamageFinish, this, finished);
        }
        finally
        {
            CombatRecordPool.Instance.DamageFinish.Release(finished);
        }
    }

    private void ShowDamageHitFX(Actor_Event_OnDamageArgs record)
    {
        switch (record.eSourceType)
        {
            case EDamageSourceType.ATTACK or EDamageSourceType.SKILL:
                ShowSkillHitFX(record.iSourceID, record.iBaseDefenderID);
                break;
            case EDamageSourceType.BUFF:
                ShowBuffHitFX(record.iSourceID);
                break;
        }
    }

    private void ShowBuffHitFX(string buffId)
    {
        if (buffId.Length > 0)
            CreateHitFX(StaticDataManager.Instance.getDictData<BuffSData>(buffId)?.hitFXId);
    }

    // An area effect shows once, on the use's main target; any other on every actor hit.
    private void ShowSkillHitFX(string skillId, int baseTargetId)
    {
        if (skillId.Length == 0 || StaticDataManager.Instance.getDictData<SkillSData>(skillId) is not { hitFXId.Length: > 0 } skill)
            return;

        var fx = StaticDataManager.Instance.getDictData<SkillFXSData>(skill.hitFXId);
        if (fx?.FXType != SkillFXType.range || baseTargetId == instanceID)
            CreateHitFX(skill.hitFXId);
    }

    #endregion

    #region Death and the fruit state

    /// <summary>A monster at 0 HP: its bar goes, the task boards count it, the battle hears of it, and it starts to fade.</summary>
    private void Die(Actor_Event_OnDamageArgs record)
    {
        SetHpBarVisible(false);
        isDied = true;
        diedTime = Now;
        ReportKill();

        // A record of the battle's, filled whole and taken back once told: a death told by a listener gets one of its own.
        var died = CombatRecordPool.Instance.Died.Get();
        died.iAttackId = record.iAttackID;
        died.eSourceType = record.eSourceType;
        died.eDamageType = record.eDamageType;
        try
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Died, this, died);
        }
        finally
        {
            CombatRecordPool.Instance.Died.Release(died);
        }

        FinishAttachedEffects();
    }

    private void ReportKill()
    {
        var boards = TaskBoards.Instance;
        if (BattleInfoManager.Instance.areaType is AreaType.Main or AreaType.Fairyland)
            boards.bounty?.UpdateTaskProgress(DefeatEnemyTask, id, 1, true);

        boards.daily?.UpdateTaskProgress(DefeatEnemyTask, species ?? "", 1, true);
        var kind = actorType == BattleActorType.Boss ? BossTaskKey : NormalMonsterTaskKey;
        boards.daily?.UpdateTaskProgress(DefeatEnemyTask, actorType == BattleActorType.Boss ? species ?? "" : kind, 1, true);
        boards.novice?.UpdateTaskProgress(DefeatEnemyTask, kind, 1, true);
    }

    // The effects playing under the model end with it: a looping one that follows it would otherwise play on, and stay out
    // of its pool, for as long as the fading model lasts.
    private void FinishAttachedEffects()
    {
        if (transform is not { } model)
            return;

        // Found first and then ended: an ended effect leaves the model or goes.
        var pool = CombatRecordPool.Instance.Effects;
        var effects = pool.Get();
        try
        {
            model.SceneObject.GetComponentsInChildren(effects, includeInactive: true);
            foreach (var effect in effects)
                effect.OnAnimationFinish();
        }
        finally
        {
            pool.Release(effects);
        }
    }

    /// <summary>A hero at 0 HP: it keeps its HP and its bar, takes no more blows and is nobody's target until it recovers.</summary>
    private void EnterFruitState()
    {
        isDorbo = true;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Eat_Dorbo, this);
    }

    /// <summary>Eats fruit: HP becomes that share of its limit.</summary>
    public void EatDorbo(float fraction) => currentHp.SetBaseValue((int)(currentHpLimit.value * fraction));

    /// <summary>Asks the tree to go back to the fight at once, with no target.</summary>
    public void ForceRecover()
    {
        SendBehaviorEvent("Stage2");
        RemoveTarget();
    }

    #endregion

    #region Heal

    private void OnHeal(object? sender, EventArgs? args)
    {
        // No test of death or the fruit state: a heal reaching a fruit eater raises its HP without ending the state.
        if (args is not Actor_Event_OnHealArgs record || record.iHpAddedID != instanceID || antiHeal.value > 0)
            return;

        var heal = (int)(record.iHeal * record.GetHealFinalRate());
        heal = Math.Min(heal, currentHpLimit.value - currentHp.value);
        currentHp.SetBaseValue(currentHp.GetBaseValue() + heal);
        ShowCombatText('+', heal, battleRole?.statusPoint, TextFontType.Heal);
        switch (record.eSourceType)
        {
            case EHealSourceType.BUFF:
                ShowBuffHitFX(record.iSourceID);
                break;
            case EHealSourceType.SKILL:
                ShowSkillHitFX(record.iSourceID, record.iBaseHpAddedID);
                break;
        }
    }

    #endregion

    #region Effects and events

    /// <summary>Shows a one-shot effect at the point of this actor that the effect's row names; nothing for no id.</summary>
    public void CreateHitFX(string? fxId)
    {
        if (string.IsNullOrEmpty(fxId))
            return;

        // One request per actor, filled anew for each hit: the effects manager reads it at once and keeps none.
        var row = StaticDataManager.Instance.getDictData<SkillFXSData>(fxId);
        _hitFx.fxId = fxId;
        _hitFx.target = BattleFXMgr.GetTarget(row, this);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Normal_FX_Create, this, _hitFx);
    }

    /// <summary>A card buff's hit effect, shown as any other.</summary>
    public void CreateCardBuffHitFX(string? fxId) => CreateHitFX(fxId);

    /// <summary>Sends a named event to the behaviour tree, when there is one.</summary>
    public void SendBehaviorEvent(string name) => behavior?.SendEvent(name);

    /// <summary>Asks the battle to take it away now.</summary>
    public void Dissapear() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Disappear, this);

    /// <summary>
    /// Whether the moment made the hero speak: false for a non-hero, true for a hero without a chat, so that callers trying a
    /// chain of kinds stop at the first.
    /// </summary>
    public bool TriggerHeroChat(HeroChatType type) => isHeroType && (heroChat == null || heroChat.TestTriggerChat(type));

    private void RemoveBuffEffect(BuffEffectType type) => GetController<IActorBuffController>()?.RemoveEffect(type);

    #endregion
}
