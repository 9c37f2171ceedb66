/*
 * Draws one offer as a cell of the shop grid and passes clicks on its buy button to whoever filled
 * it. Build makes the parts once, Init ties a cell to a row and a callback, and UpdateUI draws
 * everything from that row. The row is the same object the shop data holds, so after a purchase
 * lowers its remaining count, another UpdateUI is enough to show it. A row that cannot be drawn
 * makes the cell destroy its own scene object, which the caller has to check for after Init.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// One offer of the coin shop: the article, its price (and the regular price with a discount tag when it is cheaper), how
/// many are left, and the buy button, grey once it is sold out.
/// </summary>
public sealed class ArenaShopItem : Component
{
    /// <summary>
    /// The panel's scroll grid takes its cell size from these too, so cell and grid change
    /// together.
    /// </summary>
    public const float Width = 290f, Height = 420f;

    public SceneObject? disTagObj;
    public SceneObject? sellDoneObj;
    public SceneObject? curPriceObj;
    public SceneObject? srcPriceObj;
    public SceneObject? originObj;
    public SceneObject? buyTimeObj;
    public Transform? iconImage;
    public Text? buyTimeText;
    public Text? nameText;
    public Text? disTagText;
    public Text? curPriceText;
    public Text? srcPriceText;
    public Text? originText;
    public Image? btnSkinImg;
    public Button? bugBtn;
    public Image? coinIcon1;
    public Image? coinIcon2;
    public Image? coinIcon3;

    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Set by Init; a click before that does nothing.
    /// </summary>
    private Action<ArenaShopItem>? _onShowItemEvent;

    public PvpShopInfo? mItemInfo { get; private set; }

    #region Template

    /// <summary>
    /// The panel builds one cell this way, keeps it inactive and instantiates it for each offer.
    /// The click listener is left to Init, which runs on every copy.
    /// </summary>
    public static ArenaShopItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new ArenaShopItem()).At(Anchors.TopLeft, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        root.AddSkin("Frame", "row").Stretched();
        item.nameText = root.AddLabel("Name", TextStyle.Body with { Size = 34f }).At(Anchors.Top, 0f, -20f, Width - 40f, 48f);
        item.iconImage = root.AddRect("Icon").At(Anchors.Top, 0f, -78f, 140f, 140f).Transform;
        item.buyTimeObj = root.AddRect("Limit").At(Anchors.Top, 0f, -226f, Width - 40f, 40f).SceneObject;
        item.buyTimeText = item.buyTimeObj.AddLabel("Text", TextStyle.Caption with { Size = 28f }).Stretched();

        // Two price layouts share the height -270: this single centred price, and the struck
        // regular price beside the current one. UpdateUI shows one of them and hides the other.
        item.originObj = root.AddRect("Price").At(Anchors.Top, 0f, -270f, Width - 40f, 48f).SceneObject;
        item.coinIcon1 = item.originObj.AddImage("Coin", null).At(Anchors.Left, 40f, 0f, 48f, 48f);
        item.originText = item.originObj.AddLabel("Value", TextStyle.Body with { Size = 36f }).Stretched(96f, 0f, 20f, 0f);

        item.srcPriceObj = root.AddRect("RegularPrice").At(Anchors.Top, -56f, -270f, 150f, 48f).SceneObject;
        item.coinIcon2 = item.srcPriceObj.AddImage("Coin", null).At(Anchors.Left, 0f, 0f, 40f, 40f);
        item.srcPriceText = item.srcPriceObj.AddLabel("Value", TextStyle.Caption with { Size = 30f }).Stretched(44f, 0f, 0f, 0f);
        item.srcPriceObj.AddSkin("Strike", "white").At(Anchors.Center, 22f, 0f, 90f, 4f).Color = UISkin.FadedBrown;
        item.curPriceObj = root.AddRect("NowPrice").At(Anchors.Top, 70f, -270f, 130f, 48f).SceneObject;
        item.coinIcon3 = item.curPriceObj.AddImage("Coin", null).At(Anchors.Left, 0f, 0f, 44f, 44f);
        item.curPriceText = item.curPriceObj.AddLabel("Value", TextStyle.Body with { Size = 36f }).Stretched(48f, 0f, 0f, 0f);

        item.disTagObj = root.AddSkin("Discount", "tag").At(Anchors.TopRight, -14f, -74f, 104f, 52f).SceneObject;
        item.disTagText = item.disTagObj.AddLabel("Text", TextStyle.Count with { Size = 28f }).Stretched(8f, 4f, 8f, 6f);

        item.bugBtn = root.AddButton("Buy", ButtonKind.Confirm, "Buy").At(Anchors.Bottom, 0f, 18f, 220f, 90f);
        item.btnSkinImg = item.bugBtn.SceneObject.GetComponent<Image>();
        item.sellDoneObj = root.AddSkin("SoldOut", "well_dark").At(Anchors.Center, 0f, 30f, 220f, 80f).SceneObject;
        item.sellDoneObj.AddLabel("Text", TextStyle.Light with { Size = 34f }, "SoldOut").Stretched(8f);
        return item;
    }

    #endregion

    /// <summary>
    /// Ends by drawing the row, so the item may already be doomed when this returns.
    /// </summary>
    public void Init(PvpShopInfo row, Action<ArenaShopItem> callback)
    {
        mItemInfo = row;
        _onShowItemEvent = callback;
        if (bugBtn != null)
        {
            // Taking the listener off first keeps a second Init on the same item from calling the
            // callback twice for one click.
            bugBtn.OnClick.RemoveListener(OnClickBuyBtn);
            bugBtn.OnClick.AddListener(OnClickBuyBtn);
        }

        UpdateUI();
    }

    public PvpShopInfo? GetItemInfo() => mItemInfo;

    public void OnClickBuyBtn() => _onShowItemEvent?.Invoke(this);

    public void UpdateUI()
    {
        // Without a row or any goods there is nothing to show, so the cell removes itself instead
        // of standing empty in the grid.
        if (mItemInfo is not { } row || row.GetRewardItems() is not { Count: > 0 } rewards)
        {
            SceneObject.Destroy();
            return;
        }

        var coin = ((CoinType)row.coinType).GetIconSprite();
        // Each price layout has its own coin picture, and all three get the sprite whichever
        // layout is shown.
        foreach (var image in (ReadOnlySpan<Image?>)[coinIcon1, coinIcon2, coinIcon3])
            SetImageSprite(image, coin);

        // UpdateUI runs again after a purchase; without this the new icon would be laid over the
        // old one.
        iconImage?.DestroyAllChildren();
        // Only the first of the goods gives the cell its icon and name.
        var first = rewards[0];
        var icon = iconImage == null ? null : RewardMgr.CreateAllItemIcon(iconImage, first.type, first.id, first.count);
        if (icon == null)
        {
            SceneObject.Destroy();
            return;
        }

        nameText?.Content = icon.GetComponent<BaseIcon>()?.GetName() ?? "";
        // Starts from buyable on each redraw; the branch for limited offers below may turn it off
        // again, so this has to come first.
        SetBuyable(true);
        // A negative count means no limit: neither the remaining count nor the sold-out mark
        // shows. Otherwise, with count 5 and remainCount 0, the text ends in "0/5", the sold-out
        // mark appears and the button turns grey.
        if (row.count < 0)
        {
            buyTimeObj?.SetActive(false);
            sellDoneObj?.SetActive(false);
        }
        else
        {
            buyTimeObj?.SetActive(true);
            buyTimeText?.Content = GetBuyTimeStr();
            sellDoneObj?.SetActive(row.remainCount <= 0);
            if (row.remainCount <= 0)
                SetBuyable(false);
        }

        // Equal prices use the single price; differing ones bring the tag and both prices.
        var discounted = row.srcPrice != row.curPrice;
        disTagObj?.SetActive(discounted);
        curPriceObj?.SetActive(discounted);
        srcPriceObj?.SetActive(discounted);
        originObj?.SetActive(!discounted);
        originText?.Content = row.curPrice.ToString(CultureInfo.InvariantCulture);
        if (discounted)
        {
            disTagText?.Content = GetDisTagDesc(row.curPrice, row.srcPrice);
            curPriceText?.Content = row.curPrice.ToString(CultureInfo.InvariantCulture);
            srcPriceText?.Content = row.srcPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A null material takes the grey off again, so the same item can go back to buyable on a
    /// redraw.
    /// </summary>
    private void SetBuyable(bool buyable)
    {
        bugBtn?.Interactable = buyable;
        btnSkinImg?.Material = buyable ? null : grayMat;
    }

    /// <summary>
    /// The translated prefix followed by remaining and total: 3 left of 5 ends in "3/5".
    /// </summary>
    public string GetBuyTimeStr() => mItemInfo is { } row
        ? string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}", LanguageMgr.Instance.GetContent("pvp_033"), row.remainCount, row.count)
        : "";

    /// <summary>"-n%", n the share of the regular price saved, the price's share rounded up: 1 of 3 saves 66 %.</summary>
    public static string GetDisTagDesc(int curPrice, int srcPrice) => srcPrice == 0
        ? "-0%"
        : string.Format(CultureInfo.InvariantCulture, "-{0}%", 100 - (int)MathF.Ceiling((float)curPrice / srcPrice * 100f));

    /// <summary>
    /// A missing sprite hides the image's object rather than leaving an empty picture; a later
    /// sprite shows it again. The purchase notice uses this for its coin too.
    /// </summary>
    public static void SetImageSprite(Image? image, Sprite? sprite)
    {
        if (image == null)
            return;

        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite != null);
    }
}
