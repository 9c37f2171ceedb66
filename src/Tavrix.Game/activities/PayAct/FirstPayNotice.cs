/*
 * Builds the first-purchase dialog in code and answers its taps. Build names the footer buttons,
 * and OnClick picks its action from the tapped object's name. Each branch closes the notice first.
 * One footer button then opens the activity hub on the first-pay tab, while the other picks a shop
 * tab and asks the main view, by event, to switch to the shop.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>The camp's offer of the first purchase: to its days in the activity hub, or straight to the shop's packs.</summary>
public sealed class FirstPayNotice : BaseNotice
{
    [Template(ScreenFactory.Folder + nameof(NoticeName.FirstPayNotice))]
    internal static SceneObject Build()
    {
        var notice = new FirstPayNotice { panelShowStyle = PanelShowStyle.NoticeOpenAnimator };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow(LanguageKeys.FirstInvest, NoticeSkin.Width, 1000f);
        var content = window.Content;
        content.AddRays(460f).RectTransform.AnchoredPosition = new Vector2(0f, 230f);
        content.AddImage("Gift", ActivityArt.Sprite("pay_first_gift", "glow")).At(Anchors.Top, 0f, -10f, 300f, 300f).RaycastTarget = false;
        content.AddLabel("Text", TextStyle.Body, LanguageKeys.Activity_FirstPayOffer).At(Anchors.Top, 0f, -330f, 760f, 220f);
        // OnClick matches this name and the next button's as plain strings, so a rename here
        // without one there leaves the button doing nothing.
        content.AddFooterButton("BtnFirstPay", DialogAction.Main, LanguageKeys.FirstInvestTime, x: -190f);
        content.AddFooterButton("BtnPayMall", DialogAction.Confirm, LanguageKeys.UITab_Shop, x: 190f);
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.FirstPayNotice;
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnFirstPay":
                Close();
                UsageAnalytics.Record(UsageNames.Firstrushreward);
                PanelManager.Instance.ShowPanel(PanelName.ActivityPanel, PanelName.FirstPayPanel);
                break;
            case "BtnPayMall":
                Close();
                // Chosen before the event goes out, so a handler that opens the shop during the
                // dispatch already finds the pack tab selected; the event itself names only the
                // main view's tab.
                PayActMgr.Instance.selectIndex = PayActMgr.PackTab;
                UsageAnalytics.Record(UsageNames.Firstchargebonusrecharge);
                EventMgr.Instance.DispatchEvent(
                    GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Shop) });
                break;
        }
    }
}
