using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The tavern board: every local day four day tasks and four bounty tasks of the board level (the chapter of the player's
/// progress), counted from what the features report, claimed for player experience and rewards. The four day tasks claimed
/// open the day chest; the bounty tasks can be dealt anew for <see cref="ReflashCost"/> "Chip". Day tasks hold places 0 to 3
/// of the board and bounty tasks 4 to 7, a kind short at the board level being topped up from the levels below.
/// The deal runs lazily: when the board is made and whenever its screen parameters are built, never on a timer.
/// </summary>
public sealed class BountyTaskDataMgr : BaseTaskDataMgr<BountyTaskData, BountytaskSData>, IBountyTaskDataMgr
{
    public const int TasksPerKind = 4;
    public const int ReflashCost = 10;
    public const string ChipCoin = "Chip";
    public const string PubVisitKey = "Pub";
    public const string UpgradeSound = "Audio/Sound/Sound_upgrade";

    private const int SecondsPerDay = 86400;
    private const string ShortBoardLog = "每日任务数量严重不足！！！";

    public BountyTaskDataMgr(BountyTaskData data)
        : base(data)
    {
        Init();
    }

    /// <summary>The day chest of each level.</summary>
    public Dictionary<int, List<RewardStruct>> dayRewardDic { get; } = [];

    /// <summary>The day tasks of each level, in table order; levels in the order they first appear.</summary>
    public Dictionary<int, List<BountytaskSData>> dayTaskSDataDic { get; } = [];

    /// <inheritdoc cref="dayTaskSDataDic"/>
    public Dictionary<int, List<BountytaskSData>> bountyTaskSDataDic { get; } = [];

    public int DayTaskCount => TasksPerKind;

    /// <summary>Today's chest was claimed.</summary>
    public bool DayOver => data.dayOver == 1;

    public List<BTaskCaseData> CurTaskCaseDatas => data.curTaskList;

    /// <summary>
    /// The chapter number of the first unpassed main map, or of the one before it past the end of the line; 1 without either.
    /// A chapter id not of the form "ST_" and digits is logged once and counts as 1.
    /// </summary>
    public int CurLevel
    {
        get
        {
            var tables = WorldTables.Current;
            var maxMapId = PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1;
            if ((tables.Map(maxMapId) ?? tables.Map(maxMapId - 1)) is not { } map)
                return 1;

            var chapter = map.Row.chapterId;
            if (chapter.StartsWith("ST_", StringComparison.Ordinal)
                && chapter.Length > 3
                && chapter.AsSpan(3).IndexOfAnyExceptInRange('0', '9') < 0
                && int.TryParse(chapter.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                return level;

            Log.Once(LogLevel.Error, $"Map {map.Row.id} has the chapter id \"{chapter}\", not \"ST_\" and a number: the tavern board takes level 1.");
            return 1;
        }
    }

    #region Set-up

    public override void InitStaticData()
    {
        foreach (var row in WorldTables.Current.BountyRows)
        {
            switch (row.tabName)
            {
                case 0:
                    var chest = ListOf(dayRewardDic, row.taskLevel);
                    AddRewards(chest, ItemType.Coin, row.coin);
                    AddRewards(chest, ItemType.Prop, row.item);
                    break;
                case 1:
                    ListOf(dayTaskSDataDic, row.taskLevel).Add(row);
                    break;
                case 2:
                    ListOf(bountyTaskSDataDic, row.taskLevel).Add(row);
                    break;
            }
        }
    }

    /// <summary>A stored task whose row is gone makes the day due at once; then the day's deal runs if it is due.</summary>
    public override void InitPlayerData()
    {
        foreach (var task in data.curTaskList)
        {
            if (GetTaskSDatas(task.Id1, task.Id2) == null)
            {
                data.lastReflashStamp = 0;
                break;
            }
        }

        ReflashAllTaskData();
    }

    #endregion

    #region Deals

    /// <summary>Deals the day's board when the local date moved on since the last deal.</summary>
    /// <returns>The seconds until the next local midnight, when the next deal is due (0 to a day).</returns>
    public int ReflashAllTaskData()
    {
        if (DayOverdue())
        {
            ZuDebug.Log("已到第二天，刷新任务");
            var now = LocalNow;
            data.curTaskList.Clear();
            data.lastReflashStamp = (int)Math.Clamp((long)(now.Date - Epoch).TotalSeconds, 0, int.MaxValue);
            data.dayOver = 0;
            PlayerDataMgr.Instance.SetDirty();
            if (!Deal(dayTaskSDataDic, CurLevel, out var level))
                ZuDebug.LogError($"The tavern has no day task at level {CurLevel} or below: the board stays empty today.");
            else if (data.curTaskList.Count == TasksPerKind)
                Deal(bountyTaskSDataDic, level, out _);
            else
                ZuDebug.LogError($"The tavern board has {data.curTaskList.Count} day tasks at level {level} and below, not {TasksPerKind}: no bounty is dealt today.");
        }

        return SecondsToMidnight();
    }

    /// <summary>Whether the local date moved on since the last deal. A clock set back deals nothing.</summary>
    public bool DayOverdue() => LocalNow.Date > LastDeal.Date;

    /// <summary>
    /// Deals the bounty tasks anew for <see cref="ReflashCost"/> "Chip", keeping the day tasks and the day. Short of chips the
    /// player is told; without a row to deal nothing is charged.
    /// </summary>
    public bool ReflashBountyTaskData()
    {
        var players = PlayerDataMgr.Instance;
        if (players.GetCoinCount(ChipCoin) < ReflashCost)
        {
            var texts = LanguageMgr.Instance;
            NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [], texts.GetContent("ChipNotEnough"), texts.GetContent("OK"));
            return false;
        }

        if (data.curTaskList.Count < TasksPerKind)
        {
            ZuDebug.LogError(ShortBoardLog + data.curTaskList.Count);
            return false;
        }

        if (!HasRows(bountyTaskSDataDic, CurLevel))
        {
            ZuDebug.LogError($"The tavern has no bounty task at level {CurLevel} or below: nothing was dealt and nothing charged.");
            return false;
        }

        players.UpdateCoin(ChipCoin, -ReflashCost);
        data.curTaskList.RemoveRange(TasksPerKind, data.curTaskList.Count - TasksPerKind);
        Deal(bountyTaskSDataDic, CurLevel, out _);
        players.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateBountyTask);
        return true;
    }

    /// <summary>
    /// Deals up to four rows of the highest level at or below <paramref name="level"/> that has some, topping a short level up
    /// from the levels below it.
    /// </summary>
    /// <returns>False when no level has a row.</returns>
    private bool Deal(Dictionary<int, List<BountytaskSData>> rows, int level, out int dealtLevel)
    {
        dealtLevel = level;
        while (!rows.ContainsKey(dealtLevel) && dealtLevel > 0)
            dealtLevel--;

        if (!rows.ContainsKey(dealtLevel))
            return false;

        var dealt = 0;
        for (var k = dealtLevel; k >= 0 && dealt < TasksPerKind; k--)
        {
            if (!rows.TryGetValue(k, out var levelRows))
                continue;

            var open = levelRows.FindAll(row => !data.curTaskList.Exists(task => task.Id1 == row.Id1 && task.Id2 == row.Id2));
            foreach (var row in GameUtil.GetRandomList(open, TasksPerKind - dealt))
            {
                data.curTaskList.Add(new BTaskCaseData
                {
                    Id1 = row.Id1,
                    Id2 = row.Id2,
                    taskType1 = row.taskType,
                    taskType2 = row.countType,
                    crtCount = 0,
                    allCount = row.count,
                    taskOver = 0,
                });
                dealt++;
            }
        }

        return true;
    }

    private static bool HasRows(Dictionary<int, List<BountytaskSData>> rows, int level)
    {
        for (var k = level; k >= 0; k--)
        {
            if (rows.TryGetValue(k, out var levelRows) && levelRows.Count > 0)
                return true;
        }

        return false;
    }

    #endregion

    #region Progress and claims

    /// <summary>
    /// Counts a report on the first task with both keys that has not reached its goal, so that a second task of the same keys
    /// moves once the first is done. Adds the count, or sets it when not <paramref name="add"/>. Reaching a goal tells the board.
    /// </summary>
    public override void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        try
        {
            var tasks = data.curTaskList;
            for (var i = 0; i < tasks.Count; i++)
            {
                var task = tasks[i];
                if (task.crtCount >= task.allCount || task.taskType1 != taskType1 || task.taskType2 != taskType2)
                    continue;

                task.crtCount = add ? (int)Math.Clamp((long)task.crtCount + count, 0, int.MaxValue) : Math.Max(count, 0);
                if (task.crtCount < task.allCount)
                    return;

                task.crtCount = task.allCount;
                PlayerDataMgr.Instance.SetDirty();
                EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateBountyTask);
                return;
            }
        }
        catch (Exception exception)
        {
            ZuDebug.LogError("UpdateTaskProgress Error type1:" + taskType1 + "  type2:" + taskType2, exception.Message);
        }
    }

    /// <summary>
    /// Claims a reached task not yet claimed: its player experience and its rewards. A bag without room for its props refuses
    /// the claim with a notice and changes nothing.
    /// </summary>
    /// <param name="tab">1 for the day tasks, any other for the bounty tasks.</param>
    public override bool CompleteTask(int tab, int id1, int id2, List<RewardStruct> rewards)
    {
        var task = data.curTaskList.Find(task => task.Id1 == id1 && task.Id2 == id2 && task.taskOver == 0);
        if (task == null || task.crtCount != task.allCount)
            return false;

        if (IsBagFullFor(rewards))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return false;
        }

        if (FindRow(tab == 1 ? dayTaskSDataDic : bountyTaskSDataDic, id1, id2) is { } row
            && PlayerDataMgr.Instance.playerLevelMgr?.AddExp(row.playerExp) == true)
            AudioManager.Instance?.PlaySoundByName(UpgradeSound);

        task.taskOver = 1;
        PlayerDataMgr.Instance.SetDirty();
        GetTaskReward(rewards);
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateBountyTask);
        return true;
    }

    /// <summary>
    /// Claims the day chest once the four day tasks are claimed, shows it and then, for a player who has not rated the game,
    /// asks for a rating. A bag without room for the chest refuses it and changes nothing.
    /// </summary>
    public bool OverTodayTask()
    {
        if (data.curTaskList.Count < TasksPerKind)
        {
            ZuDebug.LogError(ShortBoardLog + data.curTaskList.Count);
            return false;
        }

        if (DayOver)
            return false;

        GetExp(out var current, out var total);
        if (current < total || data.curTaskList.GetRange(0, TasksPerKind).Exists(task => task.taskOver == 0))
            return false;

        if (GetDayRewards() is not { } rewards)
            return false;

        if (IsBagFullFor(rewards))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return false;
        }

        GetTaskReward(rewards);
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleRewardNotice,
            [AskRating],
            rewards,
            LanguageMgr.Instance.GetContent("Congratulations"));
        data.dayOver = 1;
        PlayerDataMgr.Instance.SetDirty();
        return true;

        static void AskRating()
        {
            if (PlayerDataMgr.Instance.data?.evaluated != 1)
                OnceAgainEvaluate.Evaluate();
        }
    }

    #endregion

    #region Questions

    /// <summary>The row of a stored task, searched from the board level down to level 1; a miss is logged.</summary>
    public BountytaskSData? GetTaskSDatas(int id1, int id2)
    {
        var level = CurLevel;
        for (var k = level; ; k--)
        {
            if ((Find(dayTaskSDataDic, k, id1, id2) ?? Find(bountyTaskSDataDic, k, id1, id2)) is { } row)
                return row;

            if (k <= 1)
            {
                ZuDebug.LogError(string.Format(CultureInfo.InvariantCulture, "章节等级={0}表格中没有对应的任务ID1={1},ID2={2}", k - 1, id1, id2));
                return null;
            }
        }
    }

    /// <summary>The board experience of the four day tasks, and of those claimed.</summary>
    public void GetExp(out int current, out int total)
    {
        current = 0;
        total = 0;
        if (data.curTaskList.Count < TasksPerKind)
        {
            ZuDebug.LogError(ShortBoardLog + data.curTaskList.Count);
            return;
        }

        for (var i = 0; i < TasksPerKind; i++)
        {
            var task = data.curTaskList[i];
            foreach (var rows in dayTaskSDataDic.Values)
            {
                if (rows.Find(row => row.Id1 == task.Id1 && row.Id2 == task.Id2) is not { } row)
                    continue;

                total += row.exp;
                if (task.taskOver == 1)
                    current += row.exp;
            }
        }
    }

    /// <summary>The day chest of the board level; null when it has none.</summary>
    public List<RewardStruct>? GetDayRewards() => dayRewardDic.GetValueOrDefault(CurLevel);

    /// <summary>A day task is reached and not claimed.</summary>
    public bool GetDayRedState() => HasReachedTask(0, Math.Min(TasksPerKind, data.curTaskList.Count));

    /// <summary>A bounty task is reached and not claimed.</summary>
    public bool GetBountyRedState() =>
        data.curTaskList.Count > TasksPerKind - 1 && HasReachedTask(TasksPerKind, data.curTaskList.Count);

    /// <summary>The camp's tavern dot: a task to claim, or a board not looked at today.</summary>
    public bool GetRedState()
    {
        if (!FunctionData.IsUnlockFunction(FuncType.Pub, out _) || PlayerDataMgr.Instance.data == null || data.curTaskList.Count == 0)
            return false;

        if (GetDayRedState() || GetBountyRedState())
            return true;

        var visited = new DateTime(1970, 1, 1).AddSeconds(GameHost.Current.Settings.GetInt(PubVisitKey, 0));
        return LocalNow.Date > visited.Date;
    }

    /// <summary>Records a look at the board today, for <see cref="GetRedState"/>.</summary>
    public static void RecordVisit() =>
        GameHost.Current.Settings.SetInt(PubVisitKey, (int)Math.Clamp((long)(LocalNow - new DateTime(1970, 1, 1)).TotalSeconds, 0, int.MaxValue));

    /// <summary>
    /// The world-map marks of the open "DefeatEnemy" tasks: per area, the furthest map reached that has the monster. At most
    /// four areas; an area shows its lowest-placed task.
    /// </summary>
    public Dictionary<string, MapTaskInfo> GetCurTaskArea()
    {
        var areas = new Dictionary<string, MapTaskInfo>();
        var tasks = data.curTaskList;
        for (var i = tasks.Count - 1; i >= 0; i--)
        {
            if (BountyMap(tasks[i]) is not { } map)
                continue;

            if (areas.Count >= TasksPerKind && !areas.ContainsKey(map.areaId))
                break;

            if (!areas.TryGetValue(map.areaId, out var mark))
                areas[map.areaId] = mark = new MapTaskInfo();

            Fill(mark, map, tasks[i], i);
        }

        return areas;
    }

    /// <summary>The level-list marks of one area, by map id.</summary>
    public Dictionary<int, MapTaskInfo> GetCurTaskMaps(string areaId)
    {
        var maps = new Dictionary<int, MapTaskInfo>();
        var tasks = data.curTaskList;
        for (var i = tasks.Count - 1; i >= 0; i--)
        {
            if (BountyMap(tasks[i]) is not { } map || map.areaId != areaId)
                continue;

            if (!maps.TryGetValue(map.id, out var mark))
                maps[map.id] = mark = new MapTaskInfo();

            Fill(mark, map, tasks[i], i);
        }

        return maps;
    }

    #endregion

    #region Helpers

    /// <summary>1970-01-01 00:00 in the local zone's standard time, from which the stamps count.</summary>
    private static DateTime Epoch => new DateTime(1970, 1, 1).Add(GameHost.Current.Time.Clock.LocalZone.BaseUtcOffset);

    private static DateTime LocalNow => GameHost.Current.Time.Clock.LocalNow;

    private DateTime LastDeal => Epoch.AddSeconds(data.lastReflashStamp);

    /// <summary>Real seconds until the next local midnight, which on a daylight-saving day is not 24 hours after the last one.</summary>
    private static int SecondsToMidnight()
    {
        var clock = GameHost.Current.Time.Clock;
        var zone = clock.LocalZone;
        var midnight = clock.LocalNow.Date.AddDays(1);

        // Where the clocks jump at midnight, the day starts at the first hour that exists.
        while (zone.IsInvalidTime(midnight))
            midnight = midnight.AddMinutes(30);

        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(midnight, DateTimeKind.Unspecified), zone);
        return (int)Math.Clamp((long)(utc - clock.UtcNow.UtcDateTime).TotalSeconds, 0, SecondsPerDay);
    }

    private bool HasReachedTask(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var task = data.curTaskList[i];
            if (task.taskOver == 0 && task.crtCount == task.allCount)
                return true;
        }

        return false;
    }

    private static MapSData? BountyMap(BTaskCaseData task) =>
        task.taskOver == 1 || task.taskType1 != "DefeatEnemy"
            ? null
            : PlayerDataMgr.Instance.data?.mapData.GetMaxBountyMap(task.taskType2);

    private static void Fill(MapTaskInfo mark, MapSData map, BTaskCaseData task, int index)
    {
        mark.areaId = map.areaId;
        mark.mapId = map.id;
        mark.curCount = task.crtCount;
        mark.totalCount = task.allCount;
        mark.taskType = index > TasksPerKind - 1 ? 1 : 0;
    }

    private static BountytaskSData? Find(Dictionary<int, List<BountytaskSData>> rows, int level, int id1, int id2) =>
        rows.TryGetValue(level, out var levelRows) ? levelRows.Find(row => row.Id1 == id1 && row.Id2 == id2) : null;

    private static BountytaskSData? FindRow(Dictionary<int, List<BountytaskSData>> rows, int id1, int id2)
    {
        foreach (var levelRows in rows.Values)
        {
            if (levelRows.Find(row => row.Id1 == id1 && row.Id2 == id2) is { } row)
                return row;
        }

        return null;
    }

    private static List<T> ListOf<T>(Dictionary<int, List<T>> lists, int level)
    {
        if (!lists.TryGetValue(level, out var list))
            lists[level] = list = [];

        return list;
    }

    /// <summary>What claiming the task of a row pays: its props, then its coins.</summary>
    public static List<RewardStruct> GetTaskRewards(BountytaskSData row)
    {
        var rewards = new List<RewardStruct>();
        AddRewards(rewards, ItemType.Prop, row.item);
        AddRewards(rewards, ItemType.Coin, row.coin);
        return rewards;
    }

    /// <summary>Appends the rewards of a text of "id:count" entries joined by "$"; an entry without a count is skipped.</summary>
    private static void AddRewards(List<RewardStruct> rewards, ItemType type, string? text)
    {
        foreach (var entry in CellText.Split(text, '$'))
        {
            var parts = entry.Split(':');
            if (parts.Length >= 2)
                rewards.Add(new RewardStruct(type, parts[0], CellText.ParseOr(parts[1], CellText.Int, 0)));
        }
    }

    #endregion
}
