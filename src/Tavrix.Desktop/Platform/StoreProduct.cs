using System.Globalization;
using Tavrix.Engine.Hosting;

namespace Tavrix.Desktop.Platform;

/// <summary>A product of the test store's price list: its price in hundredths and its title in each language.</summary>
public sealed record StoreProduct(string ProductId, int PriceCents, string TitleEn, string TitleZhCn, string TitleZhTw)
{
    public string PriceText => "$" + (PriceCents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    public string Title(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => TitleZhCn,
        SystemLanguage.ChineseTraditional => TitleZhTw,
        _ => TitleEn,
    };
}
