using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// One good of the dark shop: its icon, name and count, its price (and the price before a bargain, with the change in
/// percent), the badge of an honest or a risky trader, how many are left and the buy control while it is in stock. A touch opens the
/// purchase notice while the trader is still there. A good of a kind the shop does not sell shows no icon and opens nothing.
/// </summary>
public sealed class DarkItem : Component
{
    public const float Width = 280f, Height = 400f;

    public Transform? iconRoot;
    public Image? boxImg;
    public Text? ItemNameText;
    public Button? detailBtn;
    public Text? countText;

    /// <summary>How many the trader still has, while there are any.</summary>
    public Text? stockText;
    public Text? discountText;
    public PriceItem? originPrice;
    public PriceItem? crtPrice;
    public SceneObject? sellOutMark;
    public Image? discountIcon;
    public Sprite? normalSprite;
    public Sprite? riskSprite;
    public SceneObject? BugObj;

    public static Material grayMat => Material.Grey;

    private Func<bool>? _timeCheck;

    public SceneObject? icon { get; private set; }

    public DarkItemProto? m_DarkItemProto { get; private set; }

    public int BoxId { get; private set; }

    /// <summary>The good's grade of its table row; 0 for a kind the shop does not sell or an id of no row.</summary>
    public int Grade { get; private set; }

    #region Template

    public static DarkItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new DarkItem()).At(Anchors.TopLeft, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.boxImg = root.AddImage("Frame", DarkShopArt.Sprite("cell", "row")).Stretched();
        item.detailBtn = root.AddComponent<Button>();
        item.ItemNameText = root.AddLabel("Name", TextStyle.Light with { Size = 30f }).At(Anchors.Top, 0f, -18f, Width - 36f, 48f);
        item.ItemNameText.Wrap = false;
        item.iconRoot = root.AddRect("Icon").At(Anchors.Top, 0f, -70f, 130f, 130f).Transform;
        item.countText = root.AddLabel("Count", TextStyle.Count with { Size = 30f }).At(Anchors.Top, 70f, -164f, 110f, 36f);
        item.countText.Alignment = Anchors.Right;
        item.stockText = root.AddLabel("Stock", TextStyle.Light with { Size = 24f }).At(Anchors.Top, 0f, -202f, Width - 40f, 32f);
        item.stockText.Wrap = false;

        item.normalSprite = DarkShopArt.Sprite("badge_normal", "tag");
        item.riskSprite = DarkShopArt.Sprite("badge_risk", "tag");
        item.discountIcon = root.AddImage("Badge", item.normalSprite).At(Anchors.TopLeft, 10f, -60f, 72f, 72f);
        item.discountIcon.RaycastTarget = false;
        var discount = root.AddSkin("Discount", "tag").At(Anchors.TopRight, -8f, -64f, 104f, 52f).SceneObject;
        item.discountText = discount.AddLabel("Text", TextStyle.Count with { Size = 26f }).Stretched(6f, 4f, 6f, 6f);

        item.originPrice = PriceItem.Add(root, "OriginPrice", 150f, 44f);
        item.originPrice.RectTransform.At(Anchors.Top, -60f, -238f, 150f, 44f);
        item.originPrice.SceneObject.AddSkin("Strike", "white").At(Anchors.Center, 22f, 0f, 100f, 4f).Color = UISkin.FadedBrown;
        item.crtPrice = PriceItem.Add(root, "Price", 150f, 52f);
        item.crtPrice.RectTransform.At(Anchors.Top, 60f, -236f, 150f, 52f);

        item.BugObj = root.AddButton("Buy", ButtonKind.Confirm, "Buy").At(Anchors.Bottom, 0f, 16f, 210f, 88f).SceneObject;

        item.sellOutMark = root.AddImage("SoldOut", DarkShopArt.Sprite("sold_out", "well_dark")).At(Anchors.Center, 0f, -30f, 230f, 130f).SceneObject;
        item.sellOutMark.GetComponent<Image>()!.RaycastTarget = false;
        item.sellOutMark.AddLabel("Text", TextStyle.Light with { Size = 34f }, "SoldOut").Stretched(12f);
        item.sellOutMark.SetActive(false);
        return item;
    }

    #endregion

    /// <summary>Shows the good; <paramref name="timeCheck"/> says whether the trader is still there when it is touched.</summary>
    public void Init(DarkItemProto good, Func<bool> timeCheck)
    {
        m_DarkItemProto = good;
        _timeCheck = timeCheck;
        BoxId = good.BoxId;
        if (BugObj?.GetComponent<Button>() is { } buy)
        {
            buy.OnClick.RemoveListener(OnClickBuyItemBtn);
            buy.OnClick.AddListener(OnClickBuyItemBtn);
        }

        var payType = (CoinType)good.PayType;
        crtPrice?.SetPrice(good.PayType, good.Price);

        var discounted = good.SrcPrice != good.Price;
        originPrice?.SceneObject.SetActive(discounted);
        discountText?.SceneObject.Parent?.SetActive(discounted);
        if (discounted)
        {
            originPrice?.SetPrice(good.PayType, good.SrcPrice);
            discountText?.Content = DiscountText(good.Price, good.SrcPrice);
        }

        var content = good.BoxContent?.FirstOrDefault();
        countText?.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", content?.ItemNum ?? 0);

        icon?.Destroy();
        icon = null;
        var (grade, name, desc) = Describe(content);
        Grade = grade;
        if (content != null && grade != 0 && iconRoot != null)
        {
            icon = (ItemType)content.ItemType switch
            {
                ItemType.Prop => RewardMgr.CreatePropIcon(iconRoot, content.ItemId, 0),
                // A recipe's own icon: an equipment icon of a recipe's id would show a question mark.
                ItemType.Recipe => RewardMgr.CreateRecipeIcon(iconRoot, content.ItemId, 0),
                _ => RewardMgr.CreateEquipIcon(iconRoot, content.ItemId, 0),
            };
        }

        ItemNameText?.Content = name.Length == 0 ? "" : LanguageMgr.Instance.GetContent(name);
        CheckItemSoldOut();
        if (grade != 0 && detailBtn != null && content != null)
        {
            detailBtn.OnClick.RemoveAllListeners();
            detailBtn.OnClick.AddListener(() =>
            {
                if (_timeCheck?.Invoke() == true)
                {
                    NoticeManager.Instance.ShowNotice(NoticeName.ShoppingNotice, [], new ShoppingNoticeInfo
                    {
                        boxId = good.BoxId, shopping = content, desc = desc, name = name, price = good.Price, PayType = payType,
                    });
                }
            });
        }
        else if (content == null || grade == 0)
        {
            Log.Error($"The dark shop's box {good.BoxId} holds {content?.ItemType}:'{content?.ItemId}', which it cannot show; it cannot be opened.");
            detailBtn?.OnClick.RemoveAllListeners();
        }
    }

    /// <summary>The change from the price before the bargain, in whole percent: "-20%" for 80 of 100, "+20%" for 120.</summary>
    public static string DiscountText(int price, int srcPrice)
    {
        var ratio = srcPrice == 0 ? 0f : (float)(price - srcPrice) / srcPrice;
        return ratio > 0f
            ? string.Format(CultureInfo.InvariantCulture, "+{0:P0}", ratio).Replace(" ", "", StringComparison.Ordinal)
            : string.Format(CultureInfo.InvariantCulture, "{0:P0}", ratio).Replace(" ", "", StringComparison.Ordinal);
    }

    /// <summary>Grade, name key and description key of the good's row: props, equipment and recipes; nothing for any other.</summary>
    public static (int Grade, string Name, string Desc) Describe(BoxContent? content)
    {
        var tables = StaticDataManager.Instance;
        return (ItemType?)content?.ItemType switch
        {
            ItemType.Recipe when tables.getDictData<RecipeSData>(content!.ItemId) is { } row => (row.grade, row.name, row.desc),
            ItemType.Equip when tables.getDictData<EquipSData>(content!.ItemId) is { } row => (row.grade, row.name, row.desc),
            ItemType.Prop when tables.getDictData<ItemSData>(content!.ItemId) is { } row => (row.grade, row.name, row.desc),
            _ => (0, "", ""),
        };
    }

    public void CheckItemSoldOut()
    {
        var inStock = m_DarkItemProto?.Stock != 0;
        sellOutMark?.SetActive(!inStock);
        var stock = m_DarkItemProto?.Stock ?? 0;
        stockText?.SceneObject.SetActive(stock > 0);
        stockText?.Content = stock > 0 ? LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, stock) : "";
        detailBtn?.Interactable = inStock;
        BugObj?.SetActive(inStock);
        if (icon != null)
        {
            foreach (var graphic in icon.GetComponentsInChildren<Graphic>(includeInactive: true))
                graphic.Material = inStock ? null : grayMat;
        }
    }

    public void SetRisk(bool risk) => discountIcon?.Sprite = risk ? riskSprite : normalSprite;

    /// <summary>Asks the facade to buy one of the box; it checks the coins and the bag.</summary>
    public void OnClickBuyItemBtn()
    {
        if (m_DarkItemProto is { } good)
            EventMgr.Instance.DispatchEvent(GameEventDefine.DarkTryBuy, this, new DarkTryBuyArgs(good.BoxId, good.Price, (CoinType)good.PayType));
    }
}
