/*
 * Tests the balance rules of CoinData: what a change does to the stored entries, when it is
 * refused, and what it announces. Fill puts a starting balance straight into the wallet's list, so
 * that the GameCoinUpdateEvent calls collected in _announced come from the change under test
 * alone. Diamonds are the special case, kept as earned and bought ones in two entries but spent as
 * one sum.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.App;

public class CoinDataTests : GameFixture
{
    private readonly CoinData _wallet = new();
    private readonly List<CoinType> _announced = [];

    public CoinDataTests() =>
        EventMgr.Instance.AddEventListener(
            GameEventDefine.GameCoinUpdateEvent, (_, args) => _announced.Add(((GameCoinUpdateArgs)args!).coinType));

    [Theory]
    // diamonds, bought, spend → changed, diamonds after, bought after, announced
    [InlineData(30, 50, -70, true, 0, 10, CoinType.Diamond)]
    [InlineData(30, 0, -70, false, 30, 0, null)]
    [InlineData(0, 50, -50, true, 0, 0, CoinType.Diamond)]
    [InlineData(30, 50, -30, true, 0, 50, CoinType.Diamond)]
    [InlineData(30, 50, -81, false, 30, 50, null)]
    [InlineData(0, 0, 20, true, 20, 0, CoinType.Diamond)]
    [InlineData(30, 0, 0, false, 30, 0, null)]
    public void DiamondsSpendEarnedOnesFirst(
        long diamonds, long bought, long update, bool changed, long diamondsAfter, long boughtAfter, CoinType? announced)
    {
        Fill(CoinType.Diamond, diamonds);
        Fill(CoinType.IapDiamond, bought);

        // Spending 70 from 30 earned and 50 bought takes all 30 and then 40 of the bought, leaving
        // 10. Spending 81 exceeds the sum of 80, so it is refused and neither entry moves.
        // Whichever entry pays, a single Diamond event goes out.
        Assert.Equal(changed, _wallet.UpdateCoinCount(CoinType.Diamond, update));

        // Asking for Diamond gives earned and bought together, while IapDiamond gives the bought
        // ones alone.
        Assert.Equal(diamondsAfter + boughtAfter, _wallet.GetCoinCount(CoinType.Diamond));
        Assert.Equal(boughtAfter, _wallet.GetCoinCount(CoinType.IapDiamond));
        Assert.Equal(announced is { } coin ? [coin] : [], _announced);
        // An entry spent down to nothing must leave the list rather than stay at zero.
        Assert.DoesNotContain(_wallet.coinList, entry => entry.coinCount <= 0);
    }

    [Theory]
    [InlineData(100, -150, false, 100)]
    [InlineData(100, -100, true, 0)]
    [InlineData(0, -1, false, 0)]
    [InlineData(long.MaxValue - 1, 1, true, long.MaxValue)]
    public void OtherCoinsNeverGoBelowTheirBalance(long currency, long update, bool changed, long after)
    {
        Fill(CoinType.Currency, currency);

        // A spend larger than the balance is refused whole, not cut down to what is there: 100 -
        // 150 leaves 100 and announces nothing.
        Assert.Equal(changed, _wallet.UpdateCoinCount(CoinType.Currency, update));

        Assert.Equal(after, _wallet.GetCoinCount(CoinType.Currency));
        Assert.Equal(changed ? 1 : 0, _announced.Count);
    }

    [Fact]
    public void BoughtDiamondsOfEitherStoreAreBookedTogether()
    {
        // The iOS coin type is booked under IapDiamond, so 5 and 2 end up in one entry of 7, and
        // both events carry IapDiamond.
        Assert.True(_wallet.UpdateCoinCount(CoinType.IapDiamondIOS, 5));
        Assert.True(_wallet.UpdateCoinCount("IapDiamond", 2));

        Assert.Equal([new() { coinType = CoinType.IapDiamond, coinCount = 7 }], _wallet.coinList, Same);
        Assert.Equal([CoinType.IapDiamond, CoinType.IapDiamond], _announced);
    }

    [Theory]
    [InlineData("Diamond", true)]
    [InlineData("diamond", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void CoinsAreNamedByTheirMembersOnly(string? name, bool known)
    {
        // Enum.TryParse would also take a numeral such as "1", so the wallet has to be stricter
        // than that. An unknown name, or null, changes nothing and reads as 0.
        Assert.Equal(known, _wallet.UpdateCoinCount(name, 5));
        Assert.Equal(known ? 5 : 0, _wallet.GetCoinCount(name));
    }

    [Fact]
    public void EveryChangeMarksThePlayerRecord()
    {
        var player = PlayerDataMgr.Instance;

        // The refused spend comes first, because the flag would already be up after the change
        // that succeeds.
        _wallet.UpdateCoinCount(CoinType.Chip, -1);
        Assert.False(player.dirty);

        _wallet.UpdateCoinCount(CoinType.Chip, 1);
        Assert.True(player.dirty);
    }

    private static bool Same(CoinData.CoinInfo a, CoinData.CoinInfo b) => (a.coinType, a.coinCount) == (b.coinType, b.coinCount);

    private void Fill(CoinType coinType, long count)
    {
        // A zero count adds no entry, in keeping with the rule that the list holds none at or
        // below zero.
        if (count > 0)
            _wallet.coinList.Add(new CoinData.CoinInfo { coinType = coinType, coinCount = count });
    }
}
