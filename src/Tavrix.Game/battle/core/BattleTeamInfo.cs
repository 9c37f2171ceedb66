using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// One side's record: its default target (the member the other side attacks by default, chosen by hatred) and the opposing
/// actors that have hit its tanks and its other members, each in the order of its first such hit.
/// </summary>
public sealed class BattleTeamInfo : IDisposable
{
    private readonly List<BattleActor> _mAttackTEnemy = [];
    private readonly List<BattleActor> _mAttackNotTEnemy = [];
    private readonly (string Key, GameEventHandler<object> Handler)[] _listeners;
    private bool _disposed;

    // The record of the default target's changes, held only while one is told; one told during another gets a record of its own.
    private readonly DefaultHatredActorChangeArgs _targetChange = ReusedEventArgs.Kept(new DefaultHatredActorChangeArgs());

    public BattleTeamInfo(int iTeamID)
    {
        teamID = iTeamID;
        _listeners =
        [
            (BattleEventDefine.ActorHatredChange, OnHatredChange),
            (BattleEventDefine.Actor_Event_Eat_Dorbo, OnActorOut),
            (BattleEventDefine.Actor_Event_Died, OnActorOut),
            (BattleEventDefine.Actor_Return_Battle, OnActorReturn),
            (BattleEventDefine.Actor_Event_OnDamage, OnDamage),
        ];
        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.AddEventListener(key, handler);

        hatredActor.AddEventListener(OnHatredActorChanged);
    }

    public int teamID { get; }

    /// <summary>The team's default target; none at first and after <see cref="Dispose"/>.</summary>
    public TSimpleNotifier<BattleActor?> hatredActor { get; } = new();

    public IReadOnlyList<BattleActor> AttackTEnemies => _mAttackTEnemy;

    public IReadOnlyList<BattleActor> AttackNotTEnemies => _mAttackNotTEnemy;

    /// <summary>The first attacker of a tank while it is still in the fight; later ones are not looked at.</summary>
    public BattleActor? GetAttackTEnemy() => FirstInFight(_mAttackTEnemy);

    /// <summary>The first attacker of another member while it is still in the fight.</summary>
    public BattleActor? GetAttackNotTEnemy() => FirstInFight(_mAttackNotTEnemy);

    /// <summary>1 when A's hatred is higher, -1 when lower; equal hatred orders by the time of the last change.</summary>
    public static int CompareHatred(BattleActor actorA, BattleActor actorB)
    {
        var (a, b) = (actorA.hatred.value, actorB.hatred.value);
        if (a != b)
            return a > b ? 1 : -1;

        return actorA.hatredChangeTime.CompareTo(actorB.hatredChangeTime);
    }

    /// <summary>Sorts the team's living list by hatred, lowest first; the default target stays as it is.</summary>
    public void CheckHatredActor()
    {
        if (BattleInfoManager.Instance.FindActorByTeamId(teamID) is not { } members)
            return;

        members.Sort(CompareHatred);
        ZuDebug.Log(members);
    }

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        hatredActor.RemoveAllEventListener();
        hatredActor.Value = null;
        _mAttackTEnemy.Clear();
        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.RemoveEventListener(key, handler);
    }

    private static BattleActor? FirstInFight(List<BattleActor> attackers) =>
        attackers.Count > 0 && !attackers[0].IsDied() ? attackers[0] : null;

    private void OnHatredActorChanged(BattleActor? current, BattleActor? last)
    {
        if (current is null)
            return;

        var bus = BattleEventMgr.Instance;
        if (!_targetChange.released)
        {
            bus.DispatchEvent(BattleEventDefine.DefaultHatredActorChange, this, new DefaultHatredActorChangeArgs { teamId = current.teamID });
            return;
        }

        try
        {
            bus.DispatchEvent(BattleEventDefine.DefaultHatredActorChange, this, _targetChange.Fill(current.teamID));
        }
        finally
        {
            _targetChange.Release();
        }
    }

    private void OnHatredChange(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor actor || actor.teamID != teamID || args is not ValueChangeEvent<int> change || change.current == 0)
            return;

        var target = hatredActor.Value;
        if (target != actor)
        {
            if (target is not null && target.hatred.value > actor.hatred.value)
                return;

            hatredActor.Value = actor;
        }
        else if (change.current < change.last)
        {
            CheckHatredActor();
        }
    }

    private void OnActorOut(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor actor)
            return;

        _mAttackTEnemy.Remove(actor);
        _mAttackNotTEnemy.Remove(actor);
        if (actor.teamID == teamID && hatredActor.Value == actor)
        {
            hatredActor.Value = null;
            CheckHatredActor();
        }
    }

    private void OnActorReturn(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor actor || actor.teamID != teamID)
            return;

        if (hatredActor.Value is not { } target || target.hatred.value < actor.hatred.value)
            hatredActor.Value = actor;
    }

    private void OnDamage(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor attacker || args is not Actor_Event_OnDamageArgs record || attacker.teamID == teamID)
            return;

        if (BattleInfoManager.Instance.FindActor(record.iDefendersID) is not { } defender)
            return;

        var list = defender.IsActorDutyT() ? _mAttackTEnemy : _mAttackNotTEnemy;
        if (!list.Contains(attacker))
            list.Add(attacker);
    }
}
