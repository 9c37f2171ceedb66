/*
 * Checks how PriceItem.SetPrice turns a pay type and an amount into a coin, an icon and a text.
 * Each case adds a PriceItem to a bare scene object and reads its fields back. GameFixture
 * supplies the coin table and the log that the checks rely on.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Testing;

namespace Tavrix.Game.Tests.Shop.PayMall;

public sealed class PriceItemTests : GameFixture
{
    /// <summary>A pay type, the coin the template had, and the coin and price shown after <see cref="PriceItem.SetPrice"/>.</summary>
    [Theory]
    [InlineData(0, "", "Currency", "150")]
    [InlineData(1, "", "Diamond", "150")]
    [InlineData(2, "", "Chip", "150")]
    [InlineData(3, "Diamond", "Power", "150")]
    [InlineData(4, "", "Exp", "150")]
    [InlineData(9, "Diamond", "Diamond", "150")]
    [InlineData(-1, "", "", "")]
    public void APayTypeNamesItsCoinAndAnyOtherKeepsTheTemplatesCoin(int payType, string templateCoin, string coin, string shown)
    {
        var item = PriceItem.Add(new SceneObject("Cell"), "Price");
        item.coinId = templateCoin;
        // Cleared so that pay type -1, which writes no price, can be told from the others. Type 9
        // keeps the template's coin but still writes 150.
        item.priceText!.Content = "";

        item.SetPrice(payType, 150);

        Assert.Equal((coin, shown), (item.coinId, item.priceText.Content));
        // The expected sprite comes from the coin table; with no coin the icon must stay without
        // one.
        var icon = coin.Length > 0 ? StaticDataManager.Instance.getDictData<CoinSData>(coin)!.GetIconSprite() : null;
        Assert.Same(icon, item.icon!.Sprite);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ALargePriceIsWrittenPlainWhateverTheCulture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German number formatting groups digits with dots, so a grouped or culture-bound format
        // would show here.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var item = PriceItem.Add(new SceneObject("Cell"), "Price");
            item.SetPrice(1, 1234567);
            Assert.Equal("1234567", item.priceText!.Content);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
