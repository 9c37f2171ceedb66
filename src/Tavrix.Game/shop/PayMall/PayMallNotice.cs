using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>
/// The goods of a paid box with its stock, its price and the buy button. Arguments: the list of <see cref="RewardStruct"/>,
/// the title, and a <see cref="PayMallNoticeParam"/>; without the last it only shows the goods, and its button does nothing.
/// </summary>
public sealed class PayMallNotice : SimpleRewardNotice
{
    /// <summary>How far right of the middle the buy button stands, beside the stock on its left.</summary>
    private const float BuyBesideStock = 120f;

    public Text? priceText;
    public Text? stockText;
    public Button? buyBtn;
    public PayMallNoticeParam? param;

    [Template(ScreenFactory.Folder + nameof(NoticeName.PayMallNotice))]
    internal static new SceneObject Build()
    {
        var notice = new PayMallNotice();
        var root = UISkin.Screen(notice);
        var window = notice.AddRewardWindow(root);
        notice.titleText!.GetComponent<LanguageText>()!.key = LanguageKeys.Goods;
        window.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, 10f, 20f, 112f, 112f);
        var stock = window.AddLabel("Stock", TextStyle.Caption, "").At(Anchors.Bottom, -250f, 80f, 260f, 60f);
        stock.Wrap = false;
        notice.stockText = stock;
        notice.buyBtn = window.AddDialogButton("Buy", DialogAction.Main).At(Anchors.Bottom, BuyBesideStock, 56f, 360f, 124f);
        notice.priceText = notice.buyBtn.Label();
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.PayMallNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        param = noticeArgs.ElementAtOrDefault(2) as PayMallNoticeParam;
        buyBtn?.OnClick.RemoveAllListeners();
        stockText?.Content = param is { stock: >= 0 } ? LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, param.stock) : "";

        // The button makes room for the stock when there is one, and stands in the middle when there is none.
        var buy = buyBtn?.RectTransform;
        buy?.AnchoredPosition = buy.AnchoredPosition with { X = stockText?.Content is { Length: > 0 } ? BuyBesideStock : 0f };
        priceText?.Content = param?.price ?? "";
        if (param == null)
            return;

        // The purchase starts before the notice goes, in the same tap.
        var bought = param;
        buyBtn?.OnClick.AddListener(() => bought.tryBuyAction?.Invoke(bought.goodsId, bought.productId, bought.usageConst));
        buyBtn?.OnClick.AddListener(Close);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
