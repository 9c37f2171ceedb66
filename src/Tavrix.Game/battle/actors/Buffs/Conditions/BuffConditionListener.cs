using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A yes/no value that one condition of a buff row keeps by watching the battle; its buff hears every change of it.
/// Call order: rented by the buff, which adds its change handler, then <see cref="StartListener"/> starts the watch; the
/// buff's fixed steps reach <see cref="FixedUpdate"/>; <see cref="Dispose"/> at the buff's stop leaves every event and drops
/// the handlers, and the buff then gives it back to the pool.
/// </summary>
/// <remarks>
/// The handlers a condition listens with are made once, with the listener, so that hearing an event again allocates nothing.
/// One that an announcement under way still calls after the disposal finds no buff and changes nothing.
/// </remarks>
public abstract class BuffConditionListener : BuffPart, IDisposable
{
    private readonly TSimpleNotifier<bool> _value = new(false);
    private readonly List<(string Key, GameEventHandler<object> Handler)> _subscriptions = [];

    protected BuffConditionListener(string condition) => buffCondition = condition;

    /// <summary>The condition's name.</summary>
    public string buffCondition { get; }

    /// <summary>The buff that owns it, from its start.</summary>
    public BattleActorBuff? m_Buff { get; private set; }

    /// <summary>A number some conditions record: the damage last dealt, the attacks counted.</summary>
    public int paramValue { get; protected set; }

    public bool value
    {
        get
        {
            CheckHeld();
            return _value.Value;
        }
    }

    public void AddDataChangeListener(Action<bool, bool> handler)
    {
        CheckHeld();
        _value.AddEventListener(handler);
    }

    public void RemoveDataChangeListener(Action<bool, bool> handler)
    {
        CheckHeld();
        _value.RemoveEventListener(handler);
    }

    public virtual void StartListener(BattleActorBuff buff)
    {
        CheckHeld();
        m_Buff = buff;
    }

    public virtual void FixedUpdate(float elapsed) => CheckHeld();

    public virtual void Dispose()
    {
        CheckHeld();
        var bus = BattleEventMgr.Instance;
        for (var i = 0; i < _subscriptions.Count; i++)
            bus.RemoveEventListener(_subscriptions[i].Key, _subscriptions[i].Handler);

        _subscriptions.Clear();
        _value.RemoveAllEventListener();
        GC.SuppressFinalize(this);
    }

    protected override void ResetState()
    {
        _subscriptions.Clear();
        _value.Reset(false);
        m_Buff = null;
        paramValue = 0;
    }

    /// <summary>The carrier of the buff while it runs.</summary>
    protected BattleActor? Holder => m_Buff?.carrier;

    /// <summary>Sets the value; the buff hears it only when it really changes.</summary>
    protected void SetValue(bool value) => _value.Value = value;

    /// <summary>Hears the key until disposal, with a handler the listener made once.</summary>
    protected void Listen(string key, GameEventHandler<object> handler)
    {
        _subscriptions.Add((key, handler));
        BattleEventMgr.Instance.AddEventListener(key, handler);
    }

    protected bool IsHolder(int instanceID) => Holder is { } holder && holder.instanceID == instanceID;

    protected bool IsHolder(object? sender) => sender is BattleActor actor && IsHolder(actor.instanceID);

    /// <summary>The value text of the first slot of the row that names this condition; none when no slot does.</summary>
    protected string? FirstValueText() => ValueText(1) ?? ValueText(2);

    /// <summary>The value text of slot 1 or 2 when that slot names this condition; none otherwise.</summary>
    protected string? ValueText(int slot)
    {
        if (m_Buff?.staticData is not { } row)
            return null;

        return slot == 1
            ? (row.condition1 == buffCondition ? row.conditionValue1 : null)
            : (row.condition2 == buffCondition ? row.conditionValue2 : null);
    }
}
