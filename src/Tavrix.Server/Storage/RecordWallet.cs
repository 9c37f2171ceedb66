using System.Text.Json;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Storage;

/// <summary>
/// What the player holds in the server's eyes: the stored record's coins, bag, heroes and equipment, less what the
/// <see cref="SpendJournal"/> says was spent since it was saved, plus the heroes and equipment granted since. The record
/// itself is only read. A record that is missing or not of the game's shape holds nothing and no hero.
/// </summary>
public sealed class RecordWallet
{
    /// <summary>The hero places every player has, before those bought.</summary>
    public const int BaseHeroPlaces = 100;

    /// <summary>The bag of a record that names no size of its own.</summary>
    public const int DefaultPropLimit = 1000;

    private static readonly IReadOnlyDictionary<string, string> NoHeroRows = new Dictionary<string, string>();

    private readonly Dictionary<string, long> _holdings = [];
    private readonly HashSet<string> _heroIds = [];
    private readonly Dictionary<string, JsonElement> _equips;
    private readonly HashSet<string> _sold = [];
    private RecordWallet(Dictionary<string, JsonElement>? equips = null) => _equips = equips ?? [];

    private int _heroCount;
    private int _placesBought;
    private int _equipCount;

    public long Diamonds => Count(SpendJournal.CoinPrefix + SummonRules.DiamondCoin);

    public int FreeHeroPlaces => BaseHeroPlaces + _placesBought - _heroCount;

    /// <summary>The pieces of equipment in the store: the record's and those issued since.</summary>
    public int EquipCount => _equipCount;

    /// <summary>The places of the equipment store.</summary>
    public int EquipLimit { get; private set; } = EquipRules.DefaultEquipLimit;

    /// <summary>The grids of the bag (<c>itemData.propLimit</c> of the record, 1000 without one).</summary>
    public int PropLimit { get; private set; } = DefaultPropLimit;

    /// <summary>The forge as the record has it: level 1 or more, experience 0 or more.</summary>
    public (int Level, int Exp) Forge { get; private set; } = (1, 0);

    /// <summary>The wallet of the caller's account, as of this request.</summary>
    public static RecordWallet Read(OperationContext context, IReadOnlyDictionary<string, string>? heroIdOfRow = null) =>
        Read(context, () => UserDataStore.Find(context), heroIdOfRow);

    /// <summary>The wallet of the caller's account, with the stored record the caller has read already (null for none).</summary>
    public static RecordWallet Read(OperationContext context, string? document, IReadOnlyDictionary<string, string>? heroIdOfRow = null) =>
        Read(context, () => document, heroIdOfRow);

    /// <summary>
    /// Kept wallets (<see cref="OperationContext.Wallets"/>) are taken while the record's version is the same: only the
    /// journal entries since are read and folded in, so a record of megabytes and a long journal are read once, not at
    /// every spend of a busy account.
    /// </summary>
    private static RecordWallet Read(OperationContext context, Func<string?> document, IReadOnlyDictionary<string, string>? heroIdOfRow)
    {
        var cache = context.Wallets;
        var version = cache == null ? null : UserDataStore.Version(context);
        RecordWallet wallet;
        long folded = 0;
        if (cache?.Find(context.AccountId) is { } kept && kept.Version == version && ReferenceEquals(kept.HeroRows, heroIdOfRow))
        {
            wallet = kept.Wallet.Copy();
            folded = kept.FoldedId;
        }
        else
        {
            wallet = FromRecord(document(), heroIdOfRow);
        }

        foreach (var (id, what, amount) in SpendJournal.After(context, folded))
        {
            wallet.Fold(what, amount);
            folded = id;
        }

        if (cache != null && !context.JournalWritten)
            cache.Keep(context.AccountId, new WalletCache.Entry(version, heroIdOfRow, wallet.Copy(), folded));

        return wallet;
    }

    private static RecordWallet FromRecord(string? document, IReadOnlyDictionary<string, string>? heroIdOfRow)
    {
        var wallet = new RecordWallet();
        if (document == null)
            return wallet;

        try
        {
            using var record = JsonDocument.Parse(document);
            wallet.ReadRecord(record.RootElement.Clone(), heroIdOfRow ?? NoHeroRows);
            return wallet;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            // A record of another shape: nothing in it can be spent.
            return new RecordWallet();
        }
    }

    private void Fold(string what, long amount)
    {
        if (what.StartsWith(SpendJournal.HeroPrefix, StringComparison.Ordinal))
            AddHero(what[SpendJournal.HeroPrefix.Length..]);
        else if (what.StartsWith(SpendJournal.EquipPrefix, StringComparison.Ordinal))
            _equipCount++;
        else if (what.StartsWith(SpendJournal.SoldPrefix, StringComparison.Ordinal) && _sold.Add(what[SpendJournal.SoldPrefix.Length..]))
            _equipCount--;
        else
            _holdings[what] = Count(what) - amount;
    }

    /// <summary>A wallet of its own to fold into; the record's equipment, which no entry changes, is shared.</summary>
    private RecordWallet Copy()
    {
        var copy = new RecordWallet(_equips)
        {
            _heroCount = _heroCount,
            _placesBought = _placesBought,
            _equipCount = _equipCount,
            EquipLimit = EquipLimit,
            PropLimit = PropLimit,
            Forge = Forge,
        };
        foreach (var (what, count) in _holdings)
            copy._holdings[what] = count;

        copy._heroIds.UnionWith(_heroIds);
        copy._sold.UnionWith(_sold);
        return copy;
    }

    /// <summary>A coin ("coin:Diamond") or a bag item ("item:daoju_Coupon").</summary>
    public long Count(string what) => _holdings.GetValueOrDefault(what);

    public long Coins(string coin) => Count(SpendJournal.CoinPrefix + coin);

    public long Items(string item) => Count(SpendJournal.ItemPrefix + item);

    public bool OwnsHero(string heroId) => _heroIds.Contains(heroId);

    /// <summary>
    /// Whether the bag takes these props at once, counted as the game counts it: a grid holds up to its prop's
    /// <see cref="ItemSData.pile"/> pieces, and a prop without a row takes none.
    /// </summary>
    public bool BagTakes(IReadOnlyDictionary<string, long> props, IReadOnlyDictionary<string, ItemSData> rows)
    {
        long grids = 0;
        foreach (var (what, count) in _holdings)
        {
            if (what.StartsWith(SpendJournal.ItemPrefix, StringComparison.Ordinal) && rows.GetValueOrDefault(what[SpendJournal.ItemPrefix.Length..]) is { pile: > 0 } held)
                grids += Grids(count, held.pile);
        }

        foreach (var (id, count) in props)
        {
            if (count <= 0 || rows.GetValueOrDefault(id) is not { } row)
                continue;

            var pile = row.pile >= 1 ? row.pile : int.MaxValue;
            var owned = Math.Max(0, Items(id));
            grids += Grids(owned + count, pile) - Grids(owned, pile);
        }

        return grids <= PropLimit;
    }

    /// <summary>Whether a sale since the record was saved took the piece of equipment of that uuid.</summary>
    public bool IsSold(string uuid) => _sold.Contains(uuid);

    /// <summary>The kind (equip row id) of the record's piece of equipment of that uuid; null for none.</summary>
    public string? RecordEquipKind(string uuid) => _equips.TryGetValue(uuid, out var element) ? Text(element, "id") : null;

    /// <summary>Whether a hero of the record wears its piece of equipment of that uuid.</summary>
    public bool IsWorn(string uuid) => _equips.TryGetValue(uuid, out var element) && Text(element, "wearHero") is { Length: > 0 };

    /// <summary>The record's piece of equipment of that uuid (the first, should two share it); null for none or a malformed one.</summary>
    public EquipRecord? RecordEquip(string uuid)
    {
        if (!_equips.TryGetValue(uuid, out var element))
            return null;

        try
        {
            return element.Deserialize<EquipRecord>(WireJson.Compact);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    private void AddHero(string heroId)
    {
        if (_heroIds.Add(heroId))
            _heroCount++;
    }

    private void ReadRecord(JsonElement record, IReadOnlyDictionary<string, string> heroIdOfRow)
    {
        foreach (var coin in List(record, "coinData", "coinList"))
        {
            var type = Number(coin, "coinType");
            // Bought diamonds are spent together with earned ones.
            var name = type == (int)GameEnum.CoinType.IapDiamond ? nameof(GameEnum.CoinType.Diamond)
                : type is >= 0 and <= int.MaxValue && Enum.IsDefined((GameEnum.CoinType)type) ? ((GameEnum.CoinType)type).ToString()
                : null;
            if (name != null)
                _holdings[SpendJournal.CoinPrefix + name] = Coins(name) + Math.Max(0, Number(coin, "coinCount"));
        }

        foreach (var item in List(record, "itemData", "itemList"))
        {
            if (Text(item, "itemId") is { Length: > 0 } itemId)
                _holdings[SpendJournal.ItemPrefix + itemId] = Items(itemId) + Math.Max(0, Number(item, "count"));
        }

        foreach (var hero in List(record, "followerData", "ownHeros"))
        {
            _heroCount++;
            if (Text(hero, "id") is { } row && heroIdOfRow.TryGetValue(row, out var heroId))
                _heroIds.Add(heroId);
        }

        if (record.TryGetProperty("followerData", out var follower) && follower.ValueKind == JsonValueKind.Object)
            _placesBought = (int)Math.Clamp(Number(follower, "heroCountExtra"), 0, int.MaxValue);

        foreach (var equip in List(record, "equipData", "equipList"))
        {
            _equipCount++;
            if (Text(equip, "uuid") is { Length: > 0 } uuid)
                _equips.TryAdd(uuid, equip);
        }

        if (record.TryGetProperty("equipData", out var store) && store.ValueKind == JsonValueKind.Object
            && store.TryGetProperty("equipLimit", out var limit) && limit.ValueKind == JsonValueKind.Number)
            EquipLimit = (int)Math.Clamp(Number(store, "equipLimit"), 0, int.MaxValue);

        if (record.TryGetProperty("itemData", out var bag) && bag.ValueKind == JsonValueKind.Object
            && bag.TryGetProperty("propLimit", out var props) && props.ValueKind == JsonValueKind.Number)
            PropLimit = (int)Math.Clamp(Number(bag, "propLimit"), 0, int.MaxValue);

        if (record.TryGetProperty("forgeData", out var forge) && forge.ValueKind == JsonValueKind.Object)
            Forge = ((int)Math.Clamp(Number(forge, "level"), 1, int.MaxValue), (int)Math.Clamp(Number(forge, "exp"), 0, int.MaxValue));
    }

    private static long Grids(long count, int pile) => count <= 0 || pile <= 0 ? 0 : (count / pile) + (count % pile == 0 ? 0 : 1);

    private static IEnumerable<JsonElement> List(JsonElement record, string part, string list) =>
        record.TryGetProperty(part, out var owner) && owner.ValueKind == JsonValueKind.Object
            && owner.TryGetProperty(list, out var entries) && entries.ValueKind == JsonValueKind.Array
            ? entries.EnumerateArray().Where(entry => entry.ValueKind == JsonValueKind.Object)
            : [];

    private static long Number(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : 0;

    private static string? Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
