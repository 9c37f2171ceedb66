using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Platform;

/// <summary>
/// Rewarded videos: a feature describes its request as a <see cref="ShowAdSlot"/> and hands it to <see cref="ShowAd"/>,
/// which records the advertising funnel and shows a loaded video, or asks for one and answers false. Every callback of a
/// show runs on the main thread. On the main thread only.
/// </summary>
public static class VessikRewardAdManager
{
    /// <summary>The manager object of this host, from <see cref="Init"/> to <see cref="Destroy"/>.</summary>
    /// <summary>The manager object of this host, from <see cref="Init"/> to <see cref="Destroy"/>.</summary>
    public static object? instance => Life.Instance;

    public static bool destroyed => Life.Destroyed;

    private static AdManagerLife<VessikRewardAdController> Life => AdManagerLife<VessikRewardAdController>.Current;

    public static void Init() => Life.Init();

    /// <summary>Preloads every rewarded space that has nothing loaded.</summary>
    public static void FetchAllADs()
    {
        var ads = YolixBase.Instance.Ads;
        foreach (var space in VessikRewardAdData.TuList)
        {
            if (!ads.HasCache(space))
                ads.Request(space);
        }
    }

    public static void Destroy() => Life.Destroy();

    /// <summary>
    /// True when a video is being shown; false, after asking for one for a later try, when none was loaded. Then no callback
    /// runs and no event is sent, so the caller tells the player.
    /// </summary>
    public static bool ShowAd(ShowAdSlot slot)
    {
        if (!AdFunnel.Open(slot.adSpace, slot.adName))
            return false;

        EventMgr.Instance.DispatchEvent(GameEventDefine.ADShow);
        var controller = new VessikRewardAdController
        {
            loadDelayTime = VessikRewardAdController.FirstLoadDelay,
        };
        controller.SetAdId(slot.adSpace.ToString(CultureInfo.InvariantCulture));
        controller.SetRewardCallback(slot.rewardCallback);
        controller.SetFailedCallback(slot.failedCallback);
        controller.SetCloseCallback(slot.outerCloseCallback);
        controller.SetDismissCallback(slot.dismissCallback);
        controller.ShowRewardAd(slot.adName, slot.adSpace);
        return true;
    }

    /// <summary>One request to show a rewarded video. Make it with <see cref="Builder"/>.</summary>
    public sealed class ShowAdSlot : AdSlot
    {
        public Action? rewardCallback;

        /// <summary>What the show runs on its close: made by <see cref="Builder.Build"/>.</summary>
        public Action? outerCloseCallback;

        public Action? dismissCallback { get; }

        /// <summary>Its close sends "AD::ADClose", then runs the caller's close callback as the slot holds it then.</summary>
        public sealed class Builder : Builder<ShowAdSlot, Builder>
        {
            public override Builder SetAdNameAndSpaceByName(string adName) =>
                SetAdName(adName).SetAdSpace(VessikRewardAdData.GetAdSpaceByName(adName));

            public Builder SetRewardCallback(Action? callback)
            {
                slot.rewardCallback = callback;
                return this;
            }

            protected override void Complete(ShowAdSlot built) =>
                built.outerCloseCallback = () =>
                {
                    EventMgr.Instance.DispatchEvent(GameEventDefine.ADClose);
                    built.closeCallback?.Invoke();
                };
        }
    }
}
