/*
 * Shows one shop offer for confirmation and runs the buy action it was given. OnInit only stores
 * the row and the action; OnShowed then fills the labels, icon and button through InitUI, which
 * closes the notice if the offer cannot be drawn. The buy button's state comes from GetCanBuy at
 * that moment. The purchase itself, with its own checks and the server call, belongs to the shop
 * panel that passed the action.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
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
/// The purchase of one coin shop offer: the article with its description, the count and the price, and the buy button,
/// open only while the offer is left and the coins are enough. Argument: the <see cref="PvpShopInfo"/>. Action: buy; the
/// shop closes the notice when the server has answered.
/// </summary>
public sealed class ArenaShopNotice : BaseNotice
{
    public Text? countText;
    public Text? priceText;
    public Text? nameText;
    public Text? descText;
    public Transform? iconRoot;
    public Button? buyBtn;
    public Image? coinIconImg;

    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Null when the notice was opened without an action; the buy button then merely closes it.
    /// </summary>
    private Action? _buyEvent;

    public PvpShopInfo? mInfo { get; private set; }

    [Template(ScreenFactory.Folder + nameof(ArenaShopNotice))]
    internal static SceneObject Build()
    {
        var notice = new ArenaShopNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("Buy", 860f, 760f).Content;
        notice.iconRoot = content.AddRect("Icon").At(Anchors.TopLeft, 0f, 0f, 160f, 160f).Transform;
        notice.nameText = content.AddLabel("Name", TextStyle.Heading with { Size = 42f }).At(Anchors.TopLeft, 190f, 0f, 550f, 60f);
        notice.nameText.Alignment = Anchors.Left;
        notice.countText = content.AddLabel("Count", TextStyle.Body).At(Anchors.TopLeft, 190f, -80f, 300f, 54f);
        notice.countText.Alignment = Anchors.Left;
        notice.descText = content.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(0f, 300f, 0f, 190f);
        notice.descText.Alignment = Anchors.TopLeft;
        var price = content.AddSkin("Price", "pill").At(Anchors.Bottom, 0f, 170f, 260f, 72f).SceneObject;
        notice.coinIconImg = price.AddImage("Coin", null).At(Anchors.Left, 6f, 0f, 64f, 64f);
        notice.priceText = price.AddLabel("Value", TextStyle.Count).Stretched(76f, 4f, 16f, 4f);
        notice.buyBtn = content.AddDialogButton("BtnBuy", DialogAction.Confirm, "Buy").At(Anchors.Bottom, 0f, 16f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.ArenaShopNotice;

    /// <summary>
    /// Missing arguments, or a first one of another type, leave the fields null instead of
    /// throwing; InitUI and OnClick deal with the nulls.
    /// </summary>
    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        mInfo = noticeArgs.ElementAtOrDefault(0) as PvpShopInfo;
        _buyEvent = mActionList?.ElementAtOrDefault(0);
    }

    /// <summary>
    /// The drawing waits until here because it needs the row that OnInit stored.
    /// </summary>
    public override void OnShowed()
    {
        base.OnShowed();
        InitUI();
    }

    private void InitUI()
    {
        // Closes instead of showing an empty window when there is no row, no goods or no place for
        // the icon.
        if (mInfo is not { } row || row.GetRewardItems() is not { Count: > 0 } rewards || iconRoot == null)
        {
            Close();
            return;
        }

        ArenaShopItem.SetImageSprite(coinIconImg, ((CoinType)row.coinType).GetIconSprite());
        iconRoot.DestroyAllChildren();
        var first = rewards[0];
        // The icon is made with a count of 0, as the amount has its own label, filled from
        // first.count below. An icon without a BaseIcon cannot give the name and description, so
        // the notice closes.
        if (RewardMgr.CreateAllItemIcon(iconRoot, first.type, first.id, 0)?.GetComponent<BaseIcon>() is not { } icon)
        {
            Close();
            return;
        }

        descText?.Content = icon.GetDesc();
        nameText?.Content = GameUtil.WrapNameColor(icon.GetName(), icon.GetGrade());
        countText?.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", first.count);
        priceText?.Content = row.curPrice.ToString(CultureInfo.InvariantCulture);
        // Worked out once per showing: coins gained or spent while the notice is open do not
        // change the button.
        var canBuy = GetCanBuy();
        buyBtn?.Interactable = canBuy;
        buyBtn?.SceneObject.GetComponent<Image>()?.Material = canBuy ? null : grayMat;
    }

    /// <summary>An offer with a limit and none left cannot be bought; else the coins must be enough.</summary>
    public bool GetCanBuy()
    {
        // Only a positive count is a limit here: count 5 with remainCount 0 is refused, while
        // count -1 goes on to the coin check.
        if (mInfo is not { } row || (row.count > 0 && row.remainCount <= 0))
            return false;

        // Having exactly the price is enough: 50 coins buy an offer at 50.
        return PlayerDataMgr.Instance.GetCoinCount((CoinType)row.coinType) >= row.curPrice;
    }

    protected override void OnClick(SceneObject target)
    {
        // Clicks are told apart by object name, so "BtnBuy" must stay the name given to the button
        // in Build.
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            // Does not close the notice: if the panel turns the purchase down before sending it,
            // for a full bag for example, the notice stays open.
            case "BtnBuy" when _buyEvent != null:
                _buyEvent();
                break;
            case "BtnBuy":
                Close();
                break;
        }
    }
}
