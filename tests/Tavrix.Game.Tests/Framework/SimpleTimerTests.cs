using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class SimpleTimerTests : GameFixture
{
    private string _fired = "";

    public SimpleTimerTests() => SimpleTimer.Tick();

    // The timer has id 1, so it is first due at start + 1.
    [Theory]
    [InlineData(0, 2, 100, new[] { 20, 80, 1, 100, 100 }, "x.x..")]
    [InlineData(50, 1, 0, new[] { 50, 1, 100 }, ".x.")]
    [InlineData(0, -1, 100, new[] { 100, 100, 100, 100 }, "xxxx")]
    [InlineData(0, 0, 100, new[] { 100, 100 }, "..")]
    [InlineData(0, -1, 100, new[] { 250, 1, 1, 1 }, "xxx.")]
    [InlineData(0, -1, 0, new[] { 1, 0, 0 }, "xxx")]
    [InlineData(0, -1, -500, new[] { 1, 0, 0 }, "xxx")]
    public void ATimerFiresOnTheTicksItIsDue(uint start, int times, int interval, int[] tickLengths, string expected)
    {
        SimpleTimer.AddTimer(start, times, interval, Fire, "x");

        Assert.Equal(expected, string.Concat(tickLengths.Select(length => TickAfter(length).PadRight(1, '.'))));
    }

    // The timer has id 1, so a start of 999 makes it due at 1,000 ms.
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.0125f, 80)]
    public void TheClockKeepsTheFractionsOfAMillisecondThatEachTickRan(float tickLength, int firingTick)
    {
        SimpleTimer.AddTimer(999, 1, 0, Fire, "x");

        var fired = new List<int>();
        for (var tick = 1; tick <= firingTick + 5; tick++)
        {
            _fired = "";
            Host.StepFrame(tickLength);
            SimpleTimer.Tick();
            if (_fired != "")
                fired.Add(tick);
        }

        Assert.Equal([firingTick], fired);
    }

    [Fact]
    public void TimersFireNewestFirstAndAResetStartsAfresh()
    {
        SimpleTimer.AddTimer(0, -1, 0, Fire, "old");
        TickAfter(500);
        SimpleTimer.Reset();

        uint[] ids =
        [
            SimpleTimer.AddTimer(0, 1, 0, () => Fire("1")),
            SimpleTimer.AddTimer(0, 1, 0, Fire, "2"),
            SimpleTimer.AddTimer(0, 1, 0, (text, number) => Fire(text + number), "#", 3),
        ];

        Assert.Equal([1u, 2u, 3u], ids);
        Assert.Equal("", TickAfter(500));
        Assert.Equal("#321", TickAfter(20));
    }

    [Fact]
    public void TimeSpentPausedDoesNotCountButTheTimeBeforeThePausedTickDoes()
    {
        SimpleTimer.AddTimer(99, 1, 0, Fire, "x");
        TickAfter(60);

        SimpleTimer.PauseTimer(true);
        Assert.Equal(["", ""], [TickAfter(20), TickAfter(500)]);
        SimpleTimer.PauseTimer(false);

        Assert.Equal(["", "", "x"], [TickAfter(500), TickAfter(19), TickAfter(1)]);
    }

    [Theory]
    [InlineData(1, -1, "432", "432")]
    [InlineData(2, 1, "431", "41")]
    [InlineData(3, -1, "4321", "421")]
    [InlineData(3, 1, "4321", "421")]
    [InlineData(4, 1, "4321", "21")]
    [InlineData(99, -1, "4321", "4321")]
    public void ACallbackThatDeletesATimerDisturbsNoOther(uint deleted, int times, string firstTick, string secondTick)
    {
        SimpleTimer.AddTimer(0, -1, 0, Fire, "1");
        SimpleTimer.AddTimer(0, -1, 0, Fire, "2");
        SimpleTimer.AddTimer(0, times, 0, () =>
        {
            Fire("3");
            SimpleTimer.DelTimer(deleted);
        });
        SimpleTimer.AddTimer(0, -1, 0, Fire, "4");

        Assert.Equal([firstTick, secondTick], [TickAfter(20), TickAfter(20)]);
    }

    [Fact]
    public void ACallbackMayResetTheListAndAddToIt()
    {
        SimpleTimer.AddTimer(0, -1, 0, Fire, "dropped");
        SimpleTimer.AddTimer(0, 1, 0, () =>
        {
            SimpleTimer.Reset();
            SimpleTimer.AddTimer(0, 1, 0, Fire, "new");
        });

        Assert.Equal(["", "", "new"], [TickAfter(20), TickAfter(20), TickAfter(20)]);
    }

    [Fact]
    public void AFailingTimerCountsAsFiredAndOlderTimersStillFire()
    {
        SimpleTimer.AddTimer(0, -1, 0, Fire, "older");
        SimpleTimer.AddTimer(0, 1, 0, () =>
        {
            Fire("failing ");
            throw new FormatException();
        });

        Assert.Equal(["failing older", "older"], [TickAfter(20), TickAfter(20)]);
        Assert.StartsWith("Timer 2 failed", Assert.Single(Log.Errors));
    }

    private void Fire(string name) => _fired += name;

    private string TickAfter(int milliseconds)
    {
        _fired = "";
        Host.Clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        SimpleTimer.Tick();
        return _fired;
    }
}
