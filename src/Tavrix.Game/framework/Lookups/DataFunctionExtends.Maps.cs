using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    /// <summary>The map's monster events, then its resource events.</summary>
    public static List<string> GetEventIdList(this MapSData? map) =>
        [.. CellText.Split(map?.monsterEvent, ','), .. CellText.Split(map?.resEvent, ',')];

    /// <summary>The events of <see cref="GetEventIdList"/>, then those that bring in heroes.</summary>
    public static List<string> GetBattleEventIdList(this MapSData? map) =>
        [.. map.GetEventIdList(), .. CellText.Split(map?.npcEvent, ',')];

    public static AreaType GetAreaType(this MapSData map) =>
        CellText.ParseOr(map.mapType, CellText.Member<AreaType>, AreaType.Main);

    public static bool IsAreaFinalQuest(this MapSData map) =>
        map.nextId == 0 || Tables.getDictData<MapSData>(map.nextId)?.areaId != map.areaId;

    public static string[] GetUiActorList(this MapSData map) => CellText.Split(map.monsterUiPrefab, '$');

    /// <summary>The localised name a level goes by: its own in Fairyland, its chapter's elsewhere.</summary>
    public static string GetMapFormatName(this MapSData map) =>
        LanguageMgr.Instance.GetContent(map.GetAreaType() == AreaType.Fairyland ? map.mapName : map.chapterName);

    public static bool HasStage2(this MapSData map) => map.stage2 != "";

    /// <summary>How many of each monster the second stage brings, by "unitId_level".</summary>
    public static Dictionary<string, int> GetStage2Actors(this MapSData map) =>
        CellText.Totals(CellText.ParseEntries(map.stage2, ';', entry =>
        {
            var fields = entry.Split('$');
            var count = fields.Length > 1 ? CellText.ParseOr(fields[1], CellText.Count, 0) : 1;
            return ($"{CellText.Id(fields[0])}_{map.monsterLevel}", count);
        }));

    /// <summary>The middle of the range of units that the event spawns at a time.</summary>
    public static int GetExpectCount(this EventSData mapEvent) => ConfigUtil.ParseStrToIntArr(mapEvent.unitCount) switch
    {
        [var min, var max, ..] => (int)(((long)min + max) / 2),
        [var only] => only,
        _ => 0,
    };

    public static float GetScale(this MonsterSData monster) => monster.scale == 0f ? 1f : monster.scale;

    public static MonsterAttributesSData? GetAttrs(this MonsterSData monster, int level) =>
        Tables.getDictData<MonsterAttributesSData>($"{monster.attributes}_{level}");
}
