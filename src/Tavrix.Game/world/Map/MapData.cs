using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>World-map progress: every main-line map below <see cref="maxMapId"/> is passed.</summary>
public sealed class MapData
{
    /// <summary>The item a replay of a passed Fairyland level costs.</summary>
    public const string COST_ITEM_ID = "Copykey";

    public int maxMapId = 1;

    /// <summary>The chapter rewards claimed, in claim order.</summary>
    public List<string> finishedList = [];

    /// <summary>False without a map row; a Fairyland level counts once finished, any other map below <see cref="maxMapId"/>.</summary>
    public bool IsPassedMap(int mapId)
    {
        if (StaticDataManager.Instance.getDictData<MapSData>(mapId) is not { } map)
            return false;

        return map.GetAreaType() == AreaType.Fairyland
            ? PlayerDataMgr.Instance.data?.fairylandData.IsPassed(mapId) == true
            : mapId < maxMapId;
    }
}
