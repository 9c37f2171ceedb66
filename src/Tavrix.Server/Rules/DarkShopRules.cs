using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The dark shop's trader and goods. The day is cut into three-hour periods from midnight of one zone (the device's for
/// the embedded server, so the camp's dot turns with the trader); each account meets one trader a period, drawn the first
/// time it looks, with up to six goods of the goods file. The file is read once at start: a missing or malformed file
/// sells nothing, and a malformed good is logged and passed over.
/// </summary>
public sealed class DarkShopRules
{
    public const int PeriodSeconds = 10800;

    /// <summary>What a bargain leaves of each price, in percent, rounded down.</summary>
    public const int BargainPercent = 80;

    /// <summary>The status of a trader who does not bargain.</summary>
    public const int NoBargain = 1;

    public const int MaxGoods = 6;

    public static readonly DarkShopRules None = new(new GoodsFile(), [0], TimeZoneInfo.Utc);

    private readonly GoodsFile _file;
    private readonly IReadOnlyList<int> _traders;

    public DarkShopRules(GoodsFile file, IReadOnlyList<int> traders, TimeZoneInfo zone)
    {
        _file = file;
        _traders = traders.Count > 0 ? traders : [0];
        Zone = zone;
    }

    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "Shop", "darkshop.json");

    public TimeZoneInfo Zone { get; }

    public IReadOnlyList<Good> Goods => _file.goods;

    /// <summary>The rules of a goods file, with the traders of the table "darkshop".</summary>
    public static DarkShopRules Load(string file, ServerTables tables, TimeZoneInfo zone, ILogger log)
    {
        var goods = Read(file, log);
        goods.goods = [.. goods.goods.Where(good => IsValid(good, tables, log))];
        return new DarkShopRules(goods, [.. tables.Rows<DarkshopSData>().Select(row => row.id)], zone);
    }

    /// <summary>The period that holds the instant: its start and its end in Unix seconds.</summary>
    public (long Start, long End) Period(DateTimeOffset now)
    {
        var local = TimeZoneInfo.ConvertTime(now, Zone).DateTime;
        var window = local.Date.AddHours(local.Hour / 3 * 3);
        var start = StockPeriod.Unix(window, Zone);
        var end = StockPeriod.Unix(window.AddHours(3), Zone);
        // A clock change inside the window can make it shorter or longer, never empty.
        return (start, Math.Max(end, now.ToUnixTimeSeconds() + 1));
    }

    /// <summary>A new trader for the period: its figure, whether it bargains, and the goods without repeats by their weights.</summary>
    public DarkShopProto Draw(long start, long end, ServerRandom random)
    {
        var shop = new DarkShopProto
        {
            CreateTime = (int)start,
            DuringTime = PeriodSeconds,
            ExpireTime = (int)end,
            TraderId = _traders[random.Next(0, _traders.Count)],
            TraderStatus = random.Next(0, 100) < _file.bargainChance ? DarkShopProto.CanBargain : NoBargain,
            BargainCost = Math.Max(0, _file.bargainCost),
        };
        var left = new List<Good>(_file.goods);
        var min = Math.Clamp(_file.minGoods, 0, MaxGoods);
        var count = Math.Min(left.Count, random.Next(min, Math.Clamp(_file.maxGoods, min, MaxGoods) + 1));
        for (var slot = 1; slot <= count; slot++)
        {
            var total = left.Sum(good => good.weight);
            var roll = random.Next(0, total);
            var at = 0;
            while (roll >= left[at].weight)
                roll -= left[at++].weight;

            var good = left[at];
            left.RemoveAt(at);
            shop.ItemList.Add(new DarkItemProto
            {
                BoxId = BoxId(start, slot),
                SrcPrice = good.price,
                PayType = good.payType,
                Price = good.price,
                Stock = good.stock,
                BoxContent = [new BoxContent { ItemId = good.itemId, ItemType = good.itemType, ItemNum = good.itemNum }],
            });
        }

        return shop;
    }

    /// <summary>A box's id names its period and slot, so a box of an earlier trader is never taken for one of this.</summary>
    public static int BoxId(long periodStart, int slot) => (int)(periodStart / 900 % 100_000_000) * 10 + slot;

    public static int BargainPrice(int price) => (int)((long)price * BargainPercent / 100);

    private static bool IsValid(Good good, ServerTables tables, ILogger log)
    {
        var known = good.itemType switch
        {
            (int)GameEnum.ItemType.Prop => tables.Row<ItemSData>(good.itemId) != null,
            (int)GameEnum.ItemType.Recipe => tables.Row<RecipeSData>(good.itemId) != null,
            _ => false,
        };
        if (known && good.itemNum > 0 && good.price > 0 && good.stock > 0 && good.weight > 0
            && good.payType is (int)GameEnum.CoinType.Diamond or (int)GameEnum.CoinType.Chip)
            return true;

        log.LogError("The dark shop's good '{Id}' is passed over: it must be a prop or recipe of the tables, in diamonds or chips, with count, price, stock and weight above 0",
            good.id);
        return false;
    }

    private static GoodsFile Read(string file, ILogger log)
    {
        if (!File.Exists(file))
        {
            log.LogError("The dark shop's goods file {File} is missing: the trader sells nothing", file);
            return new GoodsFile();
        }

        try
        {
            if (WireJson.TryRead<GoodsFile>(File.ReadAllText(file)) is { } goods)
            {
                goods.goods = [.. goods.goods.OfType<Good>()];
                return goods;
            }
        }
        catch (Exception exception) when (exception is IOException or JsonException)
        {
            log.LogError(exception, "The dark shop's goods file {File} cannot be read: the trader sells nothing", file);
            return new GoodsFile();
        }

        log.LogError("The dark shop's goods file {File} is not a goods record: the trader sells nothing", file);
        return new GoodsFile();
    }

    /// <summary>The goods file: what a bargain costs in chips, how often a trader bargains (percent), how many goods a trader brings.</summary>
    public sealed class GoodsFile
    {
        public int bargainCost;
        public int bargainChance;
        public int minGoods = 4;
        public int maxGoods = MaxGoods;
        public List<Good> goods = [];
    }

    /// <summary>One good a trader may bring: a prop or recipe for diamonds (1) or chips (2), its stock and its weight.</summary>
    public sealed class Good
    {
        public string id = "";
        public int itemType;
        public string itemId = "";
        public int itemNum;
        public int payType;
        public int price;
        public int stock;
        public int weight;
    }
}
