using Tavrix.Engine.Assets;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

/// <summary>
/// A game whose world tables are small fixtures (the shipped ones where a test gives none), and a player record installed on
/// demand, so that a test sets the clock before the tavern board deals its first day.
/// </summary>
internal sealed class WorldFixture : GameFixture
{
    public const string MapHeader = "id,chapterId,chapterName,areaId,mapType,mapName,leveName,monsterEvent,preId\nint,string,string,string,string,string,string,string,int\n,,,,,,,,\n";
    public const string RewardHeader = "id,mapRewardType,chapterId,chapterName,targetLevel,title,rType,rId,rCount,param\nstring,MapRewardType,string,string,int,string,string,string,int,string\n,,,,,,,,,\n";
    public const string BountyHeader = "tabName,taskLevel,Id1,Id2,taskName,taskDesc,taskType,countType,count,item,coin,equip,hero,exp,playerExp\nint,int,int,int,string,string,string,string,int,string,string,string,string,int,int\n,,,,,,,,,,,,,,\n";
    public const string EventHeader = "id,eventType,unitId\nstring,MapEventType,string\n,,\n";

    /// <summary>Main levels 1 to 8 of chapters 1 and 2, a Fairyland chain, and one map of each other kind.</summary>
    public const string Maps = MapHeader + """
        1,ST_1,chapter_1,1,Main,level_1,1,spawn_slime,0
        2,ST_1,chapter_1,1,Main,level_2,2,spawn_boar,1
        3,ST_1,chapter_1,1,Main,level_3,3,spawn_slime,2
        4,ST_1,chapter_1,2,Main,level_4,4,spawn_wolf,3
        5,ST_1,chapter_1,2,Main,level_5,5,,4
        6,ST_1,chapter_1,3,Main,level_6,6,spawn_goblin,5
        7,ST_2,chapter_2,4,Main,level_7,7,spawn_imp,6
        8,ST_2,chapter_2,5,Main,level_8,8-1,"spawn_bat,spawn_none",10002
        9,ST_2,chapter_2,5,Main,level_9,9,spawn_shroom,9
        10001,ST_1,fairyland_1,11,Fairyland,fairy_1,fairy_level_1,spawn_wisp,3
        10002,ST_1,fairyland_1,11,Fairyland,fairy_2,fairy_level_2,,10001
        20001,,,,Tower,map_tower,,,0
        40001,,,,Dgn,map_dungeon,,,0
        50001,ST_1,chapter_1,1,OnHook,map_idle,,,0
        """;

    public const string Events = EventHeader + """
        spawn_slime,Monster,slime
        spawn_boar,Monster,boar
        spawn_wolf,Monster,wolf
        spawn_goblin,Monster,goblin
        spawn_imp,Monster,imp
        spawn_bat,Monster,bat
        spawn_shroom,Monster,shroom
        spawn_wisp,Monster,wisp
        """;

    private readonly Dictionary<string, string> _texts = [];

    public WorldFixture(string? maps = Maps, string? rewards = null, string? bounty = null, string? events = Events)
        : base(seed: 7)
    {
        var tables = new StaticDataManager(path => _texts.GetValueOrDefault(path) ?? BuiltInResources.LoadText(path));
        Load<MapSData>(tables, "map", maps);
        Load<MapRewardSData>(tables, "mapReward", rewards);
        Load<BountytaskSData>(tables, "bountytask", bounty);
        Load<EventSData>(tables, "event", events);
        WorldTables.Use(tables);
        PlayerDataMgr.Instance.Link = null;
        Record = new PlayerData();
    }

    public PlayerData Record { get; }

    public BountyTaskDataMgr Board => PlayerDataMgr.Instance.bountyTaskMgr!;

    /// <summary>Sets the local time (in UTC unless a zone is given) and installs the record, which deals the board when due.</summary>
    public PlayerData Start(DateTime? localNow = null, TimeZoneInfo? zone = null)
    {
        if (localNow is { } local)
            SetLocalNow(local, zone);

        PlayerDataMgr.Instance.Install(Record);
        return Record;
    }

    public void SetLocalNow(DateTime local, TimeZoneInfo? zone = null)
    {
        Host.Clock.LocalZone = zone ?? Host.Clock.LocalZone;
        Host.Clock.UtcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Host.Clock.LocalZone));
    }

    private void Load<T>(StaticDataManager tables, string path, string? text)
        where T : StaticData, new()
    {
        if (text != null)
            _texts["CSV/" + path] = string.Join('\n', text.Split('\n').Select(line => line.Trim()));

        tables.LoadCSV<T>(path);
    }
}
