using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>Carries the pay mall's calls to the VIP page.</summary>
public sealed class CardMallModel : UIModel<VipMallView, VipMallParam>
{
    public override void InitModel(VipMallView? view, VipMallParam param)
    {
        base.InitModel(view, param);
        view?.Init(param);
    }

    public void BuyVip(int goodsId) => view?.BuyVip(goodsId);
}
