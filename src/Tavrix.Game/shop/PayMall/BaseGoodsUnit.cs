using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Shop;

/// <summary>The cell of a box of goods: name, price, picture and the button that opens or claims it.</summary>
public abstract class BaseGoodsUnit<T> : Component
    where T : BaseGoodsParam
{
    public Text? nameText;
    public Text? priceText;
    public Button? detailBtn;
    public Image? goodsIcon;
    public Text? descText;
    public T? param;

    public virtual void InitUnit(T param)
    {
        this.param = param;
        nameText?.Content = param.name;
        priceText?.Content = param.price;
        detailBtn?.OnClick.RemoveAllListeners();
        if (param.sprite != null)
            goodsIcon?.Sprite = param.sprite;

        detailBtn?.OnClick.AddListener(OnDetail);
    }

    /// <summary>Shows what a delivered purchase changed.</summary>
    public abstract void BuyGoods();

    public abstract void SetSaleState(bool active);

    // Reads the param at the tap, so that a cell filled again calls the action of its latest param.
    private void OnDetail()
    {
        if (param is { detailAction: { } action })
            action(param.goodsId, param.usageConst);
    }
}
