using System.Collections.ObjectModel;
using System.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A buff row on a battle actor. It starts with its sound and its condition listeners and, without a first condition,
/// triggers at once; every trigger runs its actions, made at the first one; it ages at each fixed step until its time or its
/// trigger count runs out. Stopping drops the listeners and keeps what the actions changed; disposing undoes all of it and
/// takes its effect off the screen, back to the battle's pool of buff effects.
/// </summary>
/// <remarks>
/// Buffs are reused: the buff list takes one from the host's pool with <see cref="Rent"/>, reset to what a new buff holds,
/// and returns it with <see cref="GiveBack"/>, which disposes it first. A buff given back holds no carrier, use, effect, action
/// or listener; its row, state, triggers and time stay readable until it is rented again. A give-back asked for during one of
/// the buff's own calls (a trigger whose blow ends its carrier's battle, say) waits until that call is over, and then undoes
/// what the call did after the disposal too. In a debug build, starting, stepping, triggering, re-applying or disposing a
/// buff that is back in its pool throws, and so does giving it back twice.
/// </remarks>
public sealed class BattleActorBuff : BuffBase<BattleActor>, IBattleActorBuff
{
    private readonly List<BuffConditionListener> _listeners = [];
    private readonly List<BuffEffectInvokerCmd> _commands = [];
    private readonly List<BuffEffect> _commandEffects = [];
    private readonly Action<bool, bool> _onConditionChanged;
    private bool _madeCommands;
    private SkillParam? _skillParam;

    // Whether the buff still holds its use: it lets go once, at disposal.
    private bool _holdsUse;

    // The pool it was rented from; none for a buff made with new, and once it is back.
    private ObjectPool<BattleActorBuff>? _pool;

    // Back in its pool, or given back when made with new: nothing may start, step or trigger it.
    private bool _givenBack;

    // The buff's own calls under way on the stack, and a give-back asked for during one of them.
    private int _calls;
    private bool _giveBackDue;

    /// <summary>An idle buff for the pool; the buff list takes them with <see cref="Rent"/>.</summary>
    public BattleActorBuff()
    {
        _onConditionChanged = OnConditionChanged;
        listenerList = _listeners.AsReadOnly();
        cmdList = _commands.AsReadOnly();
    }

    /// <summary>The use that applied the buff, replaced by each re-application; held from its application to disposal.</summary>
    /// <remarks>Before the first application and once given back, a record of no use.</remarks>
    public SkillParam skillParam
    {
        get => _skillParam ?? NoUse;
        set
        {
            CheckLive();
            var last = _skillParam;
            _skillParam = value.Retain();
            if (_holdsUse)
                last?.Release();

            _holdsUse = true;
        }
    }

    /// <summary>The carrier while it runs.</summary>
    public BattleActor? carrier => Context;

    /// <summary>Seconds of fixed steps since it became active.</summary>
    public float curPastTime { get; private set; }

    /// <summary>Seconds left of the row's time, at least 0.</summary>
    public float curLastTime => MathF.Max(0f, (staticData?.continuedTime ?? 0f) - curPastTime);

    /// <summary>The condition listeners of the current start.</summary>
    public ReadOnlyCollection<BuffConditionListener> listenerList { get; }

    /// <summary>The actions, made at the first trigger and kept until disposal.</summary>
    public ReadOnlyCollection<BuffEffectInvokerCmd> cmdList { get; }

    /// <summary>The effect on screen; none without one.</summary>
    public SceneObject? buffFx { get; private set; }

    private static SkillParam NoUse { get; } = new();

    /// <summary>Whether the row has an effect of that kind.</summary>
    public bool HasEffect(BuffEffectType type)
    {
        var effects = Effects(staticData);
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].buffEffectType == type)
                return true;
        }

        return false;
    }

    #region Life cycle

    /// <summary>A buff from the host's pool, as a new one would be, holding the use that applies it.</summary>
    public static BattleActorBuff Rent(SkillParam use)
    {
        var pool = CombatRecordPool.Instance.Buffs;
        var buff = pool.Get();
        buff.Reset(pool, use);
        return buff;
    }

    public override void SetContext(BattleActor? context)
    {
        CheckLive();
        base.SetContext(context);
    }

    /// <summary>A row of another id than the one before drops that row's actions and its effect first.</summary>
    public override bool Start(BuffSData? param)
    {
        CheckLive();
        using var call = Enter();
        return StartRow(param);
    }

    public override void FixedUpdate(float elapsed)
    {
        CheckLive();
        if (Context is null || staticData is not { } row || state != BuffState.EBS_RUNNING)
            return;

        using var call = Enter();
        curPastTime += elapsed;
        for (var i = 0; i < _listeners.Count; i++)
            _listeners[i].FixedUpdate(elapsed);

        if (row.continuedTime > 0f && curPastTime >= row.continuedTime)
            Stop();

        if (row.triggerCount > 0 && triggerCount >= row.triggerCount)
            Stop();
    }

    /// <summary>Drops the listeners; what the actions changed stays until disposal.</summary>
    public override void Stop()
    {
        DisposeListeners();
        base.Stop();
    }

    public override void Dispose()
    {
        CheckLive();
        using var call = Enter();
        base.Dispose();
        DisposeCommands();
        ReturnFx();
        if (_holdsUse)
        {
            _holdsUse = false;
            _skillParam?.Release();
        }
    }

    /// <summary>Disposes the buff and returns it to the pool it came from, once none of its own calls is under way.</summary>
    public void GiveBack()
    {
        if (_givenBack)
        {
            Misuse("was given back again");
            return;
        }

        _giveBackDue = true;
        _calls++;
        Leave();
    }

    protected override void _Restart() => curPastTime = 0f;

    // Everything a new buff holds, the row's actions, listeners and effect included, so that a reused buff acts as a new one.
    private void Reset(ObjectPool<BattleActorBuff> pool, SkillParam use)
    {
        ResetBase();
        _listeners.Clear();
        _commands.Clear();
        _commandEffects.Clear();
        _madeCommands = false;
        _skillParam = use.Retain();
        _holdsUse = true;
        buffFx = null;
        curPastTime = 0f;
        _pool = pool;
        _givenBack = false;
        _calls = 0;
        _giveBackDue = false;
    }

    // One of the buff's own calls, from here to the end of the caller's scope (`using var call = Enter();`).
    private OwnCall Enter()
    {
        _calls++;
        return new OwnCall(this);
    }

    // The end of one of the buff's own calls; the last one to end carries out a give-back asked for meanwhile.
    private void Leave()
    {
        if (--_calls > 0 || !_giveBackDue)
            return;

        _giveBackDue = false;

        // Disposed again, so that whatever the calls did after the first disposal is undone too.
        Dispose();
        if (_givenBack)
            return;

        _givenBack = true;

        // Let go at the disposal; dropped so that the pool keeps no use of a battle that is over.
        _skillParam = null;
        var pool = _pool;
        _pool = null;
        pool?.Release(this);
    }

    [Conditional("DEBUG")]
    private void CheckLive()
    {
        if (_givenBack)
            throw new InvalidOperationException("A buff was used after it went back to its pool.");
    }

    private static void Misuse(string what) => PoolMisuse.Report($"A buff {what}");

    // Ends its call when disposed, however the call is left; a ref struct, so that it lives on the stack and nowhere else.
    private readonly ref struct OwnCall(BattleActorBuff buff)
    {
        public void Dispose() => buff.Leave();
    }

    #endregion

    #region Triggers

    /// <summary>Any listener's value changed: triggers when the listeners' values combine as the row says.</summary>
    public void OnConditionChanged(bool cur, bool last)
    {
        CheckLive();
        if (state != BuffState.EBS_RUNNING || _listeners.Count == 0 || staticData is not { } row)
            return;

        var any = false;
        var all = true;
        for (var i = 0; i < _listeners.Count; i++)
        {
            any |= _listeners[i].value;
            all &= _listeners[i].value;
        }

        if (row.conditionType == 1 ? any : all)
            InvokeEffect();
    }

    /// <summary>One trigger: the actions act, made at the first one, and the effect goes on screen then.</summary>
    public void InvokeEffect()
    {
        CheckLive();
        if (state != BuffState.EBS_RUNNING || staticData is not { } row)
            return;

        using var call = Enter();
        Trigger(row);
    }

    #endregion

    private bool StartRow(BuffSData? param)
    {
        if (param is not null && staticData is { } old && old.id != param.id)
        {
            // The old row's effect goes with its actions; the new row's first trigger shows its own.
            DisposeCommands();
            ReturnFx();
        }

        if (param is null || !base.Start(param))
            return false;

        if (param.sound.Length > 0)
            AudioManager.Instance?.PlaySoundByName(param.sound);
        DisposeListeners();
        AddListener(param.condition1);
        AddListener(param.condition2);
        if (BuffCondition.IsNone(param.condition1))
            InvokeEffect();

        return true;
    }

    private void Trigger(BuffSData row)
    {
        triggerCount++;
        if (_commands.Count > 0 || _madeCommands)
        {
            for (var i = 0; i < _commands.Count; i++)
                _commands[i].Do(_commandEffects[i], this);

            return;
        }

        _madeCommands = true;
        var effects = Effects(row);
        for (var i = 0; i < effects.Count; i++)
        {
            if (SkillHelper.CreateBuffCommand(effects[i]) is not { } command)
                continue;

            command.Do(effects[i], this);
            _commands.Add(command);
            _commandEffects.Add(effects[i]);
        }

        ShowFx(row);
    }

    private static ReadOnlyCollection<BuffEffect> Effects(BuffSData? row)
    {
        if (row is null)
            return ReadOnlyCollection<BuffEffect>.Empty;

        try
        {
            return row.GetBuffEffects();
        }
        catch (FormatException)
        {
            // The row was logged when it was first read; it acts as one without effects.
            return ReadOnlyCollection<BuffEffect>.Empty;
        }
    }

    private void AddListener(string? condition)
    {
        if (BuffCondition.IsNone(condition) || SkillHelper.CreateBuffConditionListener(condition) is not { } listener)
            return;

        listener.AddDataChangeListener(_onConditionChanged);
        _listeners.Add(listener);
        listener.StartListener(this);
    }

    private void DisposeListeners()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].Dispose();
            _listeners[i].GiveBack();
        }

        _listeners.Clear();
    }

    private void DisposeCommands()
    {
        for (var i = 0; i < _commands.Count; i++)
        {
            _commands[i].Dispose();
            _commands[i].GiveBack();
        }

        _commands.Clear();
        _commandEffects.Clear();
        _madeCommands = false;
    }

    private void ReturnFx()
    {
        if (buffFx is { } fx)
            BattleFXMgr.Instance.ReturnBuffFx(fx);

        buffFx = null;
    }

    // The row's effect at the carrier's point that its effect row names; a missing template leaves the buff without one.
    private void ShowFx(BuffSData row)
    {
        if (string.IsNullOrEmpty(row.fxId) || Context is not { } carrier)
            return;

        var path = BattleFXMgr.Instance.PathOf(row.fxId);
        if (ResourceManager.Instance.LoadTemplate(path) is not { } template)
            return;

        var fxRow = StaticDataManager.Instance.getDictData<SkillFXSData>(row.fxId);
        if (BattleFXMgr.GetTarget(fxRow, carrier) is not { } point)
            return;

        buffFx = BattleFXMgr.Instance.TakeBuffFx(path, template, point);
    }
}
