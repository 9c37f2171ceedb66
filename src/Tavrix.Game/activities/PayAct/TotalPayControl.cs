/*
 * Reuses the first-purchase tab's control for accumulated purchases, with its own title, banner,
 * panel type and data. A claim goes to PayActMgr with ReflashData as its callback, which redraws
 * the tab from GetTotalPayParam when the code is 0.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The accumulated-purchase tab: as the first-purchase tab, over the other activity, and each claim tap is recorded.</summary>
public sealed class TotalPayControl : FirstPayControl
{
    [Template(ScreenFactory.Folder + nameof(PanelName.TotalPayPanel))]
    internal static new SceneObject Build() => BuildTab(new TotalPayControl(), LanguageKeys.Activity_TotalPay, "pay_banner_total");

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.TotalPayPanel;
    }

    public override void GetReward(int actId, int day)
    {
        PayActMgr.Instance.GetReward(actId, day, ReflashData);
        // Recorded without looking at the reply's code, so it counts claims asked for, not rewards
        // received.
        UsageAnalytics.Record(UsageNames.CollectionAccumulation);
    }

    public override void ReflashData(int code, PayActResult? reply)
    {
        if (code != 0)
        {
            ZuDebug.LogError("累计充值奖励领取出错，错误码:" + code);
            return;
        }

        Refresh(PayActMgr.Instance.GetTotalPayParam(), reply, GameEventDefine.TotalPayDataUpdate);
    }
}
