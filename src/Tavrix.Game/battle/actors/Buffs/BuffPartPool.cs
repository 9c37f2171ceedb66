using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The running game's idle buff actions and condition listeners, one stack per concrete type, and the level tables the
/// actions read, one per parameter text, so that a fight whose skills apply buffs makes none of them anew.
/// </summary>
public sealed class BuffPartPool : TSingleton<BuffPartPool>
{
    private readonly Dictionary<Type, Stack<BuffPart>> _idle = [];

    // Parts given back, with the frame they came back in: lent again from a later frame on.
    private readonly Queue<(BuffPart Part, long Frame)> _resting = new();

    private readonly Dictionary<string, BuffLevelDamage> _levelTables = [];

    private BuffPartPool()
    {
    }

    /// <summary>An idle part of that type, emptied, or a new one.</summary>
    public T Rent<T>()
        where T : BuffPart, new()
    {
        Settle();
        var reused = _idle.TryGetValue(typeof(T), out var idle) && idle.Count > 0;
        var part = reused ? (T)idle!.Pop() : new T();
        part.OnRent(this, reused);
        return part;
    }

    /// <summary>The level table of that text, read once: a table is never changed once read.</summary>
    /// <exception cref="FormatException">The text is no table; nothing is kept, so it is read and refused again.</exception>
    public BuffLevelDamage LevelTable(string? text)
    {
        var key = text ?? "";
        if (!_levelTables.TryGetValue(key, out var table))
        {
            table = new BuffLevelDamage(key);
            _levelTables.Add(key, table);
        }

        return table;
    }

    internal void Rest(BuffPart part) => _resting.Enqueue((part, Frame));

    private static long Frame => GameHost.Current.Time.FrameCount;

    private void Settle()
    {
        var now = Frame;
        while (_resting.TryPeek(out var resting) && resting.Frame != now)
        {
            _resting.Dequeue();
            var type = resting.Part.GetType();
            if (!_idle.TryGetValue(type, out var stack))
            {
                stack = new Stack<BuffPart>();
                _idle.Add(type, stack);
            }

            stack.Push(resting.Part);
        }
    }
}
