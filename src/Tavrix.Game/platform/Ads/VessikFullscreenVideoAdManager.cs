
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

    /// <summary>One request to show a full-screen video, which pays nothing. Make it with <see cref="Builder"/>.</summary>
    public sealed class ShowAdSlot : AdSlot
    {
        public sealed class Builder : Builder<ShowAdSlot, Builder>
        {
            public override Builder SetAdNameAndSpaceByName(string adName) =>
                SetAdName(adName).SetAdSpace(VessikFullScreenVideoData.GetAdSpaceByName(adName));
        }
    }
}
