/*
 * Runs one full-screen advert from the show call to its close. ShowFullScreenVideoAd stores the
 * name and space, hands the ad service a listener for fetch, click and close, and records the
 * show. The listener may be called at any time; it only queues work on the dispatcher, and the
 * queued work reads the controller's fields when it runs. Closing records the event, tells the
 * caller and requests the next advert for the same space.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Platform;

/// <summary>One full-screen show; its listener queues every report on the main thread's dispatcher, in order.</summary>
public sealed class VessikFullscreenVideoController
{
    public const string SeenCountKey = "FullScreenVideoSeenCount";

    public Action? closeCallback;
    public Action? rewardCallback;
    public Action? failedCallback;
    public Action? dismissCallback;
    /// <summary>
    /// Seconds that Reload waits before its next load; each completed run raises it for this
    /// controller only.
    /// </summary>
    public int loadDelayTime = VessikRewardAdController.FirstLoadDelay;
    public string adId = "";
    public string adName = "";
    public int adSpace;

    /// <summary>Kept in the settings store; nothing counts full-screen shows yet.</summary>
    public static int FullScreenVideoSeenCount => GameHost.Current.Settings.GetInt(SeenCountKey, 0);

    public void SetFailedCallback(Action? callback) => failedCallback = callback;

    public void SetCloseCallback(Action? callback) => closeCallback = callback;

    public void SetAdId(string id) => adId = id;

    /// <summary>
    /// Reports already queued look the callbacks up when they run, so after this they no longer
    /// reach the caller, while their usage records and the next request still happen.
    /// </summary>
    public void destroy() => (failedCallback, closeCallback) = (null, null);

    public void DisposeAds()
    {
    }

    /// <summary>
    /// Depends on adSpace, which ShowFullScreenVideoAd sets; a check or a load before that needs
    /// the field set by hand.
    /// </summary>
    public bool IsAdAvailable() => YolixBase.Instance.Ads.HasCache(adSpace);

    public void LoadFullScreenVideoAd()
    {
        if (IsAdAvailable())
        {
            Log.Warning("Ad already loaded");
            return;
        }

        Log.Info($"init adspace is: {adSpace}");
        YolixBase.Instance.Ads.Request(adSpace);
    }

    /// <summary>
    /// The fields must be set before the listener is handed over, because its reports take name and
    /// space from here. A second show on the same controller would relabel reports of the first
    /// that are still waiting, so VessikFullscreenVideoAdManager makes a new controller for each
    /// show.
    /// </summary>
    public void ShowFullScreenVideoAd(string name, int space)
    {
        (adName, adSpace) = (name, space);
        var listener = new VessikFullscreenVideoAdListener(this, GameHost.Current.Dispatcher);
        YolixBase.Instance.Ads.showAdByInterstitial(space, listener, listener, listener, false);
        // Recorded as soon as the show call returns, without waiting for a report from the
        // listener.
        UsageAnalytics.RecordADShown(space, AdFunnel.WithNetwork(space, name));
    }

    /// <summary>Hears one show's reports and handles each on the main thread.</summary>
    public sealed class VessikFullscreenVideoAdListener(VessikFullscreenVideoController advertise, MainThreadDispatcher dispatcher)
        : Yolix.Ads.IOnFetchCallback, Yolix.Ads.IOnClickCallback, Yolix.Ads.IOnCloseCallback
    {
        /// <summary>
        /// The initializer reads the constructor parameter; inside the methods the same name means
        /// this property.
        /// </summary>
        public VessikFullscreenVideoController advertise { get; } = advertise;

        public void onSuccess() => dispatcher.Enqueue(() => Engine.Diagnostics.Log.Info($"{advertise.adName} onSuccess(Fetch)"));

        public void onFailed() => dispatcher.Enqueue(() =>
        {
            advertise.failedCallback?.Invoke();
            Engine.Diagnostics.Log.Info($"{advertise.adName} onFailed");
        });

        public void onClick() => dispatcher.Enqueue(() =>
        {
            Engine.Diagnostics.Log.Info($"{advertise.adName} onAdsClick");
            UsageAnalytics.RecordADClick(advertise.adSpace, AdFunnel.Keys(advertise.adSpace, advertise.adName));
            Engine.Diagnostics.Log.Info($"{advertise.adName} onAdsClick");
        });

        public void onClose() => dispatcher.Enqueue(() =>
        {
            UsageAnalytics.RecordADClose(advertise.adSpace, AdFunnel.WithNetwork(advertise.adSpace, advertise.adName));
            advertise.closeCallback?.Invoke();
            // Comes after the caller's callback, and has an advert loading for the next show of
            // this space.
            YolixBase.Instance.Ads.Request(advertise.adSpace);
            Engine.Diagnostics.Log.Info($"{advertise.adName} onAdsClose");
        });

        public void Log(string message)
        {
        }

        /// <summary>
        /// Does nothing until it is stepped through as a coroutine. If runs follow one another, the
        /// first waits FirstLoadDelay seconds, the second FirstLoadDelay + LoadDelayStep, and so
        /// on. The delay grows even when an advert was already loaded and no request was sent.
        /// </summary>
        public IEnumerator<Wait> Reload()
        {
            yield return Wait.Seconds(advertise.loadDelayTime);
            advertise.LoadFullScreenVideoAd();
            advertise.loadDelayTime += VessikRewardAdController.LoadDelayStep;
        }
    }
}
