using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>The Fairyland side levels passed. They unlock in a chain of their own, which may start from a main-line level.</summary>
public sealed class FairylandData
{
    /// <summary>Only grows.</summary>
    public List<int> finishedList = [];

    /// <summary>Records a first win; a map already passed stays listed once.</summary>
    public void PassMap(int mapId)
    {
        if (!finishedList.Contains(mapId))
            finishedList.Add(mapId);

        PlayerDataMgr.Instance.SetDirty();
    }

    public bool IsPassed(int mapId) => finishedList.Contains(mapId);

    /// <summary>A map without a row is locked; one without a predecessor, or that names itself, is open.</summary>
    public bool IsUnLock(int mapId) => MapData.IsUnLock(mapId, PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1, this);

    /// <summary>How a lock text names the map: "Chapter-Level", or "" without a row.</summary>
    public string GetLockDesc(int mapId)
    {
        if (WorldTables.Current.Map(mapId) is not { } map)
            return "";

        var area = map.Row.GetMapFormatName();
        if (map.Area != AreaType.Fairyland)
            return area + "-" + map.Row.leveName;

        // A side level's own name carries its area's already ("Glimmer Grove 2"): the area is not said twice.
        var level = LanguageMgr.Instance.GetContent(map.Row.leveName);
        return area.Length > 0 && level.StartsWith(area, StringComparison.Ordinal) ? level : area + "-" + level;
    }
}
