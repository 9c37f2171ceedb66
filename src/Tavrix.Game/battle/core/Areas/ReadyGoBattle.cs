namespace Tavrix.Game.Battle;

/// <summary>
/// The common start of the arena, tower and dungeon fights: every fighter stands still until the battle screen's ready-go
/// has played, and then the battle lets them go. None of them has stages or lets a fallen hero be tapped back.
/// </summary>
/// <remarks>Call order: <see cref="Init"/> (listeners, then the hold and the ready-go) → "BattlePlayReadyGoFinish" → <see cref="Dispose"/>.</remarks>
public abstract class ReadyGoBattle : IBattleArea
{
    private bool _listening;

    protected static BattleInfoManager Manager => BattleInfoManager.Instance;

    public void Init()
    {
        if (!_listening)
        {
            BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattlePlayReadyGoFinish, OnReady);
            Listen(true);
            _listening = true;
        }

        OnInit();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Pause, this);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattlePlayReadyGo, this);
        OnHeld();
    }

    public virtual void OnFixedUpdate(float fTimes)
    {
    }

    public bool CouldClickRecoverHero() => false;

    public abstract void OnHeroAllDied();

    public abstract void OnEnemyAllDied();

    public bool IsPveStage2() => false;

    public void ChangeBattleSection(BattleSection section)
    {
    }

    public void Dispose()
    {
        if (!_listening)
            return;

        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.BattlePlayReadyGoFinish, OnReady);
        Listen(false);
        _listening = false;
    }

    /// <summary>The ready-go has ended: the fighters go.</summary>
    public void OnReady(object? sender, EventArgs? args) => Manager.StartBattle();

    /// <summary>Adds (true) or removes (false) the area's own listeners, once each.</summary>
    protected virtual void Listen(bool on)
    {
    }

    /// <summary>Before the fighters are held.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Once the fighters are held and the ready-go asked for.</summary>
    protected virtual void OnHeld()
    {
    }
}
