using System.Collections.ObjectModel;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The buffs of one actor. New buffs wait until the next fixed step and stopped ones are taken out there, so the active list
/// never changes while it is walked, whatever a trigger or a dispel does in the middle of it. A fixed step ages the active
/// buffs in the order they became active, disposes those that stopped, then activates the ones added since the last step.
/// An active buff is one in <see cref="buffList"/>, whatever its state.
/// </summary>
public sealed class ActorBuffController : IController<BattleActor>, IActorBuffController
{
    private readonly List<BattleActorBuff> _buffList = [];
    private readonly List<BattleActorBuff> _addedBuff = [];
    private readonly List<BattleActorBuff> _deleteBuff = [];
    private BattleActor? _context;

    public ActorBuffController() => buffList = _buffList.AsReadOnly();

    /// <summary>The owner. A new owner disposes the buffs of the old one.</summary>
    public BattleActor? Context
    {
        get => _context;
        set
        {
            if (_context is not null)
            {
                DisposeAll(_buffList);
                _deleteBuff.Clear();
            }

            _context = value;
        }
    }

    /// <summary>Kept for the controller manager; the buffs do not read it.</summary>
    public bool Enable { get; set; }

    /// <summary>The active buffs in the order they became active.</summary>
    public ReadOnlyCollection<BattleActorBuff> buffList { get; }

    #region Buffs

    /// <inheritdoc/>
    public bool AddBuff(string buffId, SkillParam param)
    {
        if (param is null || _context is null)
            return false;

        if (Refresh(buffId, param))
            return true;

        if (StaticDataManager.Instance.getDictData<BuffSData>(buffId) is not { } row)
            return false;

        Create(row, param);
        return true;
    }

    /// <summary>Adds the buff of that row, raised by the use; the row's id already active only takes the new use.</summary>
    /// <returns>False, adding nothing, without a use, an owner or a row.</returns>
    public bool AddBuff(BuffSData? row, SkillParam? param)
    {
        if (param is null || _context is null || row is null)
            return false;

        if (!Refresh(row.id, param))
            Create(row, param);

        return true;
    }

    /// <inheritdoc/>
    public void RemoveBuff(string buffId)
    {
        for (var i = 0; i < _buffList.Count; i++)
        {
            if (_buffList[i].staticData?.id == buffId)
                _buffList[i].Stop();
        }
    }

    /// <inheritdoc/>
    public bool HasBuff(string buffId)
    {
        for (var i = 0; i < _buffList.Count; i++)
        {
            if (_buffList[i].staticData?.id == buffId)
                return true;
        }

        return false;
    }

    /// <inheritdoc/>
    public bool HasEffect(BuffEffectType type)
    {
        for (var i = 0; i < _buffList.Count; i++)
        {
            if (_buffList[i].HasEffect(type))
                return true;
        }

        return false;
    }

    /// <inheritdoc/>
    public void RemoveEffect(BuffEffectType type)
    {
        for (var i = 0; i < _buffList.Count; i++)
        {
            if (_buffList[i].HasEffect(type))
                _buffList[i].Stop();
        }
    }

    #endregion

    #region Steps

    public int FixedUpdate(float fElpaseTime)
    {
        if (_context is null)
            return 0;

        for (var i = 0; i < _buffList.Count; i++)
        {
            var buff = _buffList[i];
            buff.FixedUpdate(fElpaseTime);

            // A step that ended the actor (or gave the list a new owner) has given every buff back already.
            if (i >= _buffList.Count)
                break;

            if (buff.state == BuffBase<BattleActor>.BuffState.EBS_STOP)
                _deleteBuff.Add(buff);
        }

        for (var i = 0; i < _deleteBuff.Count; i++)
        {
            _buffList.Remove(_deleteBuff[i]);
            _deleteBuff[i].GiveBack();
        }

        _buffList.AddRange(_addedBuff);
        _addedBuff.Clear();
        _deleteBuff.Clear();
        return 0;
    }

    public void Reset()
    {
    }

    public int Update(float fElpaseTime) => 0;

    /// <summary>With its actor: every buff, active, waiting or stopped, is disposed and given back.</summary>
    public void Dispose()
    {
        DisposeAll(_buffList);
        DisposeAll(_addedBuff);

        // Stopped buffs wait here only during a step, and are then still active or already given back.
        _deleteBuff.Clear();
    }

    #endregion

    // A re-application takes the first active buff of the id, running or stopped; its time and actions stay as they are.
    private bool Refresh(string buffId, SkillParam param)
    {
        for (var i = 0; i < _buffList.Count; i++)
        {
            var buff = _buffList[i];
            if (buff.staticData?.id != buffId)
                continue;

            buff.createID = param.raiser?.instanceID ?? -1;
            buff.creatorTeam = param.raiser?.teamID ?? -1;
            buff.skillParam = param;
            return true;
        }

        return false;
    }

    private void Create(BuffSData row, SkillParam param)
    {
        var buff = BattleActorBuff.Rent(param);
        buff.SetContext(_context);
        buff.Start(row);
        _addedBuff.Add(buff);
    }

    private static void DisposeAll(List<BattleActorBuff> buffs)
    {
        if (buffs.Count == 0)
            return;

        // Disposal may stop other buffs of this actor; the walk goes over the buffs as they were, in a list the battle lends.
        var pool = CombatRecordPool.Instance.BuffWalks;
        var walk = pool.Get();
        walk.AddRange(buffs);
        buffs.Clear();
        try
        {
            foreach (var buff in walk)
                buff.GiveBack();
        }
        finally
        {
            pool.Release(walk);
        }
    }
}
