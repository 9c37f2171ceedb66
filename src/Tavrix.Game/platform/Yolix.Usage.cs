/*
 * Passes usage records to the SDK's Java record keeper, which is looked up once per Usage
 * instance. Most methods forward their arguments under the same Java method name, and the forms
 * that take a dictionary first turn it into a new Java map with Utility's Dictionary2Map. No
 * record is stored on this side, so a call that throws leaves nothing here to retry. The
 * ad-network report and the token lookup bypass the record keeper and make a helper object for
 * each call.
 */
using System.Collections;
using Tavrix.Game.Platform.Java;
using static Tavrix.Game.Platform.Yolix.Utility;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>
    /// The usage bridge: hands records to the SDK's record keeper, the object in <c>DPHelper.INSTANCE</c>, with
    /// dictionaries as Java maps and ad spaces as int. Nothing here catches: the recorder does.
    /// </summary>
    public sealed class Usage
    {
        /// <summary>
        /// Fetched while the instance is constructed, so a failed lookup surfaces there and not at
        /// the first record.
        /// </summary>
        public readonly AndroidJavaObject mUsageManager =
            new AndroidJavaClass(KestruneSdk.DPHelper).GetStatic<AndroidJavaObject>("INSTANCE");

        public void record(string path) => mUsageManager.Call("record", path);

        /// <summary>
        /// The map is built before the Java call: { "level": 3 } becomes a HashMap whose value is
        /// an Integer made from "3". A key that is not a string throws InvalidCastException, and
        /// then no record is handed over.
        /// </summary>
        public void record(string path, IDictionary dictionary) => mUsageManager.Call("record", path, Dictionary2Map(dictionary));

        /// <summary>
        /// The compiler picks between this and the dictionary form by static type, so a bare null
        /// as second argument is ambiguous and needs a cast.
        /// </summary>
        public void record(string path, string value) => mUsageManager.Call("record", path, value);

        /// <summary>
        /// The type comes before the path, and both are strings, so swapping them still compiles.
        /// </summary>
        public void recordByType(string type, string path, IDictionary dictionary) =>
            mUsageManager.Call("recordByType", type, path, Dictionary2Map(dictionary));

        public void recordByType(string type, string path, string value) => mUsageManager.Call("recordByType", type, path, value);

        /// <summary>
        /// A null dictionary is not read as an empty one: the loop in Dictionary2Map throws on it
        /// before the record call.
        /// </summary>
        public void recordForR(string path, IDictionary dictionary) => mUsageManager.Call("recordForR", path, Dictionary2Map(dictionary));

        public void recordADFeaturePv(int space) => mUsageManager.Call("recordADFeaturePv", space);

        public void recordADFeaturePv(int space, IDictionary dictionary) =>
            mUsageManager.Call("recordADFeaturePv", space, Dictionary2Map(dictionary));

        public void recordADShouldShow(int space, string eventId) => mUsageManager.Call("recordADShouldShow", space, eventId);

        /// <summary>
        /// The map goes second, between the space and the event id; arguments are passed by
        /// position, so keep this order.
        /// </summary>
        public void recordADShouldShow(int space, IDictionary dictionary, string eventId) =>
            mUsageManager.Call("recordADShouldShow", space, Dictionary2Map(dictionary), eventId);

        public void recordADShouldShowUnique(int space, string eventId) => mUsageManager.Call("recordADShouldShowUnique", space, eventId);

        public void recordADShouldShowUnique(int space, IDictionary dictionary, string eventId) =>
            mUsageManager.Call("recordADShouldShowUnique", space, Dictionary2Map(dictionary), eventId);

        public void recordADLoadFail(int space, string eventId) => mUsageManager.Call("recordADLoadFail", space, eventId);

        public void recordADLoadFail(int space, IDictionary dictionary, string eventId) =>
            mUsageManager.Call("recordADLoadFail", space, Dictionary2Map(dictionary), eventId);

        public void recordADShown(int space, string eventId, string placementId) =>
            mUsageManager.Call("recordADShown", space, eventId, placementId);

        /// <summary>
        /// Event id comes before placement id here and in the other calls that take both; the
        /// compiler can't catch a swap of the two strings.
        /// </summary>
        public void recordADShown(int space, IDictionary dictionary, string eventId, string placementId) =>
            mUsageManager.Call("recordADShown", space, Dictionary2Map(dictionary), eventId, placementId);

        public void recordADShownUnique(int space, string eventId, string placementId) =>
            mUsageManager.Call("recordADShownUnique", space, eventId, placementId);

        public void recordADShownUnique(int space, IDictionary dictionary, string eventId, string placementId) =>
            mUsageManager.Call("recordADShownUnique", space, Dictionary2Map(dictionary), eventId, placementId);

        public void recordADClose(int space, string eventId, string placementId) =>
            mUsageManager.Call("recordADClose", space, eventId, placementId);

        /// <summary>
        /// Nested dictionaries are converted too: { "ad": { "ms": 1200L } } arrives as a HashMap
        /// holding a HashMap, with a Long made from "1200".
        /// </summary>
        public void recordADClose(int space, IDictionary dictionary, string eventId, string placementId) =>
            mUsageManager.Call("recordADClose", space, Dictionary2Map(dictionary), eventId, placementId);

        public void recordADClick(int space, string eventId, string placementId) =>
            mUsageManager.Call("recordADClick", space, eventId, placementId);

        public void recordADClick(int space, IDictionary dictionary, string eventId, string placementId) =>
            mUsageManager.Call("recordADClick", space, Dictionary2Map(dictionary), eventId, placementId);

        public void send() => mUsageManager.Call("send");

        /// <summary>
        /// Goes to a new helper object, not to mUsageManager, and the Java method's name is spelled
        /// "SSPSend", unlike the C# one.
        /// </summary>
        public void sspSend(int ad_space, int send_type, int ssp_id, string placement_id) =>
            new AndroidJavaObject(KestruneSdk.SSPBridgeHelper).Call("SSPSend", ad_space, send_type, ssp_id, placement_id);

        /// <summary>The publisher's user token, which signs this device in as a tourist. Never log it.</summary>
        public string getToken() => new AndroidJavaObject(KestruneSdk.Utils).Call<string>("GetToken");
    }
}
