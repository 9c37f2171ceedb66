/*
 * Joins the pay mall's view to two child models, one for gifts and one for cards. InitModel comes
 * first, handing each child its view and its part of the parameter. Later purchases and refreshes
 * go straight to a child, while the diamond balance is handled here.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>Builds both pages of the pay mall from its parameter and passes the controller's changes on.</summary>
public sealed class PayMallModel : UIModel<PayMallView, PayMallParam>
{
    public GiftMallModel giftMallModel { get; } = new();

    public CardMallModel cardMallModel { get; } = new();

    public override void InitModel(PayMallView? view, PayMallParam param)
    {
        base.InitModel(view, param);
        giftMallModel.InitModel(view?.DiamondMallView, param.giftMallParam);
        cardMallModel.InitModel(view?.CardMallView, param.vipMallParam);
        view?.ShowPages(true);
        // Goes to the view directly, because UpdateDiamond below skips a count equal to the stored
        // one.
        view?.UpdateDiamond(param.diamondCount);
    }

    public void BuyDiamond(int goodsId) => giftMallModel.BuyDiamond(goodsId);

    public void BuyDayLimit(int goodsId) => giftMallModel.BuyDayLimit(goodsId);

    public void BuyWeekLimit(int goodsId) => giftMallModel.BuyWeekLimit(goodsId);

    public void BuyMonthLimit(int goodsId) => giftMallModel.BuyMonthLimit(goodsId);

    public void BuyVip(int goodsId) => cardMallModel.BuyVip(goodsId);

    public void ReflashNoviceView() => giftMallModel.ReflashNoviceView();

    public void SetRedState(bool day, bool week, bool month) => giftMallModel.SetRedState(day, week, month);

    /// <summary>
    /// Does nothing while there is no parameter or the count is unchanged: with 500 stored, 500
    /// returns early, but 450 is stored and shown.
    /// </summary>
    public void UpdateDiamond(long count)
    {
        if (param == null || count == param.diamondCount)
            return;

        param.diamondCount = count;
        view?.UpdateDiamond(count);
    }
}
