/*
 * Shows one novice pack as a card and passes a tap on its button to the pack's own action. Build
 * creates the widgets once and keeps those whose content varies; InitView then writes a
 * NoviceMallParam into them, and can run again on the same view because it replaces the texts and
 * the listener.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The novice pack: up to three of its goods, its value, the purchases left and the price.</summary>
public sealed class NoviceMallView : Component
{
    public const int MostRewardsShown = 3;

    public Text? priceText;
    public Button? detailBtn;
    public Text? limitText;
    public Text? rateText;
    public RectTransform? rewardRoot;

    public static NoviceMallView Build(SceneObject parent)
    {
        var view = parent.AddChild("NoviceMall", new NoviceMallView());
        view.RectTransform.Stretch();
        var root = view.SceneObject;
        var card = root.AddImage("Card", PayMallSkin.Sprite("novice_banner") ?? UISkin.Sprite("panel_plain")).At(Anchors.Top, 0f, -20f, 980f, 1000f).SceneObject;
        card.AddImage("Picture", PayMallSkin.Icon("gift3")).At(Anchors.Top, 0f, -60f, 360f, 360f).RaycastTarget = false;
        card.AddLabel("Title", TextStyle.Title, "PayMall_NoviceTitle").At(Anchors.Top, 0f, -420f, 800f, 80f).Wrap = false;
        var value = card.AddImage("Value", PayMallSkin.Sprite("value_frame")).At(Anchors.TopLeft, -10f, 10f, 220f, 100f);
        view.rateText = value.SceneObject.AddLabel("Text", TextStyle.Count with { Size = 40f }).Stretched(12f, 8f, 12f, 8f);
        view.rateText.Wrap = false;
        view.rewardRoot = card.AddRect("Rewards").At(Anchors.Top, 0f, -520f, 600f, 170f);
        view.rewardRoot.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 30f, ChildAlignment = Anchors.Center, ControlChildWidth = true, ControlChildHeight = true });
        view.limitText = card.AddLabel("Limit", TextStyle.Caption).At(Anchors.Bottom, 0f, 170f, 500f, 50f);
        view.detailBtn = card.AddButton("BtnNoviceBuy", ButtonKind.Confirm).At(Anchors.Bottom, 0f, 40f, 360f, 124f);
        // The price is written on the buy button's own label, so it needs no text of its own.
        view.priceText = view.detailBtn.Label();
        return view;
    }

    public void InitView(NoviceMallParam param)
    {
        limitText?.Content = LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, param.stock);
        priceText?.Content = param.price;
        // The rate is already in per cent: 1300 shows as "1300%".
        rateText?.Content = param.rate + "%";
        PayMallSkin.ShowRewards(rewardRoot, param.rewards, 150f, MostRewardsShown);
        // Cleared first, so that after a repeated InitView one tap still calls the action once.
        detailBtn?.OnClick.RemoveAllListeners();
        // The id and usage are read from param at the tap, so an object refilled in between acts
        // for its new pack even before InitView rewrites the texts. Without a detailAction the tap
        // does nothing.
        detailBtn?.OnClick.AddListener(() => param.detailAction?.Invoke(param.goodsId, param.usageConst));
    }
}
