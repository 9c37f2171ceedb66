using Tavrix.Game.Framework;

namespace Tavrix.Game.Modes;

/// <summary>
/// The dungeons and the run being played, as the server last told them. Not part of the saved record: the list query
/// fills it after every login, the detail panel the run. Every lookup copes with a list or a run not loaded yet.
/// </summary>
public sealed class DgnData : RepliedData<DungeonListResponse>
{
    /// <summary>The prop a run costs.</summary>
    public const string DUNGEON_TICKERS_ITEM = "dgntickets";

    /// <summary>The commodity type of a blessing at the pedlar; any other is an artifact.</summary>
    public const string BuffGoods = "ArtiBuff";

    /// <summary>The profession of an artifact that every career may wear.</summary>
    public const string AllCareers = "All";

    /// <summary>The hero places of a dungeon without a table row.</summary>
    public const int DefaultHeroCount = 3;

    private DungeonInfoResponse? _dungeonInfo;
    private DungeonInfoResponse? _creditedRun;

    /// <summary>The last list the server sent; null before the first.</summary>
    public DungeonListResponse? mDgnData => Info;

    /// <summary>The run being played, as the server last told it; null before it has.</summary>
    public DungeonInfoResponse? mDgnInfo => _dungeonInfo;

    /// <summary>
    /// Whether the run's summary may still give its dungeon coins: true once for each run shown, so a summary shown again
    /// gives nothing more.
    /// </summary>
    public bool TakeResultCredit(DungeonInfoResponse run)
    {
        if (ReferenceEquals(_creditedRun, run))
            return false;

        _creditedRun = run;
        return true;
    }

    public bool IsDataInit() => bIsInit;

    public DungeonListResponse? GetDungeonList() => Info;

    /// <summary>Takes a list in place of the stored one; a missing one changes nothing.</summary>
    public void SetDungeonList(DungeonListResponse? list) => InitData(list);

    public DungeonInfoResponse? GetDungeonInfo() => _dungeonInfo;

    /// <summary>Takes the server's account of the run; a missing one changes nothing.</summary>
    public void SetDungeonInfo(DungeonInfoResponse? info) => _dungeonInfo = info ?? _dungeonInfo;

    /// <summary>The listed dungeon of that id (the first); null without a list or such a dungeon.</summary>
    public Dungeon? GetDungeon(string? dgnId) => Info?.dgn?.Find(dungeon => dungeon.dgnId == dgnId);

    /// <summary>The first listed dungeon whose run is being played; null for none.</summary>
    public Dungeon? GetActiveDungeon() => Info?.dgn?.Find(static dungeon => dungeon.fightState == 1);

    /// <summary>Whether the row is the last of the run's map.</summary>
    public bool IsLastLevel(int row) => _dungeonInfo?.mapData is { } map && map.rowNum == row + 1;

    /// <summary>The dungeon's hero places (<see cref="DefaultHeroCount"/> without a row) and those the run unlocked.</summary>
    public int GetMaxHeroCount(string? dgnId) =>
        (dgnId != null && StaticDataManager.Instance.getDictData<DgnSData>(dgnId) is { } row ? row.heros : DefaultHeroCount)
        + (_dungeonInfo?.unlockCount ?? 0);

    public void UpdateHeroUnlockCount(int count)
    {
        if (_dungeonInfo != null)
            _dungeonInfo.unlockCount = count;
    }

    /// <summary>The team the server keeps becomes the team of every listed dungeon of that id; nothing before the list came.</summary>
    public void CacheDgnTeam(string? dgnId, List<DungeonHero>? heros)
    {
        if (Info is not { dgn: { } dungeons })
            return;

        foreach (var dungeon in dungeons)
        {
            if (dungeon.dgnId == dgnId)
                dungeon.hero = heros ?? [];
        }
    }

    /// <summary>The team of that dungeon; an empty one without a list or such a dungeon.</summary>
    public List<DungeonHero> GetDgnTeam(string? dgnId) => GetDungeon(dgnId)?.hero ?? [];

    /// <summary>The team of the dungeon being played.</summary>
    public List<DungeonHero> GetDgnTeam() => GetDgnTeam(_getDefaultDgnId());

    /// <summary>The uuids of the dungeon's team in team order, each once.</summary>
    public List<string> GetDgnTeamHeroUidList(string? dgnId)
    {
        var uuids = new List<string>();
        foreach (var hero in GetDgnTeam(dgnId))
        {
            if (hero?.uuid is { } uuid && !uuids.Contains(uuid))
                uuids.Add(uuid);
        }

        return uuids;
    }

    public List<string> GetDgnTeamHeroUidList() => GetDgnTeamHeroUidList(_getDefaultDgnId());

    /// <summary>The id of the dungeon being played; empty for none.</summary>
    public string _getDefaultDgnId() => GetActiveDungeon()?.dgnId ?? "";

    public void UpdateDgnFightState(string? dgnId, int state)
    {
        if (GetDungeon(dgnId) is { } dungeon)
            dungeon.fightState = state;
    }

    /// <summary>The run of that dungeon is over: not played, no team, no artifacts.</summary>
    public void AbandonDgn(string? dgnId)
    {
        if (GetDungeon(dgnId) is not { } dungeon)
            return;

        dungeon.fightState = 0;
        dungeon.hero = [];
        dungeon.artiList = [];
    }

    /// <summary>
    /// Readies a map as the server sent it: adds the start node above row 0 (visited once the dungeon has a team), gives
    /// up the nodes left behind in every row played, and offers the nodes the deepest visited node leads to. A node outside
    /// the map's rows is dropped and logged. A map already readied is left as it is.
    /// </summary>
    public void FixMap(DungeonMapData? map, string? dgnId)
    {
        if (map == null || (map.nodes.Count > 0 && map.nodes[0].coord.y < 0))
            return;

        var dropped = map.nodes.RemoveAll(node => node?.coord == null || node.coord.y < 0 || node.coord.y >= map.rowNum);
        if (dropped > 0)
            ZuDebug.LogError($"Dungeon {dgnId}: the map of {map.rowNum} rows came with {dropped} node(s) outside them; they are left out.");

        var firstRow = new List<DungeonCoord>();
        foreach (var node in map.nodes)
        {
            node.nextCoords ??= [];
            node.@event ??= new DungeonEvent();
            if (node.coord.y == 0)
                firstRow.Add(node.coord);
        }

        var start = new DungeonMapNode(new DungeonCoord(0, -1), firstRow)
        {
            status = GetDgnTeam(dgnId).Count > 0 ? VisitStatus.Visited : VisitStatus.NotVisited,
        };
        map.nodes.Insert(0, start);

        var touched = new HashSet<int>();
        DungeonMapNode? current = null;
        DungeonMapNode? lastVisited = null;
        foreach (var node in map.nodes)
        {
            if (node.status is VisitStatus.Visiting or VisitStatus.Visited)
                touched.Add(node.coord.y);

            if (node.status == VisitStatus.Visiting)
                current = node;
            else if (node.status == VisitStatus.Visited && (lastVisited == null || node.coord.y > lastVisited.coord.y))
                lastVisited = node;
        }

        current ??= lastVisited;
        foreach (var node in map.nodes)
        {
            if (node.status == VisitStatus.NotVisited && touched.Contains(node.coord.y))
                node.status = VisitStatus.Giveup;
        }

        if (lastVisited == null || current == null || current.coord.y >= map.rowNum + 1)
            return;

        var next = current.coord.y + 1;
        foreach (var node in map.nodes)
        {
            if (node.coord.y == next && lastVisited.nextCoords.Exists(coord => coord.ID == node.ID))
                node.status = VisitStatus.Optional;
        }
    }
}
