using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The novice event: a page of task chains for each of a new account's first days, one day per day of "novicetask" in the
/// order the days first appear, over the stored days of the record, matched to them by position. Every day counts the
/// reports, also days still locked, so what a player does on day 1 already counts for day 7. The days are local dates on the
/// server's clock, both the registration's and today's, so a device clock set forward neither ends the event nor opens a day
/// early, and the first day lasts until the first local midnight wherever the player lives. Once the last stored day is
/// behind, the event is over and every report and claim is ignored.
/// </summary>
public sealed class NoviceTaskDataMgr : BaseTaskDataMgr<NoviceTaskData, NovicetaskSData>, INoviceTaskDataMgr
{
    public const string EndRewardTakenLog = "最终奖励已经领取";

    private readonly IReadOnlyList<NovicetaskSData> _rows;
    private readonly List<DayTaskDataMgr> _days = [];

    private readonly TaskRoutes<DayTaskDataMgr> _routes = new();

    /// <summary>Over the rows the calling host was given (<see cref="UseRows"/>), else the shipped "novicetask" table.</summary>
    /// <param name="registerTime">The account's registration, in Unix seconds.</param>
    public NoviceTaskDataMgr(NoviceTaskData data, long registerTime)
        : this(data, registerTime, Tables?.Tasks ?? StaticDataManager.Instance.getList<NovicetaskSData>() ?? [])
    {
    }

    /// <param name="rows">The rows of "novicetask" in table order.</param>
    public NoviceTaskDataMgr(NoviceTaskData data, long registerTime, IReadOnlyList<NovicetaskSData> rows)
        : base(data)
    {
        _rows = rows;
        data.dayDataList ??= [];
        this.registerTime = ServerClock.Current.ToLocalTime(registerTime).Date;
        if (!NoviceOverdue)
            Init();
    }

    /// <summary>The local date of the registration.</summary>
    public DateTime registerTime { get; }

    /// <summary>1 on the local date of the registration, 2 from the next local midnight, and so on.</summary>
    public int CrtDay => GetDay(registerTime);

    /// <summary>The event is over: the current day lies beyond the stored days.</summary>
    public bool NoviceOverdue => data.dayDataList.Count > 0 && data.dayDataList.Count < CrtDay;

    public List<DayTaskDataMgr> taskDayDataMgrs => _days;

    IReadOnlyList<IDayTaskDataMgr> INoviceTaskDataMgr.taskDayDataMgrs => _days;

    /// <summary>The day numbered from a registration date, 1 on that date, counted to today's local date on the server's clock.</summary>
    public static int GetDay(DateTime registerDate)
    {
        var today = ServerClock.Current.LocalToday;
        return (int)Math.Clamp((today - registerDate.Date).TotalDays + 1, int.MinValue / 2, int.MaxValue / 2);
    }

    /// <summary>The reward row of a day (1 to 7) or of the whole event (8); none when the table has none.</summary>
    public static NovicerewardSData? GetRewardRow(int id)
    {
        if (Tables is not { } tables)
            return StaticDataManager.Instance.getDictData<NovicerewardSData>(id);

        foreach (var row in tables.Rewards)
        {
            if (row.id == id)
                return row;
        }

        ZuDebug.LogError($"The novice reward {id} is not in the table.");
        return null;
    }

    /// <summary>Gives the calling host other novice rows and reward rows, for the managers and panels it makes from then on.</summary>
    public static void UseRows(IReadOnlyList<NovicetaskSData> tasks, IReadOnlyList<NovicerewardSData> rewards) =>
        GameHost.Current.GetSystem<HostSlot<NoviceTables>>().Value = new NoviceTables(tasks, rewards);

    private static NoviceTables? Tables => GameHost.CurrentOrNull?.GetSystem<HostSlot<NoviceTables>>().Value;

    #region Set-up

    /// <summary>Groups the rows and binds the days, then sets the tasks counting fighting idle teams to their number now.</summary>
    public override void Init()
    {
        base.Init();
        var teams = PlayerDataMgr.Instance.data?.teamData?.GetFightingTeamCount() ?? 0;
        UpdateTaskProgress(TaskType1.OnHook, TaskType2.TeamCount, teams, false);
    }

    public override void InitStaticData()
    {
        _days.Clear();
        _routes.Clear();
        foreach (var row in _rows)
        {
            var day = _days.Find(day => day.day == row.day);
            if (day == null)
            {
                day = new DayTaskDataMgr(_days.Count, row.day, []);
                _days.Add(day);
            }

            if (!day.AddRow(row))
                continue;

            _routes.Add(row.taskType, row.countType, day);
        }

        _routes.Seal();
    }

    /// <summary>Binds each day to the stored day at its position, giving a day without one a new day numbered by its place.</summary>
    public override void InitPlayerData()
    {
        for (var i = 0; i < _days.Count; i++)
        {
            if (data.dayDataList.Count <= i)
            {
                data.dayDataList.Add(new DayTaskData { day = i + 1 });
                PlayerDataMgr.Instance.SetDirty();
            }

            data.dayDataList[i] ??= new DayTaskData { day = i + 1 };
            _days[i].SetPlayerData(data.dayDataList[i]);
        }
    }

    #endregion

    #region Progress and claims

    /// <summary>
    /// Hands the report to every day with a chain of those keys, once per day. It runs for every kill, so one that matches
    /// nothing costs a lookup and allocates nothing. Ignored once the event is over.
    /// </summary>
    public override void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        try
        {
            if (count == 0 || _days.Count == 0 || !_routes.TryGet(taskType1, taskType2, out var days) || NoviceOverdue)
                return;

            foreach (var day in days)
                day.UpdateTaskProgress(taskType1, taskType2, count, add);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError("UpdateTaskProgress Error type1:" + taskType1 + "  type2:" + taskType2, exception.Message);
        }
    }

    /// <summary>
    /// Claims stage <paramref name="id2"/> of chain <paramref name="id1"/> on the day at <paramref name="index"/>: only while
    /// the event runs and the day holds that stage qualified, so that a stale row or a second tap pays nothing. A bag without
    /// room for the props refuses the claim whole with the "FullBag" notice.
    /// </summary>
    /// <returns>True when the claim was paid.</returns>
    public override bool CompleteTask(int index, int id1, int id2, List<RewardStruct> rewards)
    {
        if (NoviceOverdue || index < 0 || index >= _days.Count)
            return false;

        var day = _days[index];
        if (!day.IsQualified(id1, id2))
            return false;

        if (IsBagFullFor(rewards))
        {
            ShowFullBag();
            return false;
        }

        if (!GetTaskReward(rewards))
            return false;

        var (finished, chains) = (0, 0);
        foreach (var each in _days)
        {
            var (f, c) = each.Tally();
            (finished, chains) = (finished + f, chains + c);
        }

        UsageAnalytics.Record(UsageNames.Seven_AllSchedule, chains == 0 ? 0f : (float)finished / chains);
        day.CompleteTask(id1, id2);
        return true;
    }

    /// <summary>Marks the final reward taken; false when it already was. The caller pays it.</summary>
    public bool GetEndReward()
    {
        if (data.GetEndReward == 1)
            return false;

        data.GetEndReward = 1;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    public bool EndRewardGot() => data.GetEndReward == 1;

    /// <summary>The one-button notice that the bag has no room.</summary>
    public static void ShowFullBag()
    {
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, texts.GetContent(LanguageKeys.FullBag), texts.GetContent("OK"));
    }

    #endregion

    /// <summary>The rows a host's novice managers and panels read in place of the shipped tables.</summary>
    public sealed record NoviceTables(IReadOnlyList<NovicetaskSData> Tasks, IReadOnlyList<NovicerewardSData> Rewards);
}
