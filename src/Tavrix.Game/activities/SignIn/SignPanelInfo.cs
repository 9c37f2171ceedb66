namespace Tavrix.Game.Activities;

/// <summary>The calendar as the panel shows it, built at every opening after the stored weeks were bound.</summary>
public sealed class SignPanelInfo
{
    private readonly SignDataMgr _sign;

    public SignPanelInfo(SignDataMgr sign)
    {
        _sign = sign;
        sign.InitPlayerData();
        foreach (var week in sign.weekMgrList)
            signWeekInfos.Add(new SignWeekInfo(week, sign.crtWeek, sign.crtDay));
    }

    public List<SignWeekInfo> signWeekInfos { get; } = [];

    public int crtWeek => _sign.crtWeek;

    public int crtDay => _sign.crtDay;

    /// <summary>A week up to the current one whose chest waits, or the current week while today is not signed.</summary>
    public bool GetRedPointActiveByWeek(int week)
    {
        if (week < 1 || week > crtWeek || week > _sign.weekMgrList.Count)
            return false;

        var weekMgr = _sign.weekMgrList[week - 1];
        if (weekMgr.GetDayAllOver() && !weekMgr.GetWeekSigned())
            return true;

        return week == crtWeek && crtDay >= 1 && weekMgr.data != null && !weekMgr.GetDaySigned(crtDay - 1);
    }
}
