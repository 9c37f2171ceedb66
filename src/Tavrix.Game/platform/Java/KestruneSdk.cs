/*
 * Turns the game's calls on SDK classes into calls on the platform's services. Classes yields one
 * table per SDK class, and the method bodies there take arguments by position and pass them to
 * helpers such as Record, Ad and Ads, or to Services directly. Map arguments become C# values
 * before a record is made. Classes reached through an INSTANCE field are built by Singleton; the
 * others offer a constructor.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using static Tavrix.Game.Platform.Java.JavaTypes;

namespace Tavrix.Game.Platform.Java;

/// <summary>
/// The publisher's SDK as the desktop stands in for it. What a phone would send to the publisher goes to the platform's
/// services: the usage records to its record keeper, the tokens and the domain from it. The ads, the consent dialog and
/// the notices exist with their types and say once that they are not available on the desktop.
/// </summary>
internal static class KestruneSdk
{
    public const string FtHelper = "com.kestrune.bridge.FtHelper";
    public const string DPHelper = "com.kestrune.bridge.DPHelper";
    public const string ABHelper = "com.kestrune.bridge.ABHelper";
    public const string FrennicAdsHelper = "com.kestrune.bridge.FrennicAdsHelper";
    public const string Utils = "com.kestrune.util.Utils";
    public const string AppUtils = "com.kestrune.util.AppUtils";
    public const string CommonUtils = "com.kestrune.utils.CommonUtils";
    public const string SSPBridgeHelper = "com.kestrune.ssp.SSPBridgeHelper";
    public const string NotiActionHandler = "com.kestrune.noti.NotiActionHandler";

    /// <summary>The key of the publisher's authentication token in the platform's store for secrets.</summary>
    public const string AuthTokenKey = "AuthToken";

    /// <summary>
    /// Looked up at every use, not stored: the class tables are built once, while the services
    /// belong to the calling thread's host and can be replaced.
    /// </summary>
    private static IPlatformServices Services => PlatformBridge.Services;

    public static IEnumerable<JavaClass> Classes()
    {
        // The second showIncentive form has one more object in front, so ShowIncentive is told the
        // index of the integer: with 1, the integer is args[1] and the listeners are args[2] to
        // args[5]. The closing boolean is part of the signature but isn't passed on. Without an ad
        // network hasCache answers false and logs nothing.
        yield return Singleton(FtHelper, helper => helper
            .Method("fetchIncentiveMaterialByNet", [JInt, JProxy], args => Fetch("fetchIncentiveMaterialByNet", "incentive", args))
            .Method("fetchPopupMaterialByNet", [JInt, JProxy], args => Fetch("fetchPopupMaterialByNet", "popup", args))
            .Method("fetchEmbeddedMaterialByNet", [JInt, JProxy], args => Fetch("fetchEmbeddedMaterialByNet", "embedded", args))
            .Method("fetchStripMaterialByNet", [JInt, JProxy], args => Fetch("fetchStripMaterialByNet", "strip", args))
            .Method("showIncentive", [JInt, JProxy, JProxy, JProxy, JProxy, JBoolean], args => ShowIncentive(args, 0))
            .Method("showIncentive", [JInstance, JInt, JProxy, JProxy, JProxy, JProxy, JBoolean], args => ShowIncentive(args, 1))
            .Method("showMaterialByPopup", [JInt, JProxy, JProxy, JProxy, JBoolean], args => Ads(FtHelper, "showMaterialByPopup", ads =>
                ads.ShowPopup((int)args[0]!, Proxy(args[1]), Proxy(args[2]), Proxy(args[3]))))
            .Method("hasCache", JBoolean, [JInt], (_, args) => Services.Ads?.HasCache((int)args[0]!) ?? false));

        yield return new JavaClass(Utils)
            .Constructor()
            .Method("requestAds", [JInt], args => Ads(Utils, "requestAds", ads => ads.Request((int)args[0]!, null)))
            .Method("requestAds", [JInt, JProxy], args => Ads(Utils, "requestAds", ads => ads.Request((int)args[0]!, Proxy(args[1]))))
            .Method("GetToken", JString, [], (_, _) => Services.GuestToken)
            .Method("GetDomain", JString, [], (_, _) => Services.ServerDomain)
            .Method("GetChannelCode", JString, [], (_, _) => Services.ChannelCode)
            .Method("OpenRdauActiveRecord", [], _ => Services.OpenRdauActiveRecord());

        yield return new JavaClass(AppUtils)
            .Constructor()
            .Method("getVersionName", JString, [], (_, _) => Services.VersionName)
            .Method("getVersionCode", JInt, [], (_, _) => Services.VersionCode)
            .Method("isDebug", JBoolean, [], (_, _) => Services.IsDebug);

        yield return Singleton(DPHelper, RecordKeeper);

        // No experiment runs here: the parameter getters hand back args[1], the value the caller
        // supplied, so getParamBoolValue("x", true) gives true.
        yield return Singleton(ABHelper, tests => tests
            .Method("belongsToExperiment", JBoolean, [JString], (_, _) => false)
            .Method("getExperimentMark", JString, [], (_, _) => "")
            .Method("getParamBoolValue", JBoolean, [JString, JBoolean], (_, args) => args[1])
            .Method("getParamStringValue", JString, [JString, JString], (_, args) => args[1])
            .Method("triggerDiversion", [JString], _ => NotOnDesktop(ABHelper, "triggerDiversion")));

        // The dictionary's values are non-null, so a null placement is stored there as an empty
        // text, while PlacementId keeps the null.
        yield return new JavaClass(SSPBridgeHelper)
            .Constructor()
            .Method("SSPSend", [JInt, JInt, JInt, JString], args => Services.RecordUsage(new UsageRecord(
                "SSPSend",
                null,
                new Dictionary<string, object> { ["ad_space"] = args[0]!, ["send_type"] = args[1]!, ["ssp_id"] = args[2]!, ["placement_id"] = args[3] ?? "" },
                AdSpace: (int)args[0]!,
                PlacementId: (string?)args[3])));

        // The network and operator methods take an object they don't read. The one given to
        // recordCanLoad must be a map, or Entries throws a ClassCastException.
        yield return new JavaClass(FrennicAdsHelper)
            .Constructor()
            .Method("getCDNDomain", JString, [], (_, _) => "")
            .Method("getNetworkType", JInt, [JInstance], (_, _) => NetworkType())
            .Method("getMcc", JInt, [JInstance], (_, _) => 0)
            .Method("getMnc", JInt, [JInstance], (_, _) => 0)
            .Method("recordLauncherTime", [], _ => NotOnDesktop(FrennicAdsHelper, "recordLauncherTime"))
            .Method("recordCanLoad", [JInt, JInstance], args => Services.RecordUsage(
                new UsageRecord("recordCanLoad", null, JavaValues.ToValues((JavaObject)args[1]!), AdSpace: (int)args[0]!)))
            .Method("showGdprDialog", [JString, JInstance], _ => NotOnDesktop(FrennicAdsHelper, "showGdprDialog"));

        // The token methods don't read argument 0, so the token to store is args[1]. A secret that
        // reads as null is returned as an empty text. getDomain puts its argument before the bare
        // host: "api." and host "h" give "api.h", and null gives "h".
        yield return new JavaClass(CommonUtils)
            .Static("isNotificationEnable", JBoolean, [JInstance], _ => false)
            .Static("getAuthToken", JString, [JInstance], _ => Services.ReadSecret(AuthTokenKey) ?? "")
            .Static("updateAuthToken", JVoid, [JInstance, JString], args =>
            {
                // A failed write is only logged; the Java call still returns normally and the game
                // goes on.
                if (!Services.WriteSecret(AuthTokenKey, (string?)args[1]))
                    Log.Warning("The publisher's authentication token cannot be kept.");

                return null;
            })
            .Static("getDomain", JString, [JString], args => (string?)args[0] + HostOf(Services.ServerDomain))
            .Constructor();

        yield return new JavaClass(NotiActionHandler)
            .Constructor()
            .Method("getNoticeUrl", JString, [], (_, _) => "");
    }

    /// <summary>The SDK's record keeper: every form of record goes to the platform's services with what it was given.</summary>
    private static JavaClass RecordKeeper(JavaClass keeper)
    {
        // Overloads of equal length are told apart by type: a text as last argument goes into
        // Value, a map becomes the values. In recordByType the type comes first and the path
        // second, so args[0] fills Type and args[1] the path.
        keeper
            .Method("record", [JString], args => Record("record", args[0], UsageRecord.NoValues))
            .Method("record", [JString, JInstance], args => Record("record", args[0], Values(args[1])))
            .Method("record", [JString, JString], args => Services.RecordUsage(
                new UsageRecord("record", (string?)args[0], UsageRecord.NoValues, Value: (string?)args[1])))
            .Method("recordByType", [JString, JString, JInstance], args => Services.RecordUsage(
                new UsageRecord("recordByType", (string?)args[1], Values(args[2]), Type: (string?)args[0])))
            .Method("recordByType", [JString, JString, JString], args => Services.RecordUsage(
                new UsageRecord("recordByType", (string?)args[1], UsageRecord.NoValues, Value: (string?)args[2], Type: (string?)args[0])))
            .Method("recordForR", [JString, JInstance], args => Record("recordForR", args[0], Values(args[1])))
            .Method("recordADFeaturePv", [JInt], args => Ad("recordADFeaturePv", args[0], UsageRecord.NoValues))
            .Method("recordADFeaturePv", [JInt, JInstance], args => Ad("recordADFeaturePv", args[0], Values(args[1])))
            .Method("send", [], _ => Services.SendUsage());

        // These take an event id but no placement. A map, when given, sits at index 1 and shifts
        // the event id from args[1] to args[2].
        foreach (var method in (string[])["recordADShouldShow", "recordADShouldShowUnique", "recordADLoadFail"])
        {
            keeper
                .Method(method, [JInt, JString], args => Ad(method, args[0], UsageRecord.NoValues, args[1]))
                .Method(method, [JInt, JInstance, JString], args => Ad(method, args[0], Values(args[1]), args[2]));
        }

        // Event id and placement are args[1] and args[2] without a map, args[2] and args[3] with
        // one.
        foreach (var method in (string[])["recordADShown", "recordADShownUnique", "recordADClose", "recordADClick"])
        {
            keeper
                .Method(method, [JInt, JString, JString], args => Ad(method, args[0], UsageRecord.NoValues, args[1], args[2]))
                .Method(method, [JInt, JInstance, JString, JString], args => Ad(method, args[0], Values(args[1]), args[2], args[3]));
        }

        return keeper;
    }

    private static void Record(string method, object? path, IReadOnlyDictionary<string, object> values) =>
        Services.RecordUsage(new UsageRecord(method, (string?)path, values));

    /// <summary>
    /// An ad record carries its ad space and leaves the path null. The event id and placement also
    /// stay null where the calling form has none.
    /// </summary>
    private static void Ad(string method, object? space, IReadOnlyDictionary<string, object> values, object? eventId = null, object? placementId = null) =>
        Services.RecordUsage(new UsageRecord(method, null, values, (int)space!, (string?)eventId, (string?)placementId));

    /// <summary>
    /// A null map throws instead of counting as empty; the forms without a map pass
    /// UsageRecord.NoValues themselves. An object that isn't a map passes this test and fails in
    /// ToValues.
    /// </summary>
    private static Dictionary<string, object> Values(object? map) =>
        map is JavaObject javaMap ? JavaValues.ToValues(javaMap) : throw new AndroidJavaException("java.lang.NullPointerException: no map");

    /// <summary>
    /// Proxy runs inside the lambda, so a null listener throws only when there is an ad network;
    /// without one the call just logs.
    /// </summary>
    private static void Fetch(string method, string kind, object?[] args) =>
        Ads(FtHelper, method, ads => ads.Fetch(kind, (int)args[0]!, Proxy(args[1])));

    /// <summary>Both forms: with the activity first, or without it.</summary>
    private static void ShowIncentive(object?[] args, int from) =>
        Ads(FtHelper, "showIncentive", ads => ads.ShowIncentive(
            (int)args[from]!, Proxy(args[from + 1]), Proxy(args[from + 2]), Proxy(args[from + 3]), Proxy(args[from + 4])));

    /// <summary>The platform's ad network, or the one line saying the desktop has none.</summary>
    private static void Ads(string javaClass, string method, Action<IAdNetwork> call)
    {
        if (Services.Ads is { } ads)
            call(ads);
        else
            NotOnDesktop(javaClass, method);
    }

    /// <summary>A listener is an object in Java; a missing one fails where a phone's SDK would.</summary>
    private static AndroidJavaProxy Proxy(object? argument) =>
        argument as AndroidJavaProxy ?? throw new AndroidJavaException("java.lang.NullPointerException: no listener");

    /// <summary>A class whose one object sits in its static field "INSTANCE".</summary>
    private static JavaClass Singleton(string name, Func<JavaClass, JavaClass> methods)
    {
        // The object needs its class and the field's lambda needs the object, so the class comes
        // first and INSTANCE last. The object is made once and captured, so each read of the field
        // gives the same one.
        var javaClass = methods(new JavaClass(name));
        var instance = new JavaObject(javaClass);
        return javaClass.Field("INSTANCE", () => instance);
    }

    /// <summary>
    /// No host on this thread counts as no network and gives -1; a value outside the three named
    /// gives 0.
    /// </summary>
    private static int NetworkType() => (GameHost.CurrentOrNull?.Application.Reachability ?? NetworkReachability.None) switch
    {
        NetworkReachability.None => -1,
        NetworkReachability.CarrierData => 1,
        NetworkReachability.LocalAreaNetwork => 2,
        _ => 0,
    };

    /// <summary>
    /// Keeps the host and any non-default port and drops scheme and path: an https address with
    /// host h, port 8443 and path /v1 gives "h:8443". Text that isn't an absolute http or https
    /// address, such as a bare "h", comes back unchanged.
    /// </summary>
    private static string HostOf(string domain) =>
        Uri.TryCreate(domain, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.Authority : domain;

    public static void NotOnDesktop(string javaClass, string method) =>
        Log.Once(LogLevel.Info, $"{javaClass}.{method} {IPlatformServices.NotOnDesktop}.");
}
