using Tavrix.Game.Activities;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// The account's times in the player record and the run of consecutive days played. Days are UTC dates of the server's
/// clock, so neither the device's time zone nor a change to summer time moves a day.
/// </summary>
public sealed class AccountMgr(PlayerData data)
{
    /// <summary>Times from here up are not seconds (an old client stored milliseconds); they read as now.</summary>
    private const long FirstBadSecond = 1L << 31;

    public long RegisterTime => Corrected(ref data.registerTime);

    public long LoginTime => Corrected(ref data.loginTime);

    public long LogoutTime => Corrected(ref data.logoutTime);

    /// <summary>At the start of play: a day after the last logout adds a day to the run, more than one starts it again.</summary>
    public void Login()
    {
        var lastLogout = DayOf(LogoutTime);
        data.loginTime = Now;
        var days = DayOf(data.loginTime) - lastLogout;
        if (days >= 2)
        {
            data.continuityLoginDay = 1;
        }
        else if (days == 1)
        {
            data.continuityLoginDay++;
            TaskBoards.Instance.novice?.UpdateTaskProgress(
                "PlayerLogin", "ContinuityCount", data.continuityLoginDay, false);
        }

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// At the end of play: every midnight passed since the login adds a day. A clock set back between the two never takes the
    /// run below one day.
    /// </summary>
    public void Logout()
    {
        data.logoutTime = Now;
        var days = DayOf(LogoutTime) - DayOf(LoginTime);
        data.continuityLoginDay = (int)Math.Clamp(data.continuityLoginDay + days, 1, int.MaxValue);
        PlayerDataMgr.Instance.SetDirty();
    }

    private static long Now => ServerClock.Current.Now;

    /// <summary>Days since 1970-01-01 of the UTC date of a time; whole days also before 1970.</summary>
    private static long DayOf(long seconds) => (long)Math.Floor(seconds / 86400d);

    private static long Corrected(ref long stored)
    {
        if (stored >= FirstBadSecond)
            stored = Now;

        return stored;
    }
}
