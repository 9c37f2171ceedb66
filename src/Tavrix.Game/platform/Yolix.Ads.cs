using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>
    /// The ads bridge over the object in <c>FtHelper.INSTANCE</c>: it preloads, checks and shows ads of four kinds by their
    /// space (<c>velquorId</c>) and turns the Android side's reports into calls of the game's callbacks. The operations run
    /// on the main thread, hand their Java call to the activity's UI thread and return at once; the reports come on a
    /// thread of the Android side and are forwarded there, so a callback hands what touches the game to the main thread.
    /// </summary>
    /// <remarks>
    /// Every show, rewarded or full-screen, has listeners of its own: a report reaches the show it belongs to and no other.
    /// Once a newer show has begun, what an earlier one still reports is late and dropped with a log line, so one advert
    /// can neither pay nor close another; and a show pays and closes at most once.
    /// </remarks>
    public sealed class Ads
    {
        public const string LogTag = "Ads";
        public const string FetchTag = "AdsLog";

        private const string Helper = KestruneSdk.FtHelper + "$";

        private readonly AndroidJavaObject _nativeAds = new AndroidJavaClass(KestruneSdk.FtHelper).GetStatic<AndroidJavaObject>("INSTANCE");
        private readonly AndroidJavaObject _activity = Utility.activity;
        private AdShow? _newest;
        private int _shows;

        #region Callbacks

        public interface IOnFetchCallback
        {
            void onSuccess();

            void onFailed();
        }

        public interface IOnClickCallback
        {
            void onClick();
        }

        public interface IOnCloseCallback
        {
            void onClose();
        }

        public interface IOnRewardCallback
        {
            void onReward(float amount, string currency);
        }

        public interface IOnLoadCallback
        {
            void onFinished();

            void onFailed();
        }

        #endregion

        #region Operations

        /// <summary>Whether an ad of the space is loaded and can be shown; asked at once on the calling thread.</summary>
        public bool HasCache(int velquorId) => _nativeAds.Call<bool>("hasCache", velquorId);

        /// <summary>Preloads an ad of the space.</summary>
        public void Request(int velquorId) => runInUiThread(() => new AndroidJavaObject(KestruneSdk.Utils).Call("requestAds", velquorId));

        /// <summary>Preloads an ad of the space and says when it is loaded.</summary>
        public void Request(int velquorId, IOnLoadCallback loaded) =>
            runInUiThread(() => new AndroidJavaObject(KestruneSdk.Utils).Call("requestAds", velquorId, new OnRewardAdLoadCallback(loaded)));

        public void fetchRewardAdByNet(int velquorId, IOnFetchCallback fetch)
        {
            var proxy = new OnRewardAdFetchCallback(null, fetch);
            runInUiThread(() => _nativeAds.Call("fetchIncentiveMaterialByNet", velquorId, proxy));
        }

        public void fetchInterstitialAdByNet(int velquorId, IOnFetchCallback fetch)
        {
            LogUtil.LogInfo(FetchTag, "fetchInterstitialAdByNet Begin");
            var proxy = new OnInterstitialAdFetchCallback(null, fetch);
            runInUiThread(() => _nativeAds.Call("fetchPopupMaterialByNet", velquorId, proxy));
        }

        public void fetchNativeAdByNet(int velquorId, IOnFetchCallback fetch)
        {
            var proxy = new OnNativeAdFetchCallback(fetch);
            runInUiThread(() => _nativeAds.Call("fetchEmbeddedMaterialByNet", velquorId, proxy));
        }

        public void fetchBannerAdByNet(int velquorId, IOnFetchCallback fetch)
        {
            var proxy = new OnBannerAdFetchCallback(fetch);
            runInUiThread(() => _nativeAds.Call("fetchStripMaterialByNet", velquorId, proxy));
        }

        public void showAdByReward(int velquorId, IOnFetchCallback fetch, IOnClickCallback click, IOnCloseCallback close, IOnRewardCallback reward) =>
            Reward(velquorId, fetch, click, close, reward, record: true, withActivity: false);

        public void showAdByReward(
            int velquorId, IOnFetchCallback fetch, IOnClickCallback click, IOnCloseCallback close, IOnRewardCallback reward, bool record) =>
            Reward(velquorId, fetch, click, close, reward, record, withActivity: true);

        public void showAdByInterstitial(int velquorId, IOnFetchCallback fetch, IOnClickCallback click, IOnCloseCallback close) =>
            showAdByInterstitial(velquorId, fetch, click, close, true);

        public void showAdByInterstitial(int velquorId, IOnFetchCallback fetch, IOnClickCallback click, IOnCloseCallback close, bool record)
        {
            var show = Begin(velquorId, "full-screen");
            var clickProxy = new OnAdClickCallback(show, click);
            var closeProxy = new OnAdCloseCallback(show, close);
            var fetchProxy = new OnInterstitialAdFetchCallback(show, fetch);
            runInUiThread(() => _nativeAds.Call("showMaterialByPopup", velquorId, clickProxy, closeProxy, fetchProxy, record));
        }

        /// <summary>Runs the work on the activity's UI thread.</summary>
        public void runInUiThread(Action work) => _activity.Call("runOnUiThread", (AndroidJavaRunnable)(() => work()));

        private void Reward(
            int velquorId, IOnFetchCallback fetch, IOnClickCallback click, IOnCloseCallback close, IOnRewardCallback reward, bool record,
            bool withActivity)
        {
            var show = Begin(velquorId, "rewarded");
            var rewardProxy = new OnAdRewardCallback(show, reward);
            var clickProxy = new OnAdClickCallback(show, click);
            var closeProxy = new OnAdCloseCallback(show, close);
            var fetchProxy = new OnRewardAdFetchCallback(show, fetch);
            runInUiThread(() =>
            {
                if (withActivity)
                    _nativeAds.Call("showIncentive", _activity, velquorId, rewardProxy, clickProxy, closeProxy, fetchProxy, record);
                else
                    _nativeAds.Call("showIncentive", velquorId, rewardProxy, clickProxy, closeProxy, fetchProxy, record);
            });
        }

        /// <summary>A new show, which makes every earlier one late.</summary>
        private AdShow Begin(int space, string kind)
        {
            var show = new AdShow(this, Interlocked.Increment(ref _shows), space, kind);
            Volatile.Write(ref _newest, show);
            return show;
        }

        #endregion

        #region Shows

        /// <summary>One show, which its listeners carry; the reports of any but the newest are late.</summary>
        private sealed class AdShow(Ads ads, int number, int space, string kind)
        {
            private int _rewarded;
            private int _closed;

            /// <summary>Whether a report of the kind may pass: the show is the newest and, for a reward or a close, the first.</summary>
            public bool Admits(string report)
            {
                if (!ReferenceEquals(Volatile.Read(ref ads._newest), this))
                    return Drop(report, "a newer show has begun");

                return report switch
                {
                    "onRewarded" when Interlocked.Exchange(ref _rewarded, 1) != 0 => Drop(report, "it has paid already"),
                    "onMaterialClose" when Interlocked.Exchange(ref _closed, 1) != 0 => Drop(report, "it has closed already"),
                    _ => true,
                };
            }

            private bool Drop(string report, string why)
            {
                Log.Warning($"A late '{report}' of {kind} show {number} (space {space}) is dropped: {why}.");
                return false;
            }
        }

        #endregion

        #region Proxies

        /// <summary>Forwards a report when there is no show to belong to, or when its show admits it.</summary>
        private static bool Passes(AdShow? show, string report) => show?.Admits(report) ?? true;

        private sealed class OnRewardAdFetchCallback(AdShow? show, IOnFetchCallback callback)
            : AndroidJavaProxy(Helper + "OnIncentiveMaterialFetchCallback")
        {
            public void onSuccess(object? ad)
            {
                LogUtil.LogInfo(LogTag, "OnRewardAdFetchCallback onSuccess");
                if (Passes(show, nameof(onSuccess)))
                    callback.onSuccess();
            }

            public void onFailed()
            {
                LogUtil.LogInfo(LogTag, "OnRewardAdFetchCallback onFailed");
                if (Passes(show, nameof(onFailed)))
                    callback.onFailed();
            }
        }

        private sealed class OnInterstitialAdFetchCallback(AdShow? show, IOnFetchCallback callback)
            : AndroidJavaProxy(Helper + "OnPopupMaterialFetchCallback")
        {
            public void onSuccess(object? ad)
            {
                if (Passes(show, nameof(onSuccess)))
                    callback.onSuccess();
            }

            public void onFailed()
            {
                if (Passes(show, nameof(onFailed)))
                    callback.onFailed();
            }
        }

        private sealed class OnNativeAdFetchCallback(IOnFetchCallback callback) : AndroidJavaProxy(Helper + "OnEmbeddedMaterialFetchCallback")
        {
            public void onSuccess(object? ad) => callback.onSuccess();

            public void onFailed() => callback.onFailed();
        }

        private sealed class OnBannerAdFetchCallback(IOnFetchCallback callback) : AndroidJavaProxy(Helper + "OnStripMaterialFetchCallback")
        {
            public void onSuccess(object? ad) => callback.onSuccess();

            public void onFailed() => callback.onFailed();
        }

        private sealed class OnAdClickCallback(AdShow show, IOnClickCallback callback) : AndroidJavaProxy(Helper + "OnMaterialClickListener")
        {
            public void onMaterialClick()
            {
                if (show.Admits(nameof(onMaterialClick)))
                    callback.onClick();
            }
        }

        private sealed class OnAdCloseCallback(AdShow show, IOnCloseCallback callback) : AndroidJavaProxy(Helper + "OnMaterialCloseListener")
        {
            public void onMaterialClose()
            {
                if (show.Admits(nameof(onMaterialClose)))
                    callback.onClose();
            }
        }

        private sealed class OnAdRewardCallback(AdShow show, IOnRewardCallback callback) : AndroidJavaProxy(Helper + "IIncentiveMaterialListener")
        {
            public void onRewarded(float amount, string currency)
            {
                if (show.Admits(nameof(onRewarded)))
                    callback.onReward(amount, currency);
            }

            /// <summary>The SDK's word that the video left the screen; the close report says it for the game.</summary>
            public void onDismissed()
            {
            }
        }

        private sealed class OnRewardAdLoadCallback(IOnLoadCallback callback) : AndroidJavaProxy(Helper + "LoadMaterialCallBack")
        {
            public void onFinished()
            {
                LogUtil.LogInfo(LogTag, "OnRewardAdLoadCallback onFinished");
                callback.onFinished();
            }

            public void onFailed()
            {
                LogUtil.LogInfo(LogTag, "OnRewardAdLoadCallback onFailed");
                callback.onFailed();
            }
        }

        #endregion
    }
}
