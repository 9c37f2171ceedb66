using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A coin's icon and a price in it, as the dark shop's cells and purchase notice show their prices.</summary>
public sealed class PriceItem : Component
{
    public Image? icon;
    public Text? priceText;

    /// <summary>The coin row shown; a template may set it, and a pay type that names no coin leaves it.</summary>
    public string coinId = "";

    /// <summary>Adds a price line of <paramref name="width"/> by <paramref name="height"/>: the icon on the left, the number beside it.</summary>
    public static PriceItem Add(SceneObject parent, string name, float width = 260f, float height = 80f)
    {
        var item = parent.AddChild(name, new PriceItem()).At(Anchors.Center, 0f, 0f, width, height);
        var root = item.SceneObject;
        item.icon = root.AddImage("Icon", null).At(Anchors.Left, 0f, 0f, height, height);
        item.priceText = root.AddLabel("Price", TextStyle.Light).Stretched(height + 8f, 0f, 0f, 0f);
        item.priceText.Alignment = Anchors.Left;
        item.priceText.Wrap = false;
        return item;
    }

    /// <summary>The coin row of a pay type: 0 gold, 1 diamonds, 2 chips, 3 power, 4 experience; none for any other.</summary>
    public static string? CoinOf(int coinType) => coinType switch
    {
        0 => nameof(GameEnum.CoinType.Currency),
        1 => nameof(GameEnum.CoinType.Diamond),
        2 => nameof(GameEnum.CoinType.Chip),
        3 => nameof(GameEnum.CoinType.Power),
        4 => nameof(GameEnum.CoinType.Exp),
        _ => null,
    };

    /// <summary>Shows the price in the coin of the pay type; a pay type that names no coin keeps the coin shown before.</summary>
    public void SetPrice(int coinType, int price)
    {
        coinId = CoinOf(coinType) ?? coinId;
        if (string.IsNullOrEmpty(coinId))
            return;

        if (StaticDataManager.Instance.getDictData<CoinSData>(coinId) is { } coin)
            icon?.ShowSprite(coin.GetIconSprite());

        priceText?.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
