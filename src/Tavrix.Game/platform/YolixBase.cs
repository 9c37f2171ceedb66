using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>
/// The root of the publisher's SDK wrapper: one bridge for each area of the SDK, made in this order (usage records, A/B
/// tests, ads, billing), each looking up its Java object once. One per host, made on first use.
/// </summary>
public sealed class YolixBase
{
    public YolixBase()
    {
        Usage = new Yolix.Usage();
        ABTest = new Yolix.ABTest();
        Ads = new Yolix.Ads();
        IAP = new Yolix.IAP();
    }

    /// <summary>The root of the calling thread's host; with no host, the SDK cannot be reached and this throws.</summary>
    public static YolixBase Instance => GameHost.Current.GetSystem<YolixBase>();

    public Yolix.Usage Usage { get; }

    public Yolix.ABTest ABTest { get; }

    public Yolix.Ads Ads { get; }

    public Yolix.IAP IAP { get; }
}
