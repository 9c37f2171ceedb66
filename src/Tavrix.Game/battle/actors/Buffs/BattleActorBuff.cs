using System.Collections.ObjectModel;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A buff row on a battle actor. It starts with its sound and its condition listeners and, without a first condition,
/// triggers at once; every trigger runs its actions, made at the first one; it ages at each fixed step until its time or its
/// trigger count runs out. Stopping drops the listeners and keeps what the actions changed; disposing undoes all of it and
/// takes its effect off the screen, back to the battle's pool of buff effects.
/// </summary>
public sealed class BattleActorBuff : BuffBase<BattleActor>, IBattleActorBuff
{
    public const string FxFolder = "Prefabs/FX/";

    private readonly List<BuffConditionListener> _listeners = [];
    private readonly List<BuffEffectInvokerCmd> _commands = [];
    private readonly List<BuffEffect> _commandEffects = [];
    private readonly Action<bool, bool> _onConditionChanged;
    private bool _madeCommands;
    private SkillParam _skillParam;

    // The template path of the effect on show, which it goes back to.
    private string _fxPath = "";

    // Whether the buff still holds its use: it lets go once, at disposal.
    private bool _holdsUse = true;

    public BattleActorBuff(SkillParam param)
    {
        _skillParam = param.Retain();
        _onConditionChanged = OnConditionChanged;
        listenerList = _listeners.AsReadOnly();
        cmdList = _commands.AsReadOnly();
    }

    /// <summary>The use that applied the buff, replaced by each re-application; held from its application to disposal.</summary>
    public SkillParam skillParam
    {
        get => _skillParam;
        set
        {
            var last = _skillParam;
            _skillParam = value.Retain();
            if (_holdsUse)
                last.Release();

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

    public override bool Start(BuffSData? param)
    {
        if (param is not null && staticData is { } old && old.id != param.id)
            DisposeCommands();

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

    public override void FixedUpdate(float elapsed)
    {
        if (Context is null || staticData is not { } row || state != BuffState.EBS_RUNNING)
            return;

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
        base.Dispose();
        DisposeCommands();
        if (buffFx is { } fx)
            BattleFXMgr.Instance.ReturnBuffFx(_fxPath, fx);

        buffFx = null;
        if (_holdsUse)
        {
            _holdsUse = false;
            _skillParam.Release();
        }
    }

    protected override void _Restart() => curPastTime = 0f;

    #endregion

    #region Triggers

    /// <summary>Any listener's value changed: triggers when the listeners' values combine as the row says.</summary>
    public void OnConditionChanged(bool cur, bool last)
    {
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
        if (state != BuffState.EBS_RUNNING || staticData is not { } row)
            return;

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

    #endregion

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
            _listeners[i].Dispose();

        _listeners.Clear();
    }

    private void DisposeCommands()
    {
        for (var i = 0; i < _commands.Count; i++)
            _commands[i].Dispose();

        _commands.Clear();
        _commandEffects.Clear();
        _madeCommands = false;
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
        _fxPath = path;
    }
}
