namespace Tavrix.Server.Rules;

/// <summary>
/// One offer of the coin shop: its tab (1 arena, 2 dungeon), the coin it is paid in (7 arena coins, 8 dungeon coins), its
/// price now and its regular price, how often it may be bought a day (<see cref="Unlimited"/> for no limit) and its goods,
/// a reward text of "Type;id;count" entries joined by "$" whose first entry is the article.
/// </summary>
public sealed record CoinShopOffer(int Id, int Tab, int Coin, int Price, int RegularPrice, int Limit, string Goods)
{
    public const int Unlimited = -1;
}
