using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

/// <summary>The publisher's SDK wrapper: the game's only door to the Android side.</summary>
public static partial class Yolix
{
    /// <summary>Conversions of game values into Java values, and the one-call lookups of the Android side.</summary>
    public static class Utility
    {
        public const int NETWORK_NO_CONNECTION = -1;
        public const int NETWORK_UNKNOWN = 0;
        public const int NETWORK_MOBILE = 1;
        public const int NETWORK_WIFI = 2;

        public const string PROTOCAL_HTTPS = "https://";
        public const string PROTOCAL_HTTP = "http://";

        /// <summary>Screens of at least this diagonal count as tablets.</summary>
        private const float PadInches = 7f;

        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        private static readonly Lazy<AndroidJavaObject> CurrentActivity = new(() =>
            new AndroidJavaClass(AppClasses.GamePlayer).GetStatic<AndroidJavaObject>("currentActivity"));

        /// <summary>The app's current Android activity.</summary>
        public static AndroidJavaObject activity => CurrentActivity.Value;

        #region Conversions

        /// <summary>
        /// A new Java map of the dictionary: nested dictionaries as maps; int, float, double, long and bool as Java's boxed
        /// values made from their text, tested in that order; anything else unchanged.
        /// </summary>
        /// <exception cref="InvalidCastException">A key is not a text.</exception>
        public static AndroidJavaObject Dictionary2Map(IDictionary dictionary)
        {
            var map = new AndroidJavaObject(JavaLang.HashMap);
            foreach (DictionaryEntry entry in dictionary)
            {
                if (entry.Key is not string key)
                    throw new InvalidCastException($"A Java map takes text keys, not {entry.Key.GetType().Name} '{entry.Key}'.");

                map.Call<object>("put", key, ToJava(entry.Value));
            }

            return map;
        }

        /// <summary>A dictionary of texts: each key and each value by its text form.</summary>
        /// <exception cref="ArgumentException">An entry has no value.</exception>
        public static Dictionary<string, string> ToDictionary(IDictionary dictionary)
        {
            var texts = new Dictionary<string, string>(dictionary.Count, StringComparer.Ordinal);
            foreach (DictionaryEntry entry in dictionary)
            {
                texts[Text(entry.Key)] = entry.Value is { } value
                    ? Text(value)
                    : throw new ArgumentException($"The entry '{entry.Key}' has no value.", nameof(dictionary));
            }

            return texts;
        }

        public static AndroidJavaObject ToJavaList(IEnumerable<string> texts)
        {
            var list = new AndroidJavaObject(JavaLang.ArrayList);
            foreach (var text in texts)
                list.Call<bool>("add", text);

            return list;
        }

        /// <summary>A Java map's entries as texts.</summary>
        public static Dictionary<string, string> JListToDictionary(AndroidJavaObject map)
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var keys = map.Call<AndroidJavaObject>("keySet").Call<AndroidJavaObject>("iterator");
            while (keys.Call<bool>("hasNext"))
            {
                var key = keys.Call<object>("next");
                texts[key.ToString()!] = map.Call<object>("get", key)?.ToString() ?? "null";
            }

            return texts;
        }

        public static string Dictionary2Json(IDictionary dictionary)
        {
            var plain = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (DictionaryEntry entry in dictionary)
                plain[Text(entry.Key)] = entry.Value;

            return JsonSerializer.Serialize(plain);
        }

        private static object? ToJava(object? value) => value switch
        {
            IDictionary nested => Dictionary2Map(nested),
            int number => new AndroidJavaObject(JavaLang.Integer, Text(number)),
            float number => new AndroidJavaObject(JavaLang.FloatName, Text(number)),
            double number => new AndroidJavaObject(JavaLang.DoubleName, Text(number)),
            long number => new AndroidJavaObject(JavaLang.LongName, Text(number)),
            bool flag => new AndroidJavaObject(JavaLang.BooleanName, flag ? "true" : "false"),
            _ => value,
        };

        private static string Text(object value) => Convert.ToString(value, Invariant) ?? "";

        #endregion

        #region Lookups

        public static string GetDomain() => Utils().Call<string>("GetDomain");

        public static string GetChannelCode() => Utils().Call<string>("GetChannelCode");

        public static void OpenRdauActiveRecord() => Utils().Call("OpenRdauActiveRecord");

        public static string GetVersion() => AppUtils().Call<string>("getVersionName");

        public static int GetVersionCode() => AppUtils().Call<int>("getVersionCode");

        /// <summary>Asked afresh each time.</summary>
        public static bool IsDebug() => AppUtils().Call<bool>("isDebug");

        public static string GetCDNDomain() => Ads().Call<string>("getCDNDomain");

        /// <summary>One of the <c>NETWORK_</c> constants.</summary>
        public static int GetNetworkType() => Ads().Call<int>("getNetworkType", activity);

        public static int GetMcc() => Ads().Call<int>("getMcc", activity);

        public static int GetMnc() => Ads().Call<int>("getMnc", activity);

        public static void RecordLauncherTime() => Ads().Call("recordLauncherTime");

        public static void RecordADCanLoad(int spaceId, IDictionary dictionary) =>
            Ads().Call("recordCanLoad", spaceId, Dictionary2Map(dictionary));

        public static void ShowGdprDialog(string appName) => Ads().Call("showGdprDialog", appName, activity);

        public static bool IsNotificationEnable() =>
            new AndroidJavaClass(KestruneSdk.CommonUtils).CallStatic<bool>("isNotificationEnable", activity);

        public static string GetAuthToken() => new AndroidJavaClass(KestruneSdk.CommonUtils).CallStatic<string>("getAuthToken", activity);

        public static void UpdateAuthToken(string token) =>
            new AndroidJavaObject(KestruneSdk.CommonUtils).CallStatic("updateAuthToken", activity, token);

        public static string GetHttpDomain(string protocol) =>
            new AndroidJavaClass(KestruneSdk.CommonUtils).CallStatic<string>("getDomain", protocol);

        public static string GetNoticeUrl() => new AndroidJavaObject(KestruneSdk.NotiActionHandler).Call<string>("getNoticeUrl");

        private static AndroidJavaObject Utils() => new(KestruneSdk.Utils);

        private static AndroidJavaObject AppUtils() => new(KestruneSdk.AppUtils);

        private static AndroidJavaObject Ads() => new(KestruneSdk.FrennicAdsHelper);

        #endregion

        #region Device, time and counters

        /// <summary>"AndroidPad" for a screen of at least 7 inches across, else "AndroidPhone"; from the window and its monitor.</summary>
        public static string iOSDeviceType()
        {
            var screen = GameHost.Current.Screen;
            return iOSDeviceType((int)screen.Pixels.X, (int)screen.Pixels.Y, screen.Dpi);
        }

        /// <remarks>No dots per inch gives an endless diagonal, so a screen that does not say counts as a tablet.</remarks>
        public static string iOSDeviceType(int width, int height, float dpi)
        {
            // In 64 bits: the squares of a large screen's sides overflow 32.
            var squares = ((long)width * width) + ((long)height * height);
            var inches = MathF.Sqrt(squares) / dpi;
            return inches >= PadInches ? "AndroidPad" : "AndroidPhone";
        }

        /// <summary>The Unix time in whole seconds, from the host's wall clock.</summary>
        public static long getUnixTimestamp() => GameHost.Current.WallClock.UtcNow.ToUnixTimeSeconds();

        public static long getMillsTimestamp() => GameHost.Current.WallClock.UtcNow.ToUnixTimeMilliseconds();

        /// <summary>Counts one more show of the ad today, in the settings store.</summary>
        public static void SetAdShowCount(string adId)
        {
            var host = GameHost.Current;
            var key = AdCountKey(host, adId);
            host.Settings.SetInt(key, host.Settings.GetInt(key, 0) + 1);
            Engine.Diagnostics.Log.Info(key);
        }

        /// <summary>How often the ad was shown today.</summary>
        public static int GetAdShownCount(string adId)
        {
            var host = GameHost.Current;
            return host.Settings.GetInt(AdCountKey(host, adId), 0);
        }

        /// <summary>A date form of its own, not the device's, which may put spaces or dots in the key.</summary>
        private static string AdCountKey(GameHost host, string adId) =>
            host.WallClock.LocalNow.ToString("yyyy_MM_dd", Invariant) + "_" + adId;

        #endregion
    }
}
