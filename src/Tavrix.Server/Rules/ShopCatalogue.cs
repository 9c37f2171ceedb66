using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// Everything the shops sell or give away: the seven malls the game reads by index, from the data file "Shop/malls.json"
/// (the mall status record as the game receives it). It is checked whole at start; a file that breaks a rule stops the
/// server with the rule and the box named, since a wrong price or an empty box would be sold to every player.
/// </summary>
public sealed class ShopCatalogue
{
    public const int MallCount = 7;
    public const int Diamonds = 0, Vip = 2, Support = 3, Packs = 4, Novice = 5, Gifts = 6;
    public const int MostDiamondBoxes = 6;

    /// <summary><c>StockRefresh</c>: when a box's stock comes back whole.</summary>
    public const int NeverRefreshed = 0, Daily = 1, Weekly = 2, Monthly = 3;

    public const int MultiplierPromotion = 1;

    private static readonly int[] VipOrder = [0, 1, 3];

    private readonly MallState _malls;
    private readonly Dictionary<int, PurchaseBox> _byBoxId = [];
    private readonly Dictionary<string, PurchaseBox> _byProduct = new(StringComparer.Ordinal);

    private ShopCatalogue(MallState malls)
    {
        _malls = malls;
        foreach (var box in malls.result.SelectMany(mall => mall.items))
        {
            _byBoxId[box.BoxId] = box;
            _byProduct[box.ProductId] = box;
        }
    }

    /// <summary>The data file beside the server's program.</summary>
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "Shop", "malls.json");

    /// <summary>An empty catalogue, for servers of tests and tools that sell nothing.</summary>
    public static ShopCatalogue Empty { get; } = new(new MallState { result = [.. Enumerable.Range(0, MallCount).Select(_ => new SingleMall())] });

    /// <exception cref="InvalidDataException">The file is missing, no JSON of malls, or breaks a rule (named).</exception>
    public static ShopCatalogue Load(string path, ServerTables tables) => Read(path)(tables);

    /// <summary>
    /// Reads the file now and checks it against the tables it is later given: for a start that loads the tables meanwhile.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing or no JSON of malls; the check throws for a rule it breaks.</exception>
    public static Func<ServerTables, ShopCatalogue> Read(string path)
    {
        var malls = ReadMalls(DataFile.Read(path, "The shop catalogue"), path);
        return tables => Checked(malls, tables, path);
    }

    /// <exception cref="InvalidDataException">The text is no JSON of malls, or breaks a rule (named).</exception>
    public static ShopCatalogue Parse(string text, ServerTables tables, string source = "the shop catalogue") =>
        Checked(ReadMalls(text, source), tables, source);

    private static MallState ReadMalls(string text, string source) =>
        WireJson.TryRead<MallState>(text) ?? throw new InvalidDataException($"The shop catalogue '{source}' is no JSON object of malls.");

    private static ShopCatalogue Checked(MallState malls, ServerTables tables, string source)
    {
        var breaches = Check(malls, tables);
        return breaches.Count == 0
            ? new ShopCatalogue(malls)
            : throw new InvalidDataException($"The shop catalogue '{source}' breaks its rules: {string.Join("; ", breaches)}.");
    }

    /// <summary>The mall state as the file has it: a fresh copy, which the caller may change.</summary>
    public MallState Copy() => WireJson.TryRead<MallState>(WireJson.Write(_malls, indented: false))!;

    public PurchaseBox? BoxById(int boxId) => _byBoxId.GetValueOrDefault(boxId);

    public PurchaseBox? BoxByProduct(string productId) => _byProduct.GetValueOrDefault(productId);

    public IEnumerable<PurchaseBox> Boxes => _byBoxId.Values;

    #region Rules

    /// <summary>Each breach, naming its box; none for a sound catalogue.</summary>
    public static List<string> Check(MallState malls, ServerTables tables)
    {
        var breaches = new List<string>();
        if (malls.result is not { Count: MallCount } lists || lists.Any(mall => mall?.items == null))
        {
            breaches.Add($"it must hold {MallCount} lists of boxes, not {malls.result?.Count ?? 0}");
            return breaches;
        }

        var boxIds = new HashSet<int>();
        var products = new HashSet<string>(StringComparer.Ordinal);
        for (var index = 0; index < MallCount; index++)
        {
            foreach (var box in lists[index].items)
            {
                if (box == null)
                {
                    breaches.Add($"mall {index} holds an empty entry");
                    continue;
                }

                var name = $"box {box.BoxId} of mall {index}";
                if (box.BoxId <= 0 || !boxIds.Add(box.BoxId))
                    breaches.Add($"{name}: its id must be above 0 and unique");

                if (string.IsNullOrEmpty(box.ProductId) || !products.Add(box.ProductId))
                    breaches.Add($"{name}: its product id must be given and unique");

                CheckPrice(box, name, breaches);
                CheckGoods(box, name, tables, breaches);
                if (box.ActivityInfo is { Type: MultiplierPromotion, Value: var value } && (value < 200 || value % 100 != 0))
                    breaches.Add($"{name}: a promotion multiplies by whole hundreds from 200 per cent, not {value}");

                if (box.Stock < -1)
                    breaches.Add($"{name}: its stock must be -1 (unlimited) or a count");

                if (box.StockRefresh is < NeverRefreshed or > Monthly)
                    breaches.Add($"{name}: its stock refresh must be 0 (never), 1 (daily), 2 (weekly) or 3 (monthly)");
            }
        }

        CheckMalls(lists, tables, breaches);
        return breaches;
    }

    private static void CheckPrice(PurchaseBox box, string name, List<string> breaches)
    {
        if (box.ProductId == StoreProducts.Hammer)
            breaches.Add($"{name}: the war order's hammer is never sold as a box");

        var free = box.ProductId.StartsWith(StoreProducts.FreePrefix, StringComparison.Ordinal);
        if (box.Price < 0)
            breaches.Add($"{name}: its price must not be below 0");
        else if (box.Price == 0 && (!free || StoreProducts.IsVerifiable(box.ProductId)))
            breaches.Add($"{name}: a free box's product id must start with \"{StoreProducts.FreePrefix}\", outside the store's products");
        else if (box.Price == 0 && box.Stock < 0)
            breaches.Add($"{name}: a free box must have a finite stock");
        else if (box.Price > 0 && !StoreProducts.IsVerifiable(box.ProductId))
            breaches.Add($"{name}: a paid box must sell one of the store's products, not \"{box.ProductId}\"");
    }

    private static void CheckGoods(PurchaseBox box, string name, ServerTables tables, List<string> breaches)
    {
        if (box.BoxItems is not { Length: > 0 } goods)
        {
            breaches.Add($"{name}: it holds no goods");
            return;
        }

        foreach (var line in goods)
        {
            var known = line?.ItemType switch
            {
                (int)GameEnum.ItemType.Coin => Enum.TryParse<GameEnum.CoinType>(line.ItemName, out var coin) && Enum.IsDefined(coin)
                    && !int.TryParse(line.ItemName, CultureInfo.InvariantCulture, out _),
                (int)GameEnum.ItemType.Prop => tables.Row<ItemSData>(line.ItemName) != null,
                (int)GameEnum.ItemType.Recipe => tables.Row<RecipeSData>(line.ItemName) != null,
                _ => false,
            };
            if (line == null || !known || line.ItemNum <= 0)
                breaches.Add($"{name}: its goods must be coins, props or recipes of the tables in counts above 0, not \"{line?.ItemName}\"");
        }
    }

    private static void CheckMalls(List<SingleMall> lists, ServerTables tables, List<string> breaches)
    {
        if (lists[Diamonds].items.Count > MostDiamondBoxes)
            breaches.Add($"mall {Diamonds} holds at most {MostDiamondBoxes} diamond boxes");

        foreach (var box in lists[Diamonds].items.Where(box => box != null))
        {
            if (box.MainType != 0 || !IsNumbered(box.BoxIcon, "diamond", MostDiamondBoxes))
                breaches.Add($"box {box.BoxId} of mall {Diamonds}: a diamond box has main type 0 and a picture \"diamond1\" to \"diamond6\"");
        }

        var vip = lists[Vip].items.Where(box => box != null).Select(box => box.SubType).ToArray();
        if (!vip.SequenceEqual(VipOrder))
            breaches.Add($"mall {Vip} holds the VIP cards of sub-types 0, 1 and 3, in that order");

        if (!lists[Support].items.Any(box => box?.ProductId == StoreProducts.Support))
            breaches.Add($"mall {Support} holds the \"{StoreProducts.Support}\" box, whose goods thank the player");

        foreach (var box in lists[Packs].items.Where(box => box != null))
        {
            if (!IsNumbered(box.BoxIcon, "gift", 4) || box.SubType is < 0 or > 2)
                breaches.Add($"box {box.BoxId} of mall {Packs}: a pack is daily, weekly or monthly with a picture \"gift1\" to \"gift4\"");
        }

        var maps = tables.Rows<MapSData>().Where(map => map.mapType == nameof(GameEnum.AreaType.Main)).Select(map => map.id).ToHashSet();
        var levels = tables.Rows<PlayerlevelSData>().Select(level => level.id).ToHashSet();
        foreach (var box in lists[Gifts].items.Where(box => box != null))
        {
            var armed = box.TrigerType switch
            {
                1 => maps.Contains(box.TrigerValue),
                2 => levels.Contains(box.TrigerValue),
                _ => false,
            };
            if (!armed)
                breaches.Add($"box {box.BoxId} of mall {Gifts}: a gift box is armed by a main map (trigger 1) or a player level (trigger 2) of the tables");
        }
    }

    private static bool IsNumbered(string icon, string prefix, int last) =>
        icon.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(icon.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number >= 1 && number <= last && icon.Length == prefix.Length + 1;

    #endregion
}
