namespace Tavrix.Game.Framework;

/// <summary>
/// An integer made of a base, additive modifiers and an extra value, whose total is observable: listeners hear (total,
/// previous total) when it really changes, and once at once when they subscribe. The arithmetic is 32-bit and wraps; there
/// is no clamping and no rounding. Main thread only.
/// </summary>
public class DecoratedDataGroup
{
    private readonly List<DecoratedData> _listDecorates = [];
    private readonly Action<int, int> _onModifierChanged;
    private int _curValue;
    private int _iBaseValue;
    private int _exValue;

    public DecoratedDataGroup(int type, int baseValue)
    {
        Type = type;
        _iBaseValue = baseValue;
        Value = new TSimpleNotifier<int>(baseValue);
        _onModifierChanged = _DateChangeFun;
    }

    /// <summary>The total: base + modifiers + extra.</summary>
    public TSimpleNotifier<int> Value { get; }

    /// <summary>What the stat is, to its owner (a battle actor's stat number).</summary>
    public int Type { get; }

    /// <inheritdoc cref="Value"/>
    public int value => Value.Value;

    public int GetValueNoExValue() => unchecked(_iBaseValue + _curValue);

    public int GetBaseValue() => _iBaseValue;

    public int GetExValue() => _exValue;

    /// <summary>Lists the modifier and follows its changes; false, changing nothing, when that very object is listed.</summary>
    public bool AddDecoratedData(DecoratedData data)
    {
        if (_listDecorates.Contains(data))
            return false;

        _listDecorates.Add(data);

        // The subscription calls the listener at once, which already recomputes; this second pass finds the same total.
        data.AddDataChangeListener(_onModifierChanged);
        _UpdateValue();
        return true;
    }

    public void RemoveDecorator(DecoratedData data)
    {
        if (!_listDecorates.Remove(data))
            return;

        data.RemoveDataChangeListener(_onModifierChanged);
        _UpdateValue();
    }

    /// <summary>Keeps the stored modifier sum.</summary>
    public void SetBaseValue(int baseValue)
    {
        _iBaseValue = baseValue;
        Value.Value = unchecked(baseValue + _curValue + _exValue);
    }

    /// <inheritdoc cref="SetBaseValue"/>
    public void SetExValue(int exValue)
    {
        _exValue = exValue;
        Value.Value = unchecked(exValue + _iBaseValue + _curValue);
    }

    public void AddDataChangeListener(Action<int, int> listener) => Value.AddEventListener(listener);

    public void RemoveDataChangeListener(Action<int, int> listener) => Value.RemoveEventListener(listener);

    /// <summary>
    /// Drops its own listeners and stops following its modifiers. Base, sum, extra and total stay as they were, and later
    /// changes of the former modifiers no longer reach it.
    /// </summary>
    public virtual void Dispose()
    {
        Value.RemoveAllEventListener();
        foreach (var data in _listDecorates)
            data.RemoveDataChangeListener(_onModifierChanged);

        _listDecorates.Clear();
    }

    protected virtual void _UpdateValue()
    {
        var sum = 0;
        foreach (var data in _listDecorates)
            sum = unchecked(sum + data.GetValue());

        _curValue = sum;
        Value.Value = unchecked(_iBaseValue + sum + _exValue);
    }

    private void _DateChangeFun(int current, int last) => _UpdateValue();
}
