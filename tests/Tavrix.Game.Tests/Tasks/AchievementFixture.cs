using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.App;

namespace Tavrix.Game.Tests.Tasks;

/// <summary>
/// A game with an installed player record and an achievement manager over a small task table of two tabs: tab 0 holds a level
/// chain (priorities 1 to 3), two chains counting normal monsters and a chain whose second stage has target 1; tab 1 counts
/// normal monsters too. Uploads go to a link the test answers, so it can see when the record is marked changed.
/// </summary>
internal sealed class AchievementFixture : GameFixture
{
    public const string Header = "tabName,Id1,Id2,taskName,taskDesc,taskType,countType,count,item,coins,equip,hero,exp,priority\n"
        + "string,int,int,string,string,string,string,int,string,string,string,string,int,int\n,,,,,,,,,,,,,\n";

    public const string Table = Header + """
        tab_a,1,1,task_main,task_main_desc,PassMainLevel,,2,wood:2,Diamond:20,,,10,1
        tab_a,1,2,task_main,task_main_desc,PassMainLevel,,4,,Diamond:30,,,20,3
        tab_a,1,3,task_main,task_main_desc,PassMainLevel,,8,,Diamond:40,,,30,0
        tab_a,2,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,5,,Currency:5,,,10,2
        tab_a,2,2,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,10,,Currency:6,,,10,0
        tab_a,3,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,3,,Currency:7,,,10,0
        tab_a,4,1,task_chips,task_chips_desc,CollectChip,EquipChip,2,,,blueprint_x,,10,0
        tab_a,4,2,task_chips,task_chips_desc,CollectChip,EquipChip,1,,,,,10,0
        tab_b,5,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,4,,Currency:8,,,10,0
        tab_b,6,1,task_quiz,task_quiz_desc,AnwerQuestions,Count,1,,,,,10,0
        """;

    public AchievementFixture(string table = Table, PlayerData? record = null)
        : base(seed: 7)
    {
        Platform = new Testing.RecordingPlatform();
        PlatformBridge.Services = Platform;
        Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Link = Link;
        Record = record ?? new PlayerData();
        Rows = ReadRows(table);
        DailyTaskDataMgr.UseRows(Rows);
        PlayerDataMgr.Instance.Install(Record);
        Mgr = PlayerDataMgr.Instance.dailyTaskMgr!;
    }

    public Testing.RecordingPlatform Platform { get; }

    public FakePlayerDataLink Link { get; }

    public PlayerData Record { get; }

    public List<TaskSData> Rows { get; }

    public DailyTaskDataMgr Mgr { get; set; }

    public TabTaskDataMgr Tab(int index) => Mgr.taskTabDataMgrs[index];

    public PageTaskData Page(int index) => Record.dailyTaskData.tabDataList[index];

    public TaskCaseData Case(int tab, int id1) => Tab(tab).GetTaskCaseData(id1, out _)!;

    /// <summary>Uploads the record and has the server store it, so that it reads as unchanged.</summary>
    public void Saved()
    {
        PlayerDataMgr.Instance.Save(force: true);
        Link.Answer(stored: true);
        Assert.False(PlayerDataMgr.Instance.dirty);
    }

    public static List<TaskSData> ReadRows(string table)
    {
        var text = string.Join('\n', table.Split('\n').Select(line => line.Trim()));
        var tables = new StaticDataManager(path => path == "CSV/task" ? text : null);
        tables.LoadCSV<TaskSData>("task");
        return tables.getList<TaskSData>() ?? [];
    }
}
