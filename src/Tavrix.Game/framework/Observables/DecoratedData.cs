namespace Tavrix.Game.Framework;

/// <summary>
/// One additive modifier of a <see cref="DecoratedDataGroup"/>. Whoever made it owns it and adds it to and removes it from
/// the groups it changes; the same modifier may sit in several groups, and each follows its changes.
/// </summary>
public sealed class DecoratedData
{
    // Reads the other way from its name: true keeps the sign. A weakening modifier passes true with a negative amount.
    private readonly bool _bNegative;

    public DecoratedData(int value, bool bNegative)
    {
        Value = new TSimpleNotifier<int>(value);
        _bNegative = bNegative;
    }

    /// <summary>The raw amount. Its listeners hear only real changes.</summary>
    public TSimpleNotifier<int> Value { get; }

    /// <summary>What the modifier adds to a total: the amount, or its negation when the flag was false.</summary>
    public int GetValue() => _bNegative ? Value.Value : unchecked(-Value.Value);

    public void SetValue(int value) => Value.Value = value;

    public void AddDataChangeListener(Action<int, int> listener) => Value.AddEventListener(listener);

    public void RemoveDataChangeListener(Action<int, int> listener) => Value.RemoveEventListener(listener);
}
