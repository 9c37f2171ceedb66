using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class NotifierTests
{
    [Fact]
    public void AListenerHearsThePresentPairAndThenOnlyChanges()
    {
        var heard = new List<(string?, string?)>();
        void Listen(string? current, string? last) => heard.Add((current, last));
        var notifier = new TSimpleNotifier<string?>();

        notifier.AddEventListener(Listen);
        notifier.Value = null;
        notifier.Value = "5";
        notifier.Value = 5.ToString();
        notifier.Value = "7";
        notifier.RemoveEventListener(Listen);
        notifier.Value = "9";

        Assert.Equal([(null, null), ("5", null), ("7", "5")], heard);
    }

    [Fact]
    public void ListenersWaitingBehindANestedChangeGetTheNewerPair()
    {
        var heard = new List<(int, int)>();
        var notifier = new TSimpleNotifier<int>(5);
        notifier.AddEventListener((current, _) => notifier.Value = Math.Min(current, 10));
        notifier.AddEventListener((current, last) => heard.Add((current, last)));

        notifier.Value = 99;

        Assert.Equal([(5, 0), (10, 99), (10, 99)], heard);
    }

    [Fact]
    public void ListenersChangedDuringAChangeApplyFromTheNext()
    {
        var heard = "";
        var notifier = new TSimpleNotifier<int>();
        void B(int current, int last) => heard += "b";
        void C(int current, int last) => heard += "c";
        notifier.AddEventListener((current, _) =>
        {
            heard += "a";
            if (current != 1)
                return;

            notifier.RemoveEventListener(B);
            notifier.AddEventListener(C);
        });
        notifier.AddEventListener(B);

        heard = "";
        notifier.Value = 1;
        Assert.Equal("acb", heard);

        heard = "";
        notifier.Value = 2;
        Assert.Equal("ac", heard);
    }
}
