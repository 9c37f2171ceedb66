namespace Tavrix.Game.Activities;

/// <summary>
/// The task chains of one page of tasks (an achievement tab, a novice day): chain by chain in the order the chains first
/// appear in the table, each chain's rows in stage order, so that the row at k is stage k + 1.
/// </summary>
public sealed class TaskChains<TRow> : ITaskRows
    where TRow : class, ITaskStageRow
{
    private readonly List<int> _order = [];

    public TaskChains(Dictionary<int, List<TRow>> rows)
    {
        Rows = rows;
        foreach (var chain in rows.Keys)
            _order.Add(chain);
    }

    /// <summary>The chains by chain id.</summary>
    public Dictionary<int, List<TRow>> Rows { get; }

    /// <summary>The chain ids in the order they first appear in the table.</summary>
    public IReadOnlyList<int> Order => _order;

    /// <summary>Adds a row to its chain while the page is being built from the table.</summary>
    /// <returns>Whether the row began a chain.</returns>
    public bool Add(TRow row)
    {
        if (Rows.TryGetValue(row.ChainId, out var chain))
        {
            chain.Add(row);
            return false;
        }

        Rows[row.ChainId] = [row];
        _order.Add(row.ChainId);
        return true;
    }

    /// <summary>The row of a chain's stage; none when the chain or the stage is not in the table.</summary>
    public TRow? GetRow(int id1, int id2) =>
        Rows.TryGetValue(id1, out var chain) && id2 >= 1 && id2 <= chain.Count ? chain[id2 - 1] : null;

    public bool HasRow(int id1, int id2) => GetRow(id1, id2) != null;

    /// <summary>Starts every chain the page does not hold yet at its first stage with nothing counted.</summary>
    /// <returns>Whether a chain was started.</returns>
    public bool StartChains(PageTaskData page)
    {
        var added = false;
        foreach (var id1 in _order)
        {
            if (Rows[id1] is [var first, ..])
                added |= page.StartChain(id1, first.Stage, first.TaskType, first.CountType, first.Goal);
        }

        return added;
    }
}
