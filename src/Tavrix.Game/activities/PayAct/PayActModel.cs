using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The days of a pay activity's tab: the parameter shown and its view.</summary>
public sealed class PayActModel : UIModel<PayActView, PayActParam>
{
    public override void InitModel(PayActView? view, PayActParam param)
    {
        base.InitModel(view, param);
        view?.InitView(param);
    }

    public void AddListener(Action<int, int> claim, Action goToShop) => view?.AddListener(claim, goToShop);

    /// <summary>The days after a claim: the cells made at opening show them in place.</summary>
    public void ReflashParam(PayActParam param)
    {
        base.InitModel(view, param);
        view?.ReflashItem(param);
    }
}
