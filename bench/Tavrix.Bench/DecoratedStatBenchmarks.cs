/*
 * Times setting one modifier's value on a stat that already carries its modifiers and listeners,
 * all attached once in SetUp.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>Goal: a modifier change on a stat of five modifiers and two listeners allocates nothing.</summary>
[MemoryDiagnoser]
public class DecoratedStatBenchmarks
{
    private readonly DecoratedDataGroup _stat = new(1, 1000);
    private readonly DecoratedData[] _modifiers = [.. Enumerable.Range(1, 5).Select(amount => new DecoratedData(amount, true))];
    private int _heard;
    private int _amount;

    [GlobalSetup]
    public void SetUp()
    {
        foreach (var modifier in _modifiers)
            _stat.AddDecoratedData(modifier);

        // One listener adds the new value and the other subtracts the old, so together they
        // accumulate the net change.
        _stat.AddDataChangeListener((current, _) => _heard += current);
        _stat.AddDataChangeListener((_, last) => _heard -= last);
    }

    [Benchmark]
    public int ChangeOneModifier()
    {
        // Counting up gives a different value from the previous call's; the first call takes this
        // modifier from 3 to 1.
        _modifiers[2].SetValue(++_amount);
        return _heard;
    }
}
