using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.App;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Shop;

/// <summary>
/// A game with an installed player record of account 42, uploads to a link the test answers, a platform that records, and
/// the events the game dispatched. The malls are the test's to set with <see cref="SetMalls"/>.
/// </summary>
internal class ShopFixture : GameFixture
{
    public const long Account = 42;

    public ShopFixture(PlayerData? record = null)
        : base(seed: 7)
    {
        Platform = new Testing.RecordingPlatform();
        PlatformBridge.Services = Platform;
        Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Link = Link;
        PlayerDataMgr.Instance.PlayerGuid = Account;
        Record = record ?? new PlayerData();
        PlayerDataMgr.Instance.Install(Record);
    }

    public Testing.RecordingPlatform Platform { get; }

    public FakePlayerDataLink Link { get; }

    public PlayerData Record { get; }

    public long Now => ServerClock.Current.Now;

    /// <summary>Seven malls, empty but for those given by index.</summary>
    public static MallState Malls(params (int Index, PurchaseBox[] Boxes)[] malls)
    {
        var state = new MallState { result = [.. Enumerable.Range(0, 7).Select(_ => new SingleMall())] };
        foreach (var (index, boxes) in malls)
            state.result[index].items.AddRange(boxes);

        return state;
    }

    public static void SetMalls(params (int Index, PurchaseBox[] Boxes)[] malls) => IAPDataMgr.Instance.mallState = Malls(malls);

    /// <summary>Moves the device's clock, and with it the server's as the game reckons it.</summary>
    public void Wait(TimeSpan span) => Host.Clock.UtcNow += span;
}
