namespace Tavrix.Game.Activities;

/// <summary>A week of the calendar as the panel shows it: its chest, and its seven days once the cycle came to it.</summary>
public sealed class SignWeekInfo
{
    public SignWeekInfo(WeekSignMgr weekMgr, int crtWeek, int crtDay)
    {
        this.weekMgr = weekMgr;
        var week = weekMgr.Week;
        var allOver = weekMgr.GetDayAllOver();
        SignReward.TryGetReward(weekMgr.signSDataList.Count > 0 ? weekMgr.signSDataList[0].reward : null, out var chest);
        weekItem = new WeekItemInfo
        {
            week = week,
            desc = weekMgr.signSDataList.Count > 0 ? weekMgr.signSDataList[0].desc : "",
            signed = weekMgr.GetWeekSigned(),
            allOver = allOver,
            overdue = week < crtWeek && !allOver,
            reward = chest,
        };

        if (weekMgr.data == null)
            return;

        dayItemList = [];
        for (var d = 1; d <= WeekSignData.DaysPerWeek; d++)
        {
            var row = weekMgr.GetDayRow(d - 1);
            SignReward.TryGetReward(row?.reward, out var reward);
            dayItemList.Add(new DayItemInfo
            {
                day = d,
                week = week,
                reward = reward,
                repaycost = row?.repaycost ?? 0,
                signed = weekMgr.GetDaySigned(d - 1),
                future = crtWeek < week || (crtWeek == week && crtDay < d),
                overdue = week < crtWeek || (crtWeek == week && d < crtDay),
            });
        }
    }

    public WeekItemInfo weekItem { get; }

    /// <summary>Seven days; none for a week the cycle has not come to.</summary>
    public List<DayItemInfo>? dayItemList { get; }

    public WeekSignMgr weekMgr { get; }
}
