/*
 * Shows one dark shop good and turns a tap on the buy button into a purchase request. Build makes
 * the screen and hands its controls to the notice's fields; OnInit then fills them from the
 * ShoppingNoticeInfo and keeps it in info, which TryBuy and CheckItemBagFull read later, so
 * nothing can be bought before OnInit has run. The notice takes no coins and adds no goods itself:
 * TryBuy only dispatches DarkTryBuy with the box, the price and the coin.
 */
using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The purchase of one dark shop good: its icon, name and description, how many the box holds and, for a prop, how many
/// the bag has, the price and the buy button, open once the coins reach the price. Buying asks the facade, after the
/// bag's check. Argument: the <see cref="ShoppingNoticeInfo"/>.
/// </summary>
public sealed class ShoppingNotice : BaseNotice
{
    public Text? SellCountText;
    public Text? BagCountText;
    public SceneObject? BagCountObj;
    public PriceItem? price;
    public Text? nameText;
    public Text? descText;
    public Transform? iconRoot;
    public Button? buyBtn;

    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Set anew at each opening and null when the first argument is missing or of another type;
    /// TryBuy then does nothing.
    /// </summary>
    public ShoppingNoticeInfo? info { get; private set; }

    /// <summary>
    /// Only the fixed layout is made here. The good's name, description, counts, price and icon
    /// stay unset until OnInit, which finds the controls through the fields assigned below.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(NoticeName.ShoppingNotice))]
    internal static SceneObject Build()
    {
        var notice = new ShoppingNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("Buy", 860f, 800f).Content;
        notice.iconRoot = content.AddRect("Icon").At(Anchors.TopLeft, 0f, 0f, 160f, 160f).Transform;
        notice.nameText = content.AddLabel("Name", TextStyle.Heading with { Size = 42f }).At(Anchors.TopLeft, 190f, 0f, 550f, 60f);
        notice.nameText.Alignment = Anchors.Left;
        // How many the box holds, on the icon's corner.
        notice.SellCountText = content.AddLabel("SellCount", TextStyle.Count with { Size = 32f }).At(Anchors.TopLeft, 60f, -116f, 100f, 44f);
        notice.SellCountText.Alignment = Anchors.Right;
        // Label and number share this parent, so OnInit hides both with one SetActive for a good
        // that is not a prop.
        notice.BagCountObj = content.AddRect("Bag").At(Anchors.TopLeft, 190f, -76f, 300f, 50f).SceneObject;
        notice.BagCountObj.AddLabel("Label", TextStyle.Body with { Size = 32f }, "Had").At(Anchors.Left, 0f, 0f, 150f, 50f).Alignment = Anchors.Left;
        notice.BagCountText = notice.BagCountObj.AddLabel("Value", TextStyle.Body with { Size = 32f }).At(Anchors.Left, 150f, 0f, 120f, 50f);
        notice.BagCountText.Alignment = Anchors.Left;
        notice.descText = content.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(0f, 300f, 0f, 190f);
        notice.descText.Alignment = Anchors.TopLeft;
        var pill = content.AddSkin("Price", "pill").At(Anchors.Bottom, 0f, 170f, 280f, 76f).SceneObject;
        notice.price = PriceItem.Add(pill, "PriceItem", 240f, 64f);
        notice.buyBtn = content.AddDialogButton("BtnBuy", DialogAction.Confirm, "Buy").At(Anchors.Bottom, 0f, 16f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.ShoppingNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        info = noticeArgs.ElementAtOrDefault(0) as ShoppingNoticeInfo;
        // The pattern also demands a good inside the info, so past this check good, shown and
        // iconRoot are not null. The other controls are optional and reached with "?.".
        if (info is not { shopping: { } good } shown || iconRoot == null)
        {
            Log.Error("The dark shop's purchase notice was opened without its good.");
            Close();
            return;
        }

        SellCountText?.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", good.ItemNum);
        BagCountObj?.SetActive(good.ItemType == (int)ItemType.Prop);
        // Clears the icon of an earlier opening, or the new one would be drawn together with it.
        iconRoot.DestroyAllChildren();
        // Only a prop has a bag count to fill in; a type without a case leaves the icon place
        // empty.
        switch ((ItemType)good.ItemType)
        {
            case ItemType.Prop:
                RewardMgr.CreatePropIcon(iconRoot, good.ItemId, 0);
                BagCountText?.Content = PlayerDataMgr.Instance.GetItemCount(good.ItemId).ToString(CultureInfo.InvariantCulture);
                break;
            case ItemType.Equip:
                RewardMgr.CreateEquipIcon(iconRoot, good.ItemId, 0);
                break;
            case ItemType.Recipe:
                RewardMgr.CreateRecipeIcon(iconRoot, good.ItemId, 0);
                break;
        }

        nameText?.Content = LanguageMgr.Instance.GetContent(shown.name);
        descText?.Content = LanguageMgr.Instance.GetContent(shown.desc);
        price?.SetPrice((int)shown.PayType, shown.price);

        // The facade buys with a count equal to the price, so the button opens there too.
        var canBuy = PlayerDataMgr.Instance.GetCoinCount(shown.PayType) >= shown.price;
        // With a price of 300, 300 coins open the button and 299 leave it closed and grey.
        buyBtn?.Interactable = canBuy;
        // Null takes off the grey that an earlier opening may have left.
        buyBtn?.SceneObject.GetComponent<Image>()?.Material = canBuy ? null : grayMat;
    }

    /// <summary>
    /// Buttons are told apart by their object's name, so "BtnBuy" must stay the same here and in
    /// Build.
    /// </summary>
    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnBuy":
                TryBuy();
                // Closes whether the request went out or the bag was full; after making room the
                // player opens the good again.
                Close();
                break;
        }
    }

    /// <summary>
    /// Does not compare the coins with the price again; that was settled when OnInit set the
    /// button.
    /// </summary>
    public void TryBuy()
    {
        if (info == null)
            return;

        // Equipment and recipes pass at once. For a prop, a missing player record counts as a full
        // bag, because only a definite false from the check lets the purchase go on.
        if (CheckItemBagFull())
        {
            var texts = LanguageMgr.Instance;
            NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [], texts.GetContent(LanguageKeys.FullBag), texts.GetContent(LanguageKeys.OK));
            return;
        }

        // Price and coin come from the info shown, so the request names what the player saw.
        EventMgr.Instance.DispatchEvent(GameEventDefine.DarkTryBuy, this, new DarkTryBuyArgs(info.boxId, info.price, info.PayType));
    }

    /// <summary>Whether the bag has no room for the good; only a prop takes room.</summary>
    public bool CheckItemBagFull() =>
        info?.shopping is { ItemType: (int)ItemType.Prop } good
        && PlayerDataMgr.Instance.data?.itemData.CheckBagFull(new Dictionary<string, int> { [good.ItemId] = good.ItemNum }) != false;
}
