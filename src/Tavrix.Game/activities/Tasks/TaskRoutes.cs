namespace Tavrix.Game.Activities;

/// <summary>
/// For each pair of report keys, the pages with a chain of those keys, in the order the pages were added: a report looks its
/// pages up once, and one that matches nothing costs a single lookup and allocates nothing.
/// </summary>
public sealed class TaskRoutes<TPage>
    where TPage : class
{
    private readonly Dictionary<(string, string), List<TPage>> _building = [];
    private readonly Dictionary<(string, string), TPage[]> _routes = [];

    /// <summary>Forgets every route, for a board grouping its rows again.</summary>
    public void Clear()
    {
        _building.Clear();
        _routes.Clear();
    }

    /// <summary>Adds a page with a chain of those keys while the rows are being grouped; a page is listed once.</summary>
    public void Add(string taskType1, string taskType2, TPage page)
    {
        if (!_building.TryGetValue((taskType1, taskType2), out var pages))
            _building[(taskType1, taskType2)] = pages = [];

        if (!pages.Contains(page))
            pages.Add(page);
    }

    /// <summary>Ends the grouping: the routes added become the ones looked up.</summary>
    public void Seal()
    {
        _routes.Clear();
        foreach (var (keys, pages) in _building)
            _routes[keys] = [.. pages];

        _building.Clear();
    }

    public bool TryGet(string taskType1, string taskType2, out TPage[] pages)
    {
        if (_routes.TryGetValue((taskType1, taskType2), out var found))
        {
            pages = found;
            return true;
        }

        pages = [];
        return false;
    }
}
