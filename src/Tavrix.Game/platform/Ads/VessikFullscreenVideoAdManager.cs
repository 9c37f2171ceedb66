
namespace Tavrix.Game.Platform;

/// <summary>
/// Full-screen videos, which pay nothing: the rewarded family's way (<see cref="VessikRewardAdManager"/>) without the reward,
/// the "AD::ADShow" and "AD::ADClose" events and the seen count. On the main thread only.
/// </summary>
public static class VessikFullscreenVideoAdManager
{
    /// <summary>The manager object of this host, from <see cref="Init"/> to <see cref="Destroy"/>.</summary>
    public static object? instance => Life.Instance;

    public static bool destroyed => Life.Destroyed;

    private static AdManagerLife<VessikFullscreenVideoController> Life => AdManagerLife<VessikFullscreenVideoController>.Current;

    public static void Init() => Life.Init();

    /// <summary>Asks twice for each space, loaded or not, so that a second advert is ready behind the first.</summary>
    public static void FetchAllADs()
    {
        var ads = YolixBase.Instance.Ads;
        foreach (var space in VessikFullScreenVideoData.TuList)
        {
            ads.Request(space);
            ads.Request(space);
        }
    }

    public static void Destroy() => Life.Destroy();

    /// <summary>True when a video is being shown; false, after asking for one, when none was loaded.</summary>
    public static bool ShowAd(ShowAdSlot slot)
    {
        if (!AdFunnel.Open(slot.adSpace, slot.adName))
            return false;

        var controller = new VessikFullscreenVideoController();
        controller.SetAdId(slot.adSpace.ToString(System.Globalization.CultureInfo.InvariantCulture));
        controller.SetFailedCallback(slot.failedCallback);
        controller.SetCloseCallback(slot.closeCallback);
        controller.ShowFullScreenVideoAd(slot.adName, slot.adSpace);
        return true;
    }

    /// <summary>One request to show a full-screen video. Make it with <see cref="Builder"/>.</summary>
    public sealed class ShowAdSlot
    {
        public string adName = "";
        public int adSpace;
        public Action? failedCallback;
        public Action? closeCallback;

        public sealed class Builder
        {
            public readonly ShowAdSlot slot = new();

            public Builder SetAdName(string adName)
            {
                slot.adName = adName;
                return this;
            }

            public Builder SetAdSpace(int adSpace)
            {
                slot.adSpace = adSpace;
                return this;
            }

            public Builder SetAdNameAndSpaceByName(string adName) =>
                SetAdName(adName).SetAdSpace(VessikFullScreenVideoData.GetAdSpaceByName(adName));

            public Builder SetFailedCallback(Action? callback)
            {
                slot.failedCallback = callback;
                return this;
            }

            public Builder SetCloseCallback(Action? callback)
            {
                slot.closeCallback = callback;
                return this;
            }

            /// <exception cref="InvalidOperationException">The slot has no ad name or no space: the caller's mistake.</exception>
            public ShowAdSlot Build() =>
                string.IsNullOrEmpty(slot.adName) || slot.adSpace == 0
                    ? throw new InvalidOperationException("adName && adSpace shoud be set")
                    : slot;

            public void Show()
            {
            }
        }
    }
}
