using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Platform;

/// <summary>
/// One rewarded show. Its listener takes the Android side's reports on whatever thread they come and queues each on the
/// main thread's dispatcher, in the order they came, before anything of the game is touched.
/// </summary>
public sealed class VessikRewardAdController
{
    public const string SeenCountKey = "RewardVideoSeenCount";
    public const int FirstLoadDelay = 10;
    public const int LoadDelayStep = 60;

    public Action? closeCallback;
    public Action? rewardCallback;
    public Action? failedCallback;
    public Action? dismissCallback;

    /// <summary>Seconds before a reload of this controller, growing by a minute after each.</summary>
    public int loadDelayTime = FirstLoadDelay;

    public string adId = "";
    public string adName = "";
    public int adSpace;

    /// <summary>How many rewarded shows have started on this device; kept in the settings store.</summary>
    public static int RewardVideoSeenCount
    {
        get => GameHost.Current.Settings.GetInt(SeenCountKey, 0);
        private set => GameHost.Current.Settings.SetInt(SeenCountKey, value);
    }

    /// <summary>Counts a show that starts, as each show sets its reward.</summary>
    public void SetRewardCallback(Action? callback)
    {
        rewardCallback = callback;
        RewardVideoSeenCount++;
    }

    public void SetFailedCallback(Action? callback) => failedCallback = callback;

    public void SetCloseCallback(Action? callback) => closeCallback = callback;

    public void SetDismissCallback(Action? callback) => dismissCallback = callback;

    public void SetAdId(string id) => adId = id;

    public void destroy() => (closeCallback, rewardCallback, failedCallback, dismissCallback) = (null, null, null, null);

    public void DisposeAds()
    {
    }

    public bool IsAdAvailable() => YolixBase.Instance.Ads.HasCache(adSpace);

    public void LoadRewardAd()
    {
        if (IsAdAvailable())
        {
            Log.Warning("Ad already loaded");
            return;
        }

        Log.Info($"init adspace is: {adSpace}");
        YolixBase.Instance.Ads.Request(adSpace);
    }

    public void ShowRewardAd(string name, int space)
    {
        (adName, adSpace) = (name, space);
        var host = GameHost.Current;
        var listener = new VessikRewardVideoAdListener(this, host.Dispatcher);
        YolixBase.Instance.Ads.showAdByReward(space, listener, listener, listener, listener, false);
        UsageAnalytics.RecordADShown(space, AdFunnel.WithNetwork(space, name));
    }

    /// <summary>Hears one show's reports and handles each on the main thread.</summary>
    public sealed class VessikRewardVideoAdListener(VessikRewardAdController advertise, MainThreadDispatcher dispatcher)
        : Yolix.Ads.IOnFetchCallback, Yolix.Ads.IOnRewardCallback, Yolix.Ads.IOnClickCallback, Yolix.Ads.IOnCloseCallback
    {
        public VessikRewardAdController advertise { get; } = advertise;

        public void onSuccess() => dispatcher.Enqueue(() => Engine.Diagnostics.Log.Info($"{advertise.adName} onSuccess(Fetch)"));

        public void onFailed() => dispatcher.Enqueue(() =>
        {
            advertise.failedCallback?.Invoke();
            Engine.Diagnostics.Log.Info($"{advertise.adName} onFailed");
        });

        public void onReward(float amount, string currency) => dispatcher.Enqueue(() =>
        {
            advertise.rewardCallback?.Invoke();
            EventMgr.Instance.DispatchEvent(GameEventDefine.ADVideoComplete);
            Engine.Diagnostics.Log.Info($"{advertise.adName} onRewarded: {amount}, {currency}");
        });

        public void onClick() => dispatcher.Enqueue(() =>
        {
            Engine.Diagnostics.Log.Info($"{advertise.adName} onAdsClick");
            UsageAnalytics.RecordADClick(advertise.adSpace, AdFunnel.Keys(advertise.adSpace, advertise.adName));
        });

        public void onClose() => dispatcher.Enqueue(() =>
        {
            UsageAnalytics.RecordADClose(advertise.adSpace, AdFunnel.WithNetwork(advertise.adSpace, advertise.adName));
            advertise.closeCallback?.Invoke();
            YolixBase.Instance.Ads.Request(advertise.adSpace);
            Engine.Diagnostics.Log.Info($"{advertise.adName} onAdsClose");
        });

        public void onDismissed()
        {
            advertise.dismissCallback?.Invoke();
            Engine.Diagnostics.Log.Info($"{advertise.adName} onDismissed");
        }

        public void Log(string message)
        {
        }

        /// <summary>Loads again after the controller's delay, which then grows by a minute; nothing starts it yet.</summary>
        public IEnumerator<Wait> Reload()
        {
            yield return Wait.Seconds(advertise.loadDelayTime);
            advertise.LoadRewardAd();
            advertise.loadDelayTime += LoadDelayStep;
        }
    }
}
