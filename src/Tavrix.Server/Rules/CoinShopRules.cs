using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The coin shop's offers, the server's own table. Limits count per account and game day: they start again at 00:00 of
/// UTC+8 (16:00 UTC), when the summons' daily counters do.
/// </summary>
public sealed class CoinShopRules
{
    public const int ArenaTab = 1;
    public const int DungeonTab = 2;

    private const int ArenaCoin = (int)GameEnum.CoinType.JjcCoin;
    private const int DungeonCoin = (int)GameEnum.CoinType.DgnCoin;

    /// <summary>The shipped offers.</summary>
    public static IReadOnlyList<CoinShopOffer> Shipped { get; } =
    [
        new(101, ArenaTab, ArenaCoin, 80, 100, 3, "Prop;upstone_001;2"),
        new(102, ArenaTab, ArenaCoin, 200, 200, 1, "Prop;daoju_Coupon;1"),
        new(103, ArenaTab, ArenaCoin, 30, 30, CoinShopOffer.Unlimited, "Prop;iron;5"),
        new(104, ArenaTab, ArenaCoin, 67, 100, 2, "Prop;keepstone_001;1"),
        new(201, DungeonTab, DungeonCoin, 50, 50, 5, "Prop;dgntickets;1"),
        new(202, DungeonTab, DungeonCoin, 120, 180, 2, "Prop;gem;1"),
        new(203, DungeonTab, DungeonCoin, 40, 40, CoinShopOffer.Unlimited, "Prop;essence1;2"),
        new(204, DungeonTab, DungeonCoin, 1, 3, 1, "Prop;book1;1"),
        new(205, DungeonTab, DungeonCoin, 2, 3, 1, "Coin;Currency;500"),
    ];

    private readonly Dictionary<int, CoinShopOffer> _offers = [];

    public CoinShopRules(IEnumerable<CoinShopOffer> offers)
    {
        foreach (var offer in offers)
        {
            if (Grants(offer) is not { Count: > 0 } || offer.Price < 0 || offer.Tab is not (ArenaTab or DungeonTab))
                throw new ArgumentException($"Coin shop offer {offer.Id} is not well made.", nameof(offers));

            _offers.Add(offer.Id, offer);
        }
    }

    public IEnumerable<CoinShopOffer> Offers => _offers.Values;

    public CoinShopOffer? Offer(int id) => _offers.GetValueOrDefault(id);

    /// <summary>The goods of an offer as lines of what is granted; null when a line is not "Type;id;count" of a coin or a prop.</summary>
    public static List<S2CItemInfo>? Grants(CoinShopOffer offer) => RewardLines.Parse(offer.Goods);
}
