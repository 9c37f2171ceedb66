using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>What the battle manager drives the actor with, and the battle events it hears from its creation on.</summary>
public partial class BattleActor
{
    private (string Key, GameEventHandler<object> Handler)[] _subscriptions = [];

    /// <summary>
    /// The per-frame step: while alive (eating fruit counts), its duty strategy, controllers and skills' cooldowns; once dead,
    /// the 3 s fade, after which it asks to be taken away.
    /// </summary>
    public virtual void OnUpdate(float fTimes)
    {
        if (isDisappear)
            return;

        if (!isDied)
        {
            actorDutyAI?.OnUpdate(fTimes);
            _controllerMgr.Update(fTimes);
            skills.UpdateSkills(fTimes);
            return;
        }

        var t = Now - diedTime;
        if (t > DeathFadeTime)
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Died_Disappear, this);
            isDisappear = true;
        }

        modelColor = modelColor with { A = 1f - (MathF.Min(DeathFadeTime, t) / DeathFadeTime) };
        skeleton?.Color = modelColor;
    }

    /// <summary>The fixed step: while alive, its controllers.</summary>
    public virtual void OnFixedUpdate(float fTimes)
    {
        if (!isDied)
            _controllerMgr.FixedUpdate(fTimes);
    }

    /// <summary>Stands still keeping its state: tree, mover and animation stop; or all of them go on.</summary>
    public void SetPause(bool pause)
    {
        behavior?.Enabled = !pause;
        move?.Enabled = !pause;
        skeletonAnimator?.Speed = pause ? 0f : 1f;
    }

    /// <summary>Back from the fruit state: full hit points, and its fruit spot is free again.</summary>
    public void Recover()
    {
        currentHp.SetBaseValue(currentHpLimit.value);
        isDorbo = false;
        _battleMap?.SetDorboPos(id);
    }

    private void SubscribeBattleEvents()
    {
        _subscriptions =
        [
            (BattleEventDefine.Actor_Event_OnDamage, OnDamage),
            (BattleEventDefine.Actor_Event_OnHeal, OnHeal),
            (BattleEventDefine.Actor_Event_Died, OnActorDied),
            (BattleEventDefine.Actor_Event_Eat_Dorbo, OnActorDied),
            (BattleEventDefine.DefaultHatredActorChange, OnHatredActorChange),
            (BattleEventDefine.Actor_Event_Disappear, OnActorDisappear),
            (BattleEventDefine.BattleStage2Begin, OnStage2Begin),
            (BattleEventDefine.Battle_Pause_Event, OnBattlePause),
            (BattleEventDefine.Actor_Event_Pause, OnActorPause),
        ];
        foreach (var (key, handler) in _subscriptions)
            BattleEventMgr.Instance.AddEventListener(key, handler);
    }

    private void UnsubscribeBattleEvents()
    {
        foreach (var (key, handler) in _subscriptions)
            BattleEventMgr.Instance.RemoveEventListener(key, handler);

        _subscriptions = [];
    }

    #region Battle events

    private void OnBattlePause(object? sender, EventArgs? args)
    {
        if (args is BattlePauseArgs pause)
            SetPause(pause.bIsPause);
    }

    private void OnActorPause(object? sender, EventArgs? args) => SetPause(true);

    #endregion
}
