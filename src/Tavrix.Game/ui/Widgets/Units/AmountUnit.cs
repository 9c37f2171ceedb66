/*
 * Shows one price entry and, when tapped, opens the tip of the item whose id was last set, or of
 * experience while the id is empty.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>One line of a price: an item, or experience when no item is set, and its amount.</summary>
public sealed class AmountUnit : Component
{
    private const float IconSize = 128f;

    public Image? icon;
    public Text? amountText;

    public string itemID { get; private set; } = "";

    public Color TextColor
    {
        get => amountText?.Color ?? Color.White;
        set => amountText?.Color = value;
    }

    public void SetItemID(string id) => itemID = id;

    public void SetIcon(Sprite? sprite)
    {
        icon?.ShowSprite(sprite);
        // Set again with each sprite, so the icon stays 128 by 128 whichever picture it gets.
        icon?.RectTransform.Size = new Vector2(IconSize);
    }

    public void SetAmount(string text)
    {
        // A missing label is logged under this object's name, and the amount is dropped.
        if (amountText == null)
            ZuDebug.LogError(Name);
        else
            amountText.Content = text;
    }

    public void OnCostClick()
    {
        if (string.IsNullOrEmpty(itemID))
            RewardMgr.OpenCoinTipNotice(nameof(GameEnum.CoinType.Exp), 0);
        else
            RewardMgr.OpenPropTipNotice(itemID, 0);
    }
}
