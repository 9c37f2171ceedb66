/*
 * Checks the dark shop: loading its goods file, drawing a shop for a period, finding the period an
 * instant falls in, and the bargain price. The server tables are loaded once and shared, while
 * rules, random source and log are made per test. ErrorCount stands in for the logger so that a
 * test can tell a clean load from one that failed and carried on with no goods.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Rules;

public sealed class DarkShopRulesTests
{
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    [Fact]
    public void TheShippedGoodsAllLoadAndEveryTraderOfTheTableComes()
    {
        var log = new ErrorCount();
        var rules = DarkShopRules.Load(DarkShopRules.DefaultFile, Tables, TimeZoneInfo.Utc, log);
        var random = new ServerRandom(3);

        // Sixty periods of 10800 seconds, three hours each, laid end to end. They share one seeded
        // random source, so the sequence of shops repeats from run to run and is long enough for
        // the three traders and both statuses to turn up.
        var shops = Enumerable.Range(0, 60).Select(i => rules.Draw(i * 10800L, (i + 1) * 10800L, random)).ToList();

        Assert.Equal(0, log.Errors);
        Assert.True(rules.Goods.Count >= DarkShopRules.MaxGoods);
        Assert.Equal([0, 1, 2], shops.Select(shop => shop.TraderId).Distinct().Order());
        Assert.All(shops, shop => Assert.InRange(shop.ItemList.Count, 4, DarkShopRules.MaxGoods));
        // No shop offers the same item twice, judged by the first entry of each box.
        Assert.All(shops, shop => Assert.Equal(shop.ItemList.Count, shop.ItemList.Select(item => item.BoxContent[0].ItemId).Distinct().Count()));
        Assert.Equal([1, 2], shops.Select(shop => shop.TraderStatus).Distinct().Order());
    }

    /// <summary>The instant in UTC, the zone's offset in hours, and the period's start and end in UTC.</summary>
    [Theory]
    [InlineData("2026-03-01T12:00:00", 0, "2026-03-01T12:00:00", "2026-03-01T15:00:00")]
    [InlineData("2026-03-01T14:59:59", 0, "2026-03-01T12:00:00", "2026-03-01T15:00:00")]
    [InlineData("2026-03-01T23:59:00", 0, "2026-03-01T21:00:00", "2026-03-02T00:00:00")]
    [InlineData("2026-03-01T12:00:00", 8, "2026-03-01T10:00:00", "2026-03-01T13:00:00")]
    [InlineData("2026-03-01T12:00:00", -5, "2026-03-01T11:00:00", "2026-03-01T14:00:00")]
    [InlineData("2026-03-01T12:00:00", 5.5, "2026-03-01T09:30:00", "2026-03-01T12:30:00")]
    public void PeriodsAreThreeHoursFromTheZonesMidnight(string utc, double offset, string start, string end)
    {
        // The zone has a fixed offset and no daylight saving. With offset 8, 12:00 UTC is 20:00
        // local, which lies in 18:00 to 21:00 local, or 10:00 to 13:00 UTC.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offset), "test", "test");
        var rules = new DarkShopRules(new DarkShopRules.GoodsFile(), [0], zone);

        var (from, to) = rules.Period(Utc(utc));

        Assert.Equal((Utc(start).ToUnixTimeSeconds(), Utc(end).ToUnixTimeSeconds()), (from, to));
    }

    /// <summary>
    /// Fractions are dropped: 99 gives 79.2 and so 79, and 1 gives 0.8 and so 0, which makes the
    /// cheapest goods free.
    /// </summary>
    [Theory]
    [InlineData(100, 80)]
    [InlineData(99, 79)]
    [InlineData(1, 0)]
    public void ABargainLeavesEightyPercentRoundedDown(int price, int bargained) =>
        Assert.Equal(bargained, DarkShopRules.BargainPrice(price));

    /// <summary>
    /// The first text cannot be parsed at all; the second is valid JSON but an array where an
    /// object is needed. Both must end in a usable shop with no goods.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void AMalformedGoodsFileSellsNothingAndSaysSo(string text)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "darkshop.json");
        File.WriteAllText(file, text);
        var log = new ErrorCount();

        var rules = DarkShopRules.Load(file, Tables, TimeZoneInfo.Utc, log);

        Assert.Empty(rules.Draw(0, 10800, new ServerRandom(1)).ItemList);
        Assert.Equal(1, log.Errors);
    }

    /// <summary>
    /// The added Z marks the text as UTC, so the result does not depend on the time zone of the
    /// machine.
    /// </summary>
    private static DateTimeOffset Utc(string text) =>
        DateTimeOffset.Parse(text + "Z", System.Globalization.CultureInfo.InvariantCulture);

    private sealed class ErrorCount : ILogger
    {
        public int Errors { get; private set; }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// Enabled at every level, so a caller that asks first still reaches Log.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Critical ranks above Error and is counted too.
            if (logLevel >= LogLevel.Error)
                Errors++;
        }
    }
}
