using System.Collections;
using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>
/// Records usage events through the SDK's usage bridge. No record ever throws, so game code may call it in the middle of
/// its own work: a failure writes "Usage Record Method Failed!" and its message, and nothing is sent.
/// </summary>
public static class UsageAnalytics
{
    public const string RB_AD_FEATURE_PV = "/R/FEATURE_PV";
    public const string RB_AD_SHOULD_SHOW = "/R/AD_SHOULD_SHOW";
    public const string RB_AD_SHOWN = "/R/AD_SHOWN";
    public const string RB_AD_CLOSE = "/R/AD_CLOSE";
    public const string RB_AD_CLICK = "/R/AD_CLICK";
    public const string RB_AD_LOAD_FAIL = "/R/AD_LOAD_FAIL";
    public const string RB_AD_COMPLETE = "/R/AD_COMPLETE";
    public const string LEVEL_FINISH = "LEVEL_FINISH";
    public const string LEVEL_FAIL = "LEVEL_FAIL";
    public const string LEVEL_START = "LEVEL_START";

    public const string AdRequestPath = "/R/AD_REQUEST";
    public const string AdLoadPath = "/R/AD_Load";

    public const string FailureLine = "Usage Record Method Failed!";

    /// <summary>The event and placement ids the Android side's ad records take; always these fixed texts.</summary>
    public const string EventId = "eventId";

    public const string PlacementId = "placementId";

    private static Yolix.Usage Bridge => YolixBase.Instance.Usage;

    public static void Record(string path) => Record(path, 1);

    /// <summary>A simple record: {"record": the value's text}. A value of none is a failure of the caller's, logged.</summary>
    public static void Record(string path, object? value) => Safely(() =>
    {
        ArgumentNullException.ThrowIfNull(value);
        Bridge.record(path, new Dictionary<string, object> { ["record"] = Text(value) });
    });

    /// <summary>A record of the values, with their types kept.</summary>
    public static void Record(string path, IDictionary values) => Safely(() => Bridge.record(path, values));

    public static void RecordADFeaturePv(int space) => Safely(() => Bridge.recordADFeaturePv(space));

    public static void RecordADFeaturePv(int space, IDictionary values) =>
        Safely(() => Bridge.recordADFeaturePv(space, Yolix.Utility.ToDictionary(values)));

    public static void RecordADFeaturePv(int space, string adName, string placement_id) =>
        RecordADFeaturePv(space, AdValues(space, adName, placement_id));

    public static void RecordADRequest(int space, string adName, string placement_id) => RecordAdStage(AdRequestPath, space, adName, placement_id);

    public static void RecordADLoad(int space, string adName, string placement_id) => RecordAdStage(AdLoadPath, space, adName, placement_id);

    public static void RecordADShouldShow(int space) => Safely(() => Bridge.recordADShouldShow(space, EventId));

    public static void RecordADShouldShow(int space, IDictionary values) =>
        Safely(() => Bridge.recordADShouldShow(space, Yolix.Utility.ToDictionary(values), EventId));

    public static void RecordADShown(int space) => Safely(() => Bridge.recordADShown(space, EventId, PlacementId));

    public static void RecordADShown(int space, IDictionary values) =>
        Safely(() => Bridge.recordADShown(space, Yolix.Utility.ToDictionary(values), EventId, PlacementId));

    public static void RecordADLoadFail(int space) => Safely(() => Bridge.recordADLoadFail(space, EventId));

    public static void RecordADLoadFail(int space, IDictionary values) =>
        Safely(() => Bridge.recordADLoadFail(space, Yolix.Utility.ToDictionary(values), EventId));

    public static void RecordADClick(int space) => Safely(() => Bridge.recordADClick(space, EventId, PlacementId));

    public static void RecordADClick(int space, IDictionary values) =>
        Safely(() => Bridge.recordADClick(space, Yolix.Utility.ToDictionary(values), EventId, PlacementId));

    public static void RecordADClose(int space) => Safely(() => Bridge.recordADClose(space, EventId, PlacementId));

    public static void RecordADClose(int space, IDictionary values) =>
        Safely(() => Bridge.recordADClose(space, Yolix.Utility.ToDictionary(values), EventId, PlacementId));

    public static void RecordADComplete(int space) =>
        Safely(() => Bridge.record(RB_AD_COMPLETE, new Dictionary<string, string> { ["ad_space"] = Text(space) }));

    public static void RecordADComplete(int space, IDictionary values) =>
        Safely(() => Bridge.record(RB_AD_COMPLETE, Yolix.Utility.ToDictionary(values)));

    public static void RecordLevelStart(int level, IDictionary values) => Record(LEVEL_START, values);

    public static void RecordLevelFinish(string levelId, IDictionary values) => Record(LEVEL_FINISH, values);

    public static void RecordLevelFinish(int level, IDictionary values) => Record(LEVEL_FINISH, values);

    public static void RecordLevelFail(string levelId, IDictionary values) => Record(LEVEL_FAIL, values);

    public static void RecordLevelFail(int level, IDictionary values) => Record(LEVEL_FAIL, values);

    /// <summary>Unlike the records, passes a failure on.</summary>
    public static void SSPSend(int ad_space, int send_type, int ssp_id, string placement_id) =>
        Bridge.sspSend(ad_space, send_type, ssp_id, placement_id);

    /// <summary>Sends what was recorded; passes a failure on.</summary>
    public static void Send() => Bridge.send();

    /// <summary>The publisher's user token; passes a failure on. Never log it.</summary>
    public static string GetToken() => Bridge.getToken();

    /// <summary>"LEVEL" and the level in four digits; the empty text from 1000 up.</summary>
    public static string GetLevelId(int level) => level switch
    {
        < 10 => "LEVEL000" + Text(level),
        < 100 => "LEVEL00" + Text(level),
        < 1000 => "LEVEL0" + Text(level),
        _ => "",
    };

    public static IDictionary baseDataDic(IDictionary values) => values;

    private static void RecordAdStage(string path, int space, string adName, string placement_id) => Safely(() =>
        Bridge.record(path, new Dictionary<string, object>
        {
            ["ad_space"] = Text(space),
            ["ad_name"] = adName.Length == 0 ? "init" : adName,
            ["placement_id"] = placement_id,
            ["net_status"] = NetStatus(),
        }));

    private static Dictionary<string, object> AdValues(int space, string adName, string placement_id) => new()
    {
        ["ad_space"] = Text(space),
        ["ad_name"] = adName,
        ["placement_id"] = placement_id,
    };

    /// <summary>The name of the device's network reachability now, as the ad records carry it.</summary>
    public static string NetStatus() => (GameHost.CurrentOrNull?.Application.Reachability ?? NetworkReachability.None) switch
    {
        NetworkReachability.CarrierData => "ReachableViaCarrierDataNetwork",
        NetworkReachability.LocalAreaNetwork => "ReachableViaLocalAreaNetwork",
        _ => "NotReachable",
    };

    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static void Safely(Action record)
    {
        try
        {
            record();
        }
        catch (Exception exception)
        {
            Log.Error(FailureLine);
            Log.Error(exception.Message);
        }
    }
}
