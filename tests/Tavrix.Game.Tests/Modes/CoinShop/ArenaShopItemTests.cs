/*
 * Checks that the discount tag rounds the price's share up first: 1 of 3 becomes 34%, leaving
 * -66%.
 */
using Tavrix.Game.Modes;

namespace Tavrix.Game.Tests.Modes;

public sealed class ArenaShopItemTests
{
    [Theory]
    [InlineData(80, 100, "-20%")]
    [InlineData(67, 100, "-33%")]
    [InlineData(1, 3, "-66%")]
    [InlineData(2, 3, "-33%")]
    public void TheDiscountTagIsTheShareSavedThePricesShareRoundedUp(int price, int regular, string tag) =>
        Assert.Equal(tag, ArenaShopItem.GetDisTagDesc(price, regular));
}
