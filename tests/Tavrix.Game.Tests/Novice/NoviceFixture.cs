using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.App;

namespace Tavrix.Game.Tests.Novice;

/// <summary>
/// A game with an installed player record and a novice event of three days over a small table: day 1 holds a level chain of
/// two stages and a kill chain whose second stage has goal 1; day 2 a kill chain and a chain counting fighting idle teams;
/// day 3 a question chain. Day 1's reward row pays coins, day 2's has nothing to pay, day 3 has none; row 8, the final
/// reward, pays a prop and coins. The device lives at UTC unless the test moves it.
/// </summary>
internal sealed class NoviceFixture : GameFixture
{
    public const string TaskTable = """
        day,Id1,Id2,taskName,taskDesc,taskType,countType,count,item,coin,equip,hero
        int,int,int,string,string,string,string,int,string,string,string,string
        ,,,,,,,,,,,
        1,11,1,task_main,task_main_desc,PassMainLevel,,2,wood:2,Diamond:20,,
        1,11,2,task_main,task_main_desc,PassMainLevel,,4,,Diamond:30,,
        1,12,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,10,,Currency:5,,
        1,12,2,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,1,,Currency:6,,
        2,21,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,3,,Currency:7,,
        2,22,1,task_gold,task_gold_desc,OnHook,TeamCount,2,,Power:5,,
        3,31,1,task_quiz,task_quiz_desc,AnwerQuestions,Count,1,,Chip:3,,
        """;

    public const string RewardTable = """
        id,item,coin,equip,hero
        int,string,string,string,string
        key,,,,
        1,,Diamond:100;Power:50,,
        2,,,,
        8,wood:1;copper:2,Diamond:500,,
        """;

    /// <summary>Noon of a Thursday, UTC.</summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);

    /// <param name="prepare">Changes the new record before it is installed.</param>
    /// <summary>UTC-8, going to summer time at 02:00 on the second Sunday of March and back at 02:00 on the first of November.</summary>
    public static TimeZoneInfo SummerZone { get; } = TimeZoneInfo.CreateCustomTimeZone(
        "Summer",
        TimeSpan.FromHours(-8),
        "Summer",
        "Standard",
        "Daylight",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday)),
        ]);

    public NoviceFixture(Action<PlayerData>? prepare = null, bool shipped = false)
        : base(seed: 7)
    {
        Platform = new Testing.RecordingPlatform();
        PlatformBridge.Services = Platform;
        Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Link = Link;
        Host.Clock.UtcNow = Start;
        if (!shipped)
            NoviceTaskDataMgr.UseRows(Read<NovicetaskSData>("novicetask", TaskTable), Read<NovicerewardSData>("novicereward", RewardTable));

        Record = new PlayerData();
        prepare?.Invoke(Record);
        PlayerDataMgr.Instance.Install(Record);
    }

    public Testing.RecordingPlatform Platform { get; }

    public FakePlayerDataLink Link { get; }

    public PlayerData Record { get; }

    public NoviceTaskDataMgr Mgr => PlayerDataMgr.Instance.noviceTaskMgr!;

    public DayTaskDataMgr Day(int index) => Mgr.taskDayDataMgrs[index];

    public DayTaskData Page(int index) => Record.noviceTaskData.dayDataList[index];

    /// <summary>The chain's case, wherever it is.</summary>
    public TaskCaseData Case(int index, int id1) =>
        Page(index).goingList.Concat(Page(index).qualifiedList).Concat(Page(index).finishList).Single(task => task.Id1 == id1);

    /// <summary>Which list of its day holds the chain: "going", "qualified" or "finished".</summary>
    public string Where(int index, int id1) =>
        Page(index).goingList.Exists(task => task.Id1 == id1) ? "going"
        : Page(index).qualifiedList.Exists(task => task.Id1 == id1) ? "qualified"
        : Page(index).finishList.Exists(task => task.Id1 == id1) ? "finished" : "none";

    /// <summary>Uploads the record and has the server store it, so that it reads as unchanged.</summary>
    public void Saved()
    {
        PlayerDataMgr.Instance.Save(force: true);
        Link.Answer(stored: true);
        Assert.False(PlayerDataMgr.Instance.dirty);
    }

    /// <summary>Makes the manager again over the same record, as the next download does.</summary>
    public void Reload() => PlayerDataMgr.Instance.Install(Record);

    public static List<T> Read<T>(string name, string table)
        where T : StaticData, new()
    {
        var text = string.Join('\n', table.Split('\n').Select(line => line.Trim()));
        var tables = new StaticDataManager(path => path == "CSV/" + name ? text : null);
        tables.LoadCSV<T>(name);
        return tables.getList<T>() ?? [];
    }
}
