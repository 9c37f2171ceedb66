using System.Collections;
using System.Globalization;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>The usage records of an advert's way from the feature that offers it to its close, shared by both ad families.</summary>
internal static class AdFunnel
{
    public static Dictionary<string, object> Keys(int space, string adName) =>
        new() { ["ad_space"] = space.ToString(CultureInfo.InvariantCulture), ["ad_name"] = adName };

    public static Dictionary<string, object> WithNetwork(int space, string adName)
    {
        var keys = Keys(space, adName);
        keys["net_status"] = UsageAnalytics.NetStatus();
        return keys;
    }

    /// <summary>
    /// The opening of a show, the same in both families: the feature's page view, the should-show record when the device is
    /// online, and whether an advert is there to show; when none is, one is asked for, for a later try.
    /// </summary>
    public static bool Open(int space, string adName)
    {
        IDictionary keys = Keys(space, adName);
        UsageAnalytics.RecordADFeaturePv(space, keys);
        if (GameHost.Current.Application.Reachability != NetworkReachability.None)
            UsageAnalytics.RecordADShouldShow(space, keys);

        var ads = YolixBase.Instance.Ads;
        var cached = ads.HasCache(space);
        Engine.Diagnostics.Log.Info($"Ad space {space} has {(cached ? "an advert ready" : "no advert ready")}.");
        if (!cached)
            ads.Request(space);

        return cached;
    }
}
