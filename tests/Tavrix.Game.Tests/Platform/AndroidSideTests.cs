using System.Reflection;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Tests.Platform;

public sealed class AndroidSideTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingPlatform _platform = new();

    public AndroidSideTests() => PlatformBridge.Services = _platform;

    public void Dispose()
    {
        _host.Dispose();
        Log.Dispose();
    }

    /// <summary>How each call reaches its object: a new one, the one in "INSTANCE", the class, or the activity.</summary>
    public static TheoryData<string, string, string, object[], Type> Calls => new()
    {
        { "com.kestrune.util.Utils", "new", "requestAds", [1], typeof(void) },
        { "com.kestrune.util.Utils", "new", "requestAds", [1, "proxy"], typeof(void) },
        { "com.kestrune.util.Utils", "new", "GetToken", [], typeof(string) },
        { "com.kestrune.util.Utils", "new", "GetDomain", [], typeof(string) },
        { "com.kestrune.util.Utils", "new", "GetChannelCode", [], typeof(string) },
        { "com.kestrune.util.Utils", "new", "OpenRdauActiveRecord", [], typeof(void) },
        { "com.kestrune.util.AppUtils", "new", "getVersionName", [], typeof(string) },
        { "com.kestrune.util.AppUtils", "new", "getVersionCode", [], typeof(int) },
        { "com.kestrune.util.AppUtils", "new", "isDebug", [], typeof(bool) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "fetchIncentiveMaterialByNet", [1, "proxy"], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "fetchPopupMaterialByNet", [1, "proxy"], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "fetchEmbeddedMaterialByNet", [1, "proxy"], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "fetchStripMaterialByNet", [1, "proxy"], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "showIncentive", ["activity", 1, "proxy", "proxy", "proxy", "proxy", true], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "showMaterialByPopup", [1, "proxy", "proxy", "proxy", false], typeof(void) },
        { "com.kestrune.bridge.FtHelper", "INSTANCE", "hasCache", [1], typeof(bool) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "record", ["p"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "record", ["p", "map"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "record", ["p", "v"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "recordByType", ["t", "p", "map"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "recordForR", ["p", "map"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "recordADFeaturePv", [3, "map"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "recordADShouldShowUnique", [3, "map", "e"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "recordADShownUnique", [3, "e", "p"], typeof(void) },
        { "com.kestrune.bridge.DPHelper", "INSTANCE", "send", [], typeof(void) },
        { "com.kestrune.bridge.ABHelper", "INSTANCE", "belongsToExperiment", ["x"], typeof(bool) },
        { "com.kestrune.bridge.ABHelper", "INSTANCE", "getExperimentMark", [], typeof(string) },
        { "com.kestrune.bridge.ABHelper", "INSTANCE", "getParamBoolValue", ["x", true], typeof(bool) },
        { "com.kestrune.bridge.ABHelper", "INSTANCE", "getParamStringValue", ["x", "d"], typeof(string) },
        { "com.kestrune.bridge.ABHelper", "INSTANCE", "triggerDiversion", ["x"], typeof(void) },
        { "com.kestrune.ssp.SSPBridgeHelper", "new", "SSPSend", [1, 2, 3, "p"], typeof(void) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "getCDNDomain", [], typeof(string) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "getNetworkType", ["activity"], typeof(int) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "getMcc", ["activity"], typeof(int) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "getMnc", ["activity"], typeof(int) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "recordLauncherTime", [], typeof(void) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "recordCanLoad", [3, "map"], typeof(void) },
        { "com.kestrune.bridge.FrennicAdsHelper", "new", "showGdprDialog", ["Tavrix", "activity"], typeof(void) },
        { "com.kestrune.utils.CommonUtils", "static", "isNotificationEnable", ["activity"], typeof(bool) },
        { "com.kestrune.utils.CommonUtils", "static", "getAuthToken", ["activity"], typeof(string) },
        { "com.kestrune.utils.CommonUtils", "static", "updateAuthToken", ["activity", "t"], typeof(void) },
        { "com.kestrune.utils.CommonUtils", "static", "getDomain", ["https://"], typeof(string) },
        { "com.kestrune.noti.NotiActionHandler", "new", "getNoticeUrl", [], typeof(string) },
        { "zelvane.BillingHelper", "static", "queryPurchases", [], typeof(void) },
        { "zelvane.BillingHelper", "static", "consumePurchases", ["iap_recharge_0001", "token"], typeof(void) },
        { "zelvane.BillingHelper", "static", "launchPurchase", ["activity", "inapp", "iap_recharge_0001"], typeof(void) },
        { "zelvane.BillingHelper", "static", "querySkuDetails", [], typeof(void) },
        { "zelvane.BillingHelper", "static", "getPrice", ["iap_recharge_0001"], typeof(string) },
        { "com.tavrix.player.GameActivity", "activity", "runOnUiThread", ["runnable"], typeof(void) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_of_the_Android_side_answers_with_its_stated_type(string className, string reach, string method, object[] args, Type returns)
    {
        // Turns the table's marker words into real objects. It runs inside the test, after the
        // constructor, because the activity and the Java map need the bridge and cannot sit in the
        // static table.
        var arguments = args.Select(Argument).ToArray();

        // A static call needs only the class; the other ways of reaching a method need an object
        // first, which Target finds.
        var result = reach == "static" ? CallStatic(className, method, arguments, returns) : Call(Target(className, reach), method, arguments, returns);

        // IsType wants the exact type and fails on null, so a string method that answers null, or
        // an int method that answers a long, is caught.
        if (returns == typeof(void))
            Assert.Null(result);
        else
            Assert.IsType(returns, result);
    }

    [Fact]
    public void What_the_Android_side_does_not_have_throws_and_a_wrong_type_is_refused()
    {
        // This class exists, so the failures of the calls on it below come from the method name,
        // the return type or the argument.
        var utils = new AndroidJavaObject("com.kestrune.util.Utils");

        Assert.Throws<AndroidJavaException>(() => new AndroidJavaObject("com.kestrune.util.Missing"));
        Assert.Throws<AndroidJavaException>(() => utils.Call<string>("GetSecret"));
        // The method exists but answers a string, so asking for an int is refused rather than
        // converted.
        Assert.Throws<AndroidJavaException>(() => utils.Call<int>("GetDomain"));
        // The same method takes an int in the table; the text "1" is not parsed into one.
        Assert.Throws<AndroidJavaException>(() => utils.Call("requestAds", "1"));
        // The class is known and has an "INSTANCE" field, so it is the field name that is refused.
        Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.kestrune.bridge.DPHelper").GetStatic<AndroidJavaObject>("OTHER"));
    }

    [Fact]
    public void The_lookups_answer_from_the_platform_and_the_program()
    {
        // Set before the network lookup, which reports carrier data as NETWORK_MOBILE.
        _host.Application.Reachability = NetworkReachability.CarrierData;

        Assert.Equal("http://127.0.0.1:5123", Yolix.Utility.GetDomain());
        Assert.Equal("guest-7", YolixBase.Instance.Usage.getToken());
        Assert.Equal("desktop", Yolix.Utility.GetChannelCode());
        Assert.Equal(_host.Application.VersionCode, Yolix.Utility.GetVersionCode());
        Assert.Equal(Yolix.Utility.NETWORK_MOBILE, Yolix.Utility.GetNetworkType());
        Assert.Equal((0, 0), (Yolix.Utility.GetMcc(), Yolix.Utility.GetMnc()));
        Assert.Equal("", Yolix.Utility.GetNoticeUrl());
        // Same host and port as GetDomain, with the scheme the caller asked for.
        Assert.Equal("https://127.0.0.1:5123", Yolix.Utility.GetHttpDomain(Yolix.Utility.PROTOCAL_HTTPS));
        // The token is written first and read back, so the pair shows that an update is kept
        // between two separate calls.
        Yolix.Utility.UpdateAuthToken("publisher-token");
        Assert.Equal("publisher-token", Yolix.Utility.GetAuthToken());
    }

    [Fact]
    public void A_message_of_the_Android_side_reaches_the_named_object_at_the_next_frame_and_not_before()
    {
        // The object's name is the address of the message: Send finds the receiver by "lifeCycle"
        // and the method by its name.
        var receiver = new Engine.Scene.SceneObject("lifeCycle").AddComponent<Receiver>();

        AndroidMessages.Send(_host, "lifeCycle", nameof(Receiver.DealWithPurchase), "{}");
        // A copy is needed because Messages is a live list; without it the check for emptiness
        // would see the message that the step delivers.
        var before = receiver.Messages.ToArray();
        // One frame of about 16 ms, which is when the queued message is handed over.
        _host.Step(0.016f);

        Assert.Empty(before);
        Assert.Equal(["{}"], receiver.Messages);
    }

    [Fact]
    public void The_A_B_tests_place_the_player_in_no_experiment_and_give_each_default()
    {
        var tests = YolixBase.Instance.ABTest;

        // An unknown experiment answers false and an empty mark, and a parameter gives back the
        // default passed in, so the game runs its standard variant.
        Assert.False(tests.BelongsToExperiment("shop_v2"));
        Assert.Equal("", tests.GetExperimentMark());
        Assert.True(tests.GetParamBoolValue("show_pass", true));
        Assert.Equal("blue", tests.GetParamStringValue("theme", "blue"));
        tests.triggerDiversion(Yolix.ABTest.DefaultDiversion);
        // A second call with another argument, to show that the notice is logged once for the
        // method and not once per call.
        tests.triggerDiversion("DIV_B");
        // Compares the whole list, so an info line logged by one of the lookups above would fail
        // the test too.
        Assert.Equal(["com.kestrune.bridge.ABHelper.triggerDiversion is not available on the desktop."], Log.Infos);
    }

    private LogCapture Log { get; } = new();

    /// <summary>
    /// Only the four marker words are replaced; numbers, flags and other texts such as "token" pass
    /// through unchanged. A new marker has to be a word that no row needs as a literal argument.
    /// Each "proxy" becomes its own listener, so showIncentive gets four.
    /// </summary>
    private object? Argument(object argument) => argument switch
    {
        "activity" => Yolix.Utility.activity,
        "map" => Yolix.Utility.Dictionary2Map(new Dictionary<string, object> { ["k"] = 1 }),
        "proxy" => new Listener(),
        "runnable" => (AndroidJavaRunnable)(() => { }),
        _ => argument,
    };

    /// <summary>
    /// The last case stands for "activity" and ignores the class name. It also catches a misspelt
    /// reach, which would then call the method on the activity. "static" does not come here, since
    /// the theory sends it to CallStatic.
    /// </summary>
    private static AndroidJavaObject Target(string className, string reach) => reach switch
    {
        "new" => new AndroidJavaObject(className),
        "INSTANCE" => new AndroidJavaClass(className).GetStatic<AndroidJavaObject>("INSTANCE"),
        _ => Yolix.Utility.activity,
    };

    /// <summary>
    /// Void cannot be a generic type argument, so such a method goes through the plain overload and
    /// gives null, which is what the theory expects of it.
    /// </summary>
    private static object? Call(AndroidJavaObject target, string method, object?[] arguments, Type returns)
    {
        if (returns == typeof(void))
        {
            target.Call(method, arguments);
            return null;
        }

        // The return type is known only at run time, hence the reflection. The arguments are
        // passed as one array in second place, because Invoke does not spread a params array. An
        // exception inside the call arrives wrapped in a TargetInvocationException.
        return Generic(typeof(AndroidJavaObject), returns).Invoke(target, [method, arguments]);
    }

    /// <summary>
    /// The counterpart of Call for class methods, with the same split between void and typed
    /// results.
    /// </summary>
    private static object? CallStatic(string className, string method, object?[] arguments, Type returns)
    {
        var javaClass = new AndroidJavaClass(className);
        if (returns == typeof(void))
        {
            javaClass.CallStatic(method, arguments);
            return null;
        }

        // The name is passed because Generic looks for Call by default.
        return Generic(typeof(AndroidJavaClass), returns, nameof(AndroidJavaClass.CallStatic)).Invoke(javaClass, [method, arguments]);
    }

    /// <summary>
    /// Single requires exactly one public generic overload of that name; adding another one to the
    /// bridge would make this throw for the typed rows of the table.
    /// </summary>
    private static MethodInfo Generic(Type type, Type returns, string name = nameof(AndroidJavaObject.Call)) =>
        type.GetMethods().Single(method => method.Name == name && method.IsGenericMethodDefinition).MakeGenericMethod(returns);

    /// <summary>
    /// Carries an interface name and no methods of its own. It fills each "proxy" argument in the
    /// table, whichever call it belongs to.
    /// </summary>
    private sealed class Listener() : AndroidJavaProxy("com.kestrune.bridge.FtHelper$OnMaterialClickListener");

    private sealed class Receiver : Engine.Scene.Component
    {
        public List<string> Messages { get; } = [];

        /// <summary>
        /// Reached by name through the message, so it has no direct caller; the nameof in the test
        /// keeps the two together when it is renamed.
        /// </summary>
        public void DealWithPurchase(string message) => Messages.Add(message);
    }
}
