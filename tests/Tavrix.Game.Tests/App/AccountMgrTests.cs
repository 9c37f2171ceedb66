/*
 * Tests how AccountMgr counts the days in a row a player has logged in, and how it repairs a
 * stored registration time. Each test sets times on a PlayerData of its own, moves the host's
 * clock where needed, calls Login or Logout and reads the record back. That record is not
 * installed in PlayerDataMgr, yet a login or logout must still raise that manager's dirty flag.
 */
using Tavrix.Game.App;

namespace Tavrix.Game.Tests.App;

public class AccountMgrTests : GameFixture
{
    private static readonly DateTimeOffset Today = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly PlayerData _record;
    private readonly AccountMgr _account;

    public AccountMgrTests()
    {
        // Noon lies twelve hours from midnight either way, so an offset of 11 h stays on the same
        // date and one of 12.5 h or 13 h crosses into another.
        Host.Clock.UtcNow = Today;
        _record = new PlayerData();
        _account = new AccountMgr(_record);
    }

    [Theory]
    // last logout (hours before now), days before → days after
    [InlineData(0, 1, 1)]
    [InlineData(-24, 4, 5)]
    [InlineData(-12.5, 4, 5)]
    [InlineData(-11, 4, 4)]
    [InlineData(-72, 4, 1)]
    [InlineData(5, 4, 4)]
    public void LoginContinuesTheRunOnTheDayAfterTheLastLogout(double hoursSinceLogout, int before, int after)
    {
        // -12.5 h is 23:30 the day before, so the run grows; -11 h is 01:00 the same day, so it
        // stays; -72 h skips whole days, so it starts again at 1.
        _record.logoutTime = Today.AddHours(hoursSinceLogout).ToUnixTimeSeconds();
        _record.continuityLoginDay = before;

        _account.Login();

        Assert.Equal(after, _record.continuityLoginDay);
        Assert.Equal(Today.ToUnixTimeSeconds(), _record.loginTime);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    [Fact]
    public void ANewAccountStartsAtOneDay()
    {
        _account.Login();

        Assert.Equal(1, _record.continuityLoginDay);
    }

    [Theory]
    // login → logout (hours after the login), days before → days after
    [InlineData(1, 3, 3)]
    [InlineData(13, 3, 4)]
    [InlineData(61, 3, 6)]
    [InlineData(-13, 3, 2)]
    [InlineData(-13, 1, 1)]
    [InlineData(-200, 3, 1)]
    public void LogoutCountsTheMidnightsPlayedThroughAndASetBackClockNeverGoesBelowOneDay(double hours, int before, int after)
    {
        // 61 h after noon is 01:00 three dates later, so 3 becomes 6. A clock set back 13 h takes
        // one day off, but the count stops at 1.
        _record.loginTime = Today.ToUnixTimeSeconds();
        _record.continuityLoginDay = before;
        Host.Clock.UtcNow = Today.AddHours(hours);

        _account.Logout();

        Assert.Equal(after, _record.continuityLoginDay);
        Assert.Equal(Host.Clock.UtcNow.ToUnixTimeSeconds(), _record.logoutTime);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    [Theory]
    [InlineData(1_700_000_000_000, true)]
    [InlineData(2_147_483_648, true)]
    [InlineData(2_147_483_647, false)]
    [InlineData(-5, false)]
    public void TimesBeyondSecondsReadAsNow(long stored, bool corrected)
    {
        _record.registerTime = stored;

        // The limit is the largest 32-bit integer: one above it is replaced by the present time.
        // Reading the property also writes the corrected value back to the record, as the next
        // check shows.
        Assert.Equal(corrected ? Today.ToUnixTimeSeconds() : stored, _account.RegisterTime);
        Assert.Equal(_account.RegisterTime, _record.registerTime);
    }

    [Fact]
    public void DaysAreDatesOfTheServersClockWhateverTheDevicesZone()
    {
        Host.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(14), "East", "East");
        _record.logoutTime = Today.AddHours(-13).ToUnixTimeSeconds();
        _record.continuityLoginDay = 2;

        _account.Login();

        Assert.Equal(3, _record.continuityLoginDay);
    }
}
