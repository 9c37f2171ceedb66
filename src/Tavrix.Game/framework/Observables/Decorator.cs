namespace Tavrix.Game.Framework;

/// <summary>The stats of one owner, which keeps them in fields of its own too. Not used again after <see cref="Dispose"/>.</summary>
public class Decorator
{
    private List<DecoratedDataGroup>? _listDecorates = [];

    /// <summary>False, changing nothing, when that very group is listed.</summary>
    public bool AddDecoratedDataGrop(DecoratedDataGroup group)
    {
        var groups = Groups;
        if (groups.Contains(group))
            return false;

        groups.Add(group);
        return true;
    }

    /// <summary>The listed groups the predicate holds for, in list order, tested while the sequence is walked.</summary>
    public IEnumerable<DecoratedDataGroup> FindDataByFun(Func<DecoratedDataGroup, bool> predicate)
    {
        foreach (var group in Groups)
        {
            if (predicate(group))
                yield return group;
        }
    }

    /// <summary>Disposes every group in list order and drops the list.</summary>
    public virtual void Dispose()
    {
        if (_listDecorates is null)
            return;

        foreach (var group in _listDecorates)
            group.Dispose();

        _listDecorates = null;
    }

    private List<DecoratedDataGroup> Groups =>
        _listDecorates ?? throw new ObjectDisposedException(nameof(Decorator));
}
