/*
 * Tests the string-keyed event bus: the order handlers run in, what adding and removing do, also
 * in the middle of a dispatch, and what a throwing handler does to the rest. Most tests subscribe
 * to a fresh bus, dispatch one key and compare the letters that A and B appended to _calls. One
 * test instead drives the two shared buses under a headless host, and another reads the key
 * constants by reflection.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Tests.Framework;

[Collection(AllocationCounts.Name)]
public class EventDispatcherTests
{
    private const string Key = "Key";

    private readonly TEventDispatcher<object> _bus = new();
    /// <summary>
    /// xUnit builds a new instance for each row of a theory, so this and the bus start empty every
    /// time.
    /// </summary>
    private string _calls = "";

    /// <summary>
    /// In "+a +b +a -a" the removal must take the second a and leave "ab"; taking the first would
    /// give "ba". The last row removes a handler from a key that has none, which must do nothing.
    /// </summary>
    [Theory]
    [InlineData("+a +b", "ab")]
    [InlineData("+a +b +a", "aba")]
    [InlineData("+a +b +a -a", "ab")]
    [InlineData("+a -a", "")]
    [InlineData("-a +b -a", "b")]
    public void HandlersRunInOrderAndRemovalTakesTheLatest(string script, string expected)
    {
        foreach (var step in script.Split(' '))
        {
            GameEventHandler<object> handler = step[1] == 'a' ? A : B;
            if (step[0] == '+')
                _bus.AddEventListener(Key, handler);
            else
                _bus.RemoveEventListener(Key, handler);
        }

        _bus.DispatchEvent(Key);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void ChangesDuringADispatchApplyFromTheNext()
    {
        // Added first, so it runs before A and takes A off while A is still due. The first
        // dispatch calls A all the same; the second calls B, and the B added during it would only
        // be heard in a third.
        _bus.AddEventListener(Key, (_, _) =>
        {
            _bus.RemoveEventListener(Key, A);
            _bus.AddEventListener(Key, B);
        });
        _bus.AddEventListener(Key, A);

        _bus.DispatchEvent(Key);
        Assert.Equal("a", _calls);

        _bus.DispatchEvent(Key);
        Assert.Equal("ab", _calls);
    }

    // A buff's rate joins a busy key at its first trigger and leaves it at its end, over and over in a fight.
    [Fact]
    public void AHandlerThatJoinsAndLeavesAgainAllocatesNothing()
    {
        var heard = 0;
        GameEventHandler<object> first = (_, _) => heard++, joining = (_, _) => heard += 10;
        // One join and leave before the measurement keeps one-off allocations out of the count.
        // The first handler stays on, so the key is never without a listener inside the loop.
        _bus.AddEventListener(Key, first);
        _bus.AddEventListener(Key, joining);
        _bus.RemoveEventListener(Key, joining);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _bus.AddEventListener(Key, joining);
            _bus.DispatchEvent(Key);
            _bus.RemoveEventListener(Key, joining);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 rounds of 1 + 10.
        Assert.Equal(1100, heard);
        Assert.Equal(1, _bus.ListenerCount);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheRestStillRun()
    {
        using var log = new LogCapture();
        _bus.AddEventListener(Key, A);
        _bus.AddEventListener(Key, Fail);
        _bus.AddEventListener(Key, B);

        _bus.DispatchEvent(Key);

        Assert.Equal("ab", _calls);
        // The log names the handler by class and method, so Fail has to be a named method and not
        // a lambda.
        Assert.StartsWith("EventDispatcherTests.Fail failed on event 'Key'", Assert.Single(log.Errors));
    }

    [Fact]
    public void TheTwoBusesKeepTheirTrafficApart()
    {
        using var host = new HeadlessHost();
        var change = new ValueChangeEvent<int>(2, 1);
        var heard = new List<(object?, EventArgs?)>();
        EventMgr.Instance.AddEventListener(Key, A);
        BattleEventMgr.Instance.AddEventListener(Key, (sender, args) => heard.Add((sender, args)));

        // Only the battle listener may hear this one. After Dispose the same dispatch reaches
        // nobody, so heard keeps a single entry.
        BattleEventMgr.Instance.DispatchEvent(Key, this, change);
        BattleEventMgr.Instance.Dispose();
        BattleEventMgr.Instance.DispatchEvent(Key, this, change);
        EventMgr.Instance.DispatchEvent(Key);
        EventMgr.Instance.RemoveEventListener(Key, A);

        Assert.Equal([(this, change)], heard);
        Assert.Equal("a", _calls);
    }

    /// <summary>
    /// Both catalogues in the first row feed one bus and are compared together. GetRawConstantValue
    /// throws on a public field that is not a constant.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameEventDefine), typeof(TutorialEvent))]
    [InlineData(typeof(BattleEventDefine))]
    public void NoTwoEventsOfABusShareAKey(params Type[] catalogues) =>
        Assert.Distinct(catalogues.SelectMany(catalogue => catalogue.GetFields()).Select(key => key.GetRawConstantValue()));

    private static void Fail(object? sender, EventArgs? args) => throw new InvalidOperationException();

    private void A(object? sender, EventArgs? args) => _calls += "a";

    private void B(object? sender, EventArgs? args) => _calls += "b";
}
