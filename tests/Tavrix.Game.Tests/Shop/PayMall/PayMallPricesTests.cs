/*
 * Checks the calculations of PayMallControl by comparing exact texts and numbers. Order ids and
 * VIP days come straight from its static methods; prices also depend on the texts held by the
 * fixture's store. Value labels need the whole panel, so that test opens it with malls made for
 * the case and reads the labels from the model it builds. xUnit makes a new instance of the class,
 * and so a new PayMallFixture, for each case and disposes it afterwards.
 */
using Tavrix.Game.Shop;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Shop.PayMall;

/// <summary>The controller's figures: prices, value labels, VIP days and the free order id.</summary>
public sealed class PayMallPricesTests : IDisposable
{
    private readonly PayMallFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(499, "", "$4.99")]
    [InlineData(1000, "", "$10")]
    [InlineData(99, "", "$0.99")]
    [InlineData(1999, "", "$19.99")]
    [InlineData(1999, "19,99 €", "19,99 €")]
    public void APriceIsTheStoresTextOrElseDollarsAndCents(int price, string store, string shown)
    {
        // With an empty store text GetPrice falls back on the price in cents: 499 gives $4.99,
        // while 1000 gives $10 without decimals.
        _game.Store.Prices["iap_recharge_0005"] = store;

        Assert.Equal(shown, PayMallControl.GetPrice("iap_recharge_0005", price));
    }

    /// <summary>Kind (0 daily, 1 weekly, 2 monthly, 3 novice), position from 0, and the label; an empty label is none.</summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(0, 1, "1300%")]
    [InlineData(0, 2, "1129%")]
    [InlineData(0, 5, "1063%")]
    [InlineData(0, 6, "1063%")]
    [InlineData(1, 0, "")]
    [InlineData(1, 1, "700%")]
    [InlineData(1, 4, "656%")]
    [InlineData(1, 6, "741%")]
    [InlineData(2, 1, "881%")]
    [InlineData(2, 3, "804%")]
    [InlineData(2, 9, "825%")]
    [InlineData(3, 0, "1300%")]
    [InlineData(3, 1, "1129%")]
    [InlineData(3, 4, "1063%")]
    [InlineData(3, 5, "1063%")]
    public void ValueLabelsGoByPositionAndKind(int kind, int position, string label)
    {
        // Novice packs before the wanted position get stock 0, so the one on offer is the pack at
        // that position: for position 4, boxes 500 to 503 are sold out and 504 is offered. The
        // other kinds keep stock 1 and are read from their list by index.
        var boxes = Enumerable.Range(0, position + 1).Select(i => PayMallFixture.Box(
            500 + i, kind == 3 ? 5 : 4, kind == 3 ? 0 : kind, 100 + i, kind == 3 && i < position ? 0 : 1)).ToArray();
        _game.Open(ShopFixture.Malls((kind == 3 ? 5 : 4, boxes), (2, PayMallFixture.Cards())));

        var gift = _game.Panel!.Param!.giftMallParam;
        if (kind == 3)
        {
            Assert.Equal(label, gift.noviceParam!.rate + "%");
            Assert.Equal(500 + position, gift.noviceParam.goodsId);
        }
        else
        {
            var list = kind switch { 0 => gift.dayLimitParams, 1 => gift.weekLimitParams, _ => gift.monthLimitParams };
            Assert.Equal(label, list[position].desc);
        }
    }

    /// <summary>ExpireTime less the server time, and the days shown: whole days rounded up while the card runs.</summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(86400, 1)]
    [InlineData(86401, 2)]
    public void VipDaysAreWholeDaysRoundedUp(long left, int days) =>
        Assert.Equal(days, PayMallControl.DaysLeft(1_800_000_000 + left, 1_800_000_000));

    [Fact]
    public void ARepeatedCardKeepsItsFirstDays()
    {
        var days = new Dictionary<int, int>();

        // The first entry leaves 86400 seconds, one day. The null has to be skipped, and the
        // second entry for 203, already expired, must not replace the 1 with 0.
        PayMallControl.FillVipDays(days, 100, [new SingleVipInfo { BoxId = 203, ExpireTime = 100 + 86400 }, null, new SingleVipInfo { BoxId = 203, ExpireTime = 0 }]);

        Assert.Equal(1, Assert.Single(days).Value);
    }

    /// <summary>
    /// The draw is appended as it is, without padding or a separator: 999 and 99 give 99999.
    /// </summary>
    [Theory]
    [InlineData(1_702_345_678, 57, "de-DE", "1,702,345,67857")]
    [InlineData(1_702_345_678, 5, "fr-FR", "1,702,345,6785")]
    [InlineData(999, 99, "en-US", "99999")]
    public void TheFreeOrderIdGroupsTheSecondsByCommasWhateverTheCulture(long seconds, int draw, string culture, string id)
    {
        // The culture belongs to the thread, which other tests may use later, so it is put back
        // even when the assertion throws.
        var before = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            Assert.Equal(id, PayMallControl.FreeOrderId(seconds, draw));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = before;
        }
    }
}
