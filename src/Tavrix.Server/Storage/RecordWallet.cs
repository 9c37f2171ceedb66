using System.Text.Json;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>
/// What the player holds in the server's eyes: the stored record's diamonds, bag and heroes, less what the
/// <see cref="SpendJournal"/> says was spent since it was saved, plus the heroes granted since. The record itself is
/// only read. A record that is missing or not of the game's shape holds nothing and no hero.
/// </summary>
public sealed class RecordWallet
{
    /// <summary>The hero places every player has, before those bought.</summary>
    public const int BaseHeroPlaces = 100;

    private const int DiamondCoinType = 1;
    private const int IapDiamondCoinType = 5;

    private readonly Dictionary<string, long> _holdings = [];
    private readonly HashSet<string> _heroIds = [];
    private int _heroCount;
    private int _placesBought;

    public long Diamonds => Count("coin:" + SummonRules.DiamondCoin);

    public int FreeHeroPlaces => BaseHeroPlaces + _placesBought - _heroCount;

    /// <summary>The wallet of the caller's account, as of this request.</summary>
    public static RecordWallet Read(OperationContext context, IReadOnlyDictionary<string, string> heroIdOfRow)
    {
        var wallet = new RecordWallet();
        if (UserDataStore.Find(context) is { } document)
        {
            try
            {
                using var record = JsonDocument.Parse(document);
                wallet.ReadRecord(record.RootElement, heroIdOfRow);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
            {
                // A record of another shape: nothing in it can be spent.
                wallet = new RecordWallet();
            }
        }

        foreach (var (what, amount) in SpendJournal.Since(context))
        {
            if (what.StartsWith(SpendJournal.HeroPrefix, StringComparison.Ordinal))
                wallet.AddHero(what[SpendJournal.HeroPrefix.Length..]);
            else
                wallet._holdings[what] = wallet.Count(what) - amount;
        }

        return wallet;
    }

    /// <summary>A coin ("coin:Diamond") or a bag item ("item:daoju_Coupon").</summary>
    public long Count(string what) => _holdings.GetValueOrDefault(what);

    public bool OwnsHero(string heroId) => _heroIds.Contains(heroId);

    private void AddHero(string heroId)
    {
        if (_heroIds.Add(heroId))
            _heroCount++;
    }

    private void ReadRecord(JsonElement record, IReadOnlyDictionary<string, string> heroIdOfRow)
    {
        foreach (var coin in List(record, "coinData", "coinList"))
        {
            if (Number(coin, "coinType") is DiamondCoinType or IapDiamondCoinType)
                _holdings["coin:" + SummonRules.DiamondCoin] = Count("coin:" + SummonRules.DiamondCoin) + Math.Max(0, Number(coin, "coinCount"));
        }

        foreach (var item in List(record, "itemData", "itemList"))
        {
            if (Text(item, "itemId") is { Length: > 0 } itemId)
                _holdings["item:" + itemId] = Count("item:" + itemId) + Math.Max(0, Number(item, "count"));
        }

        foreach (var hero in List(record, "followerData", "ownHeros"))
        {
            _heroCount++;
            if (Text(hero, "id") is { } row && heroIdOfRow.TryGetValue(row, out var heroId))
                _heroIds.Add(heroId);
        }

        if (record.TryGetProperty("followerData", out var follower) && follower.ValueKind == JsonValueKind.Object)
            _placesBought = (int)Math.Clamp(Number(follower, "heroCountExtra"), 0, int.MaxValue);
    }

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
