namespace Tavrix.Game.Activities;

/// <summary>The sign-in calendar. Its current week and day count from 1.</summary>
public interface ISignDataMgr
{
    int crtWeek { get; }

    int crtDay { get; }

    IReadOnlyList<IWeekSignMgr> weekMgrList { get; }
}
