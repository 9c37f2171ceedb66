/*
 * Shows the three VIP cards and routes a purchase to the right one by its goods id. Build creates
 * the cards, and Init must then run with a VipMallParam, since it both fills the cards and
 * registers them in vipDic, where BuyVip looks them up. The cards hold the same param objects as
 * this view, so CanBuyCount reads the state the cards change.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The VIP page of the pay mall: the big, the little and the month card, and the rules behind the help button.</summary>
public sealed class VipMallView : ITabView
{
    public const string TabUsage = "Tavrix_IAP_Viptab";

    public VipUnit? bigVip;
    public VipUnit? littleVip;
    public MonthVipUnit? monthVip;
    public Button? tipBtn;

    /// <summary>
    /// Cards by goods id, filled by Init; an id that is not in it makes BuyVip do nothing.
    /// </summary>
    [NotCopied]
    public Dictionary<int, VipUnit> vipDic = [];

    public VipMallParam? param;

    public static VipMallView Build(SceneObject parent)
    {
        var view = parent.AddChild("VipMall", new VipMallView());
        view.RectTransform.Stretch();
        var list = view.SceneObject.AddRect("Cards").Stretched(0f, 0f, 0f, 10f).SceneObject;
        list.AddComponent(new VerticalLayoutGroup { Spacing = 24f, ChildAlignment = Anchors.Top });
        view.bigVip = VipUnit.Build<VipUnit>(list, "BigVip", "vip_big", "PayMall_BigCard");
        view.littleVip = VipUnit.Build<VipUnit>(list, "LittleVip", "vip_little", "PayMall_LittleCard");
        view.monthVip = MonthVipUnit.Build(list, "MonthVip");
        view.tipBtn = view.SceneObject.AddIconButton("BtnVipTip", "btn_help").At(Anchors.TopRight, -6f, 6f, 96f, 96f);
        return view;
    }

    /// <summary>
    /// The help button is wired once here, while InitUnit rewires a card's buy button each time it
    /// runs.
    /// </summary>
    protected override void Start() => tipBtn?.OnClick.AddListener(Tip);

    public void Init(VipMallParam param)
    {
        this.param = param;
        Register(param.bigVipParam.goodsId, bigVip);
        Register(param.littleVipParam.goodsId, littleVip);
        Register(param.monthVipParam.goodsId, monthVip);
        bigVip?.InitUnit(param.bigVipParam);
        littleVip?.InitUnit(param.littleVipParam);
        monthVip?.InitUnit(param.monthVipParam);
    }

    public void BuyVip(int goodsId) => vipDic.GetValueOrDefault(goodsId)?.BuyVip();

    /// <summary>
    /// Records the page's usage only when it is selected, not when it is left, with the number of
    /// cards still on sale.
    /// </summary>
    public override void SelectTab(bool isOn)
    {
        base.SelectTab(isOn);
        if (isOn)
            UsageAnalytics.Record(TabUsage, CanBuyCount());
    }

    public void Tip() => NoticeManager.Instance.ShowNotice(
        NoticeName.ActivityTipNotice, null,
        LanguageMgr.Instance.GetContent("MVIPRTitle"), LanguageMgr.Instance.GetContent("MVIPR"), "");

    /// <summary>
    /// Gives 0 before Init. With only the big and little cards on sale it gives 2; after BuyVip for
    /// the big card, which clears canBuy on the shared param, it gives 1.
    /// </summary>
    private int CanBuyCount()
    {
        if (param == null)
            return 0;

        return (param.bigVipParam.canBuy ? 1 : 0) + (param.littleVipParam.canBuy ? 1 : 0) + (param.monthVipParam.canBuy ? 1 : 0);
    }

    /// <summary>
    /// TryAdd keeps the first card under an id, so a repeated Init with the same ids changes
    /// nothing here and a duplicate id does not throw.
    /// </summary>
    private void Register(int goodsId, VipUnit? unit)
    {
        if (unit != null)
            vipDic.TryAdd(goodsId, unit);
    }
}
