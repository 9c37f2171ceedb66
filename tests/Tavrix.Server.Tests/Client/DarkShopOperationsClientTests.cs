/*
 * Drives the dark shop's bargain and purchase calls on ServerMgr against a canned server that
 * answers each case with one error code. A case records which callback ran, then checks the
 * request that was sent and the recorded outcome. The two calls part on BargainAccepted: a bargain
 * takes it as a success, while a purchase runs neither callback.
 */
using Tavrix.Game.App;

namespace Tavrix.Server.Tests.Client;

/// <summary>The dark shop's answers told apart, against canned replies.</summary>
public sealed class DarkShopOperationsClientTests : CannedClientFixture
{
    private static readonly DarkShopProto Shop = new() { TraderId = 2, TraderStatus = DarkShopProto.Bargained, ItemList = [new DarkItemProto { BoxId = 7 }] };

    [Theory]
    [InlineData(0, "accepted 2")]
    [InlineData(GameErrorCode.BargainAccepted, "accepted 2")]
    [InlineData(GameErrorCode.DarkShopChanged, "out of date")]
    [InlineData(GameErrorCode.DarkShopExpired, "out of date")]
    [InlineData(ServerErrorCode.NotAvailableYet, "")]
    public void ABargainHandsOnTheShopOnlyWhenAcceptedAndAsksForAFreshOneWhenOutOfDate(int code, string outcome)
    {
        StartCanned();
        Canned.Answer("/front/blackmarket/bargain", new BaseDarkShopProto { blackMarketStatus = Shop }, code);

        // Cleared so that the wait below ends on this request's LoadingFinish. The wait is not on
        // a callback, as Run's is, because NotAvailableYet brings none and Run would time out.
        Seen.Clear();
        ServerMgr.Instance.DarkShopBargain((_, shop) => Record($"accepted {shop!.TraderId}"), () => Record("out of date"));
        // The reply's handler runs right after "NormalEvent::LoadingFinish", in the same step.
        Pump(() => Seen.Contains("LoadingFinish"));

        var (method, path, sent) = Sent();
        Assert.Equal((HttpMethod.Post, "/front/blackmarket/bargain", "_sign data op", 1), (method, path, Keys(sent), (int)sent["op"]!));
        // With LoadingFinish filtered out, an empty outcome means that neither callback ran, and a
        // second callback would show up as extra text.
        Assert.Equal(outcome, string.Join(' ', Seen.Where(what => what != "LoadingFinish")));
    }

    [Theory]
    [InlineData(0, "bought 7")]
    [InlineData(GameErrorCode.BargainAccepted, "")]
    [InlineData(GameErrorCode.DarkShopChanged, "out of date")]
    [InlineData(GameErrorCode.DarkShopExpired, "out of date")]
    public void APurchaseHandsOnTheBoxOnlyOnCodeZero(int code, string outcome)
    {
        StartCanned();
        Canned.Answer("/front/blackmarket/purchase", new RPDarkItemProto { item = Shop.ItemList[0] }, code);

        // The BargainAccepted case runs neither callback, so this test too waits for LoadingFinish
        // instead of using Run.
        Seen.Clear();
        ServerMgr.Instance.DarkShopBuy(7, box => Record($"bought {box!.BoxId}"), () => Record("out of date"));
        // The reply's handler runs right after "NormalEvent::LoadingFinish", in the same step.
        Pump(() => Seen.Contains("LoadingFinish"));

        var (_, path, sent) = Sent();
        Assert.Equal(("/front/blackmarket/purchase", "_sign data boxId", 7), (path, Keys(sent), (int)sent["boxId"]!));
        Assert.Equal(outcome, string.Join(' ', Seen.Where(what => what != "LoadingFinish")));
    }
}
