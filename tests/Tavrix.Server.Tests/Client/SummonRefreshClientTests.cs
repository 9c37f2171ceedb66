using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The summon screen's daily refresh of its counters while the server cannot be reached.</summary>
public sealed class SummonRefreshClientTests : CannedClientFixture
{
    private int Asked => Canned.Requests.Count(request => request.Path == ServerPlayerDataLink.playerInfo);

    /// <summary>Steps the clock by hand, letting every request the panel sends fail before the next step.</summary>
    private void Run(double seconds)
    {
        for (var step = 0; step < Math.Round(seconds / 0.1); step++)
        {
            Host.Step(0.1f);
            Settle();
        }
    }

    [Fact]
    public void AFailedRefreshPutsYesterdaysStampBackAndIsTriedAgainAtTheNextFiveSecondCheckOnly()
    {
        StartCanned();
        Canned.Fail(ServerPlayerDataLink.playerInfo);
        var lottery = Data.lotteryData;
        lottery.UpdateLotteryInfo(new DrawHeroCount { MaxTotal = [1, 5], EachTotal = [0, 0] }, 0);
        lottery.SetLastDateTime(ServerClock.Current.Now - 86_400);
        var yesterday = lottery.lastDateTimeStr;

        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
        Run(4);
        var first = (Asked, lottery.lastDateTimeStr);
        Run(2);

        Assert.Equal((1, yesterday), first);
        Assert.Equal(2, Asked);
        Assert.Equal(yesterday, lottery.lastDateTimeStr);
    }
}
