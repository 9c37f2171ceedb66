/*
 * Hands calls to the current view and drops them while there is none, so callers need not check;
 * InitModel must run first to supply the view and its param.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>Carries the pay mall's calls to the gift mall page.</summary>
public sealed class GiftMallModel : UIModel<GiftMallView, GiftMallParam>
{
    public override void InitModel(GiftMallView? view, GiftMallParam param)
    {
        base.InitModel(view, param);
        view?.InitView(param);
    }

    public void BuyDiamond(int goodsId) => view?.BuyDiamond(goodsId);

    public void BuyDayLimit(int goodsId) => view?.BuyDayLimit(goodsId);

    public void BuyWeekLimit(int goodsId) => view?.BuyWeekLimit(goodsId);

    public void BuyMonthLimit(int goodsId) => view?.BuyMonthLimit(goodsId);

    public void ReflashNoviceView() => view?.ReflashNoviceView(param?.noviceParam);

    public void SetRedState(bool day, bool week, bool month)
    {
        // The flags go into the param too, since InitView lights the dots from it and a refill
        // would bring back old ones.
        if (param != null)
            (param.dayRed, param.weekRed, param.monthRed) = (day, week, month);

        view?.SetRedState(day, week, month);
    }
}
