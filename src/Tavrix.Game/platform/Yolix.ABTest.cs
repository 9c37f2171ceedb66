/*
 * Reads A/B-test settings from the SDK's Android side and asks it to put the player in a
 * diversion. The calls share one Java object, fetched when an ABTest is constructed, and no answer
 * is kept here, so each query crosses to Java again.
 */
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>The SDK's A/B-test configuration, from the object in <c>ABHelper.INSTANCE</c>.</summary>
    public sealed class ABTest
    {
        /// <summary>The diversion every player is in already, which needs no call.</summary>
        public const string DefaultDiversion = "DIV_DEFAULT";

        /// <summary>
        /// Looked up during construction, so a failed lookup surfaces from the constructor.
        /// </summary>
        public readonly AndroidJavaObject mABTestManager =
            new AndroidJavaClass(KestruneSdk.ABHelper).GetStatic<AndroidJavaObject>("INSTANCE");

        public bool BelongsToExperiment(string experimentName) => mABTestManager.Call<bool>("belongsToExperiment", experimentName);

        public string GetExperimentMark() => mABTestManager.Call<string>("getExperimentMark");

        /// <summary>The Android side applies the default.</summary>
        public bool GetParamBoolValue(string paramName, bool defaultValue) =>
            mABTestManager.Call<bool>("getParamBoolValue", paramName, defaultValue);

        public string GetParamStringValue(string paramName, string defaultValue) =>
            mABTestManager.Call<string>("getParamStringValue", paramName, defaultValue);

        public void triggerDiversion(string diversion)
        {
            // The match is exact and case-sensitive: "DIV_DEFAULT" makes no call, while
            // "div_default" or null would go to the SDK.
            if (diversion != DefaultDiversion)
                mABTestManager.Call("triggerDiversion", diversion);
        }

        public void loadConfigurationWithDefaultParams(IDictionary<string, object> defaults)
        {
        }
    }
}
