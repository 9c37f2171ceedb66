/*
 * Plays both families of video ads through the ads bridge against a scripted network. ShowAd adds
 * an entry to the network's Shows, the test reports on that entry with calls such as Rewarded or
 * Closed, and Host.StepFrame lets the reports take effect. The outcome is read from three trails:
 * the slot's callbacks, the events gathered in _heard, and the usage records listed by Funnel. The
 * constructor installs the network with one rewarded video loaded, so a test that needs an empty
 * cache clears it first.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;

namespace Tavrix.Game.Tests.Platform;

/// <summary>The rewarded and full-screen videos over the ads bridge, with a network the test drives.</summary>
public sealed class VideoAdsTests : GameFixture
{
    private const int Space = VessikRewardAdData.RewardSpace;

    private readonly ScriptedAdNetwork _network = new();
    private readonly RecordingPlatform _platform;
    private readonly List<string> _heard = [];

    public VideoAdsTests()
    {
        _platform = new RecordingPlatform { Ads = _network };
        PlatformBridge.Services = _platform;
        _network.Cached.Add(Space);
        // The listeners write into one list, and a test may add its own callback's mark to it, so
        // the order between events and callbacks can be checked.
        foreach (var key in (string[])[GameEventDefine.ADShow, GameEventDefine.ADClose, GameEventDefine.ADVideoComplete])
            EventMgr.Instance.AddEventListener(key, (_, _) => _heard.Add(key));
    }

    /// <summary>
    /// Evaluated anew at each use, so it shows the records made up to that moment.
    /// </summary>
    private IEnumerable<string> Funnel => _platform.Records.Select(record => record.Method);

    /// <summary>
    /// Each row leaves out one of the two, and either gap alone must stop Build.
    /// </summary>
    [Theory]
    [InlineData("", Space)]
    [InlineData("QuestionReset", 0)]
    public void A_slot_without_its_ad_name_or_space_is_the_callers_mistake_in_both_families(string name, int space)
    {
        var rewarded = new VessikRewardAdManager.ShowAdSlot.Builder().SetAdName(name).SetAdSpace(space);
        var fullScreen = new VessikFullscreenVideoAdManager.ShowAdSlot.Builder().SetAdName(name).SetAdSpace(space);

        Assert.Equal("adName && adSpace shoud be set", Assert.Throws<InvalidOperationException>(() => rewarded.Build()).Message);
        Assert.Throws<InvalidOperationException>(() => fullScreen.Build());
        // Setting both by name fills the space in: "QuestionReset" gives the rewarded space, and
        // the full-screen builder gives 4550 even for the name "x".
        Assert.Equal(Space, new VessikRewardAdManager.ShowAdSlot.Builder().SetAdNameAndSpaceByName("QuestionReset").Build().adSpace);
        Assert.Equal(4550, new VessikFullscreenVideoAdManager.ShowAdSlot.Builder().SetAdNameAndSpaceByName("x").Build().adSpace);
    }

    [Fact]
    public void Offline_with_nothing_loaded_the_show_asks_for_a_video_and_answers_false_without_a_callback_or_should_show()
    {
        _network.Cached.Clear();
        Host.Application.Reachability = NetworkReachability.None;
        var called = 0;

        // The reward and failed callbacks share one counter, so zero at the end shows that neither
        // ran.
        var shown = VessikRewardAdManager.ShowAd(Slot(() => called++, () => called++));
        Host.StepFrame();

        Assert.False(shown);
        // The records stop at the first step because there was no video to show, yet a load is
        // requested even with the network down.
        Assert.Equal(["recordADFeaturePv"], Funnel);
        Assert.Equal([Space], _network.Requests);
        Assert.Empty(_network.Shows);
        Assert.Equal(0, called);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_watched_video_pays_once_then_says_it_is_complete_and_its_close_asks_for_the_next_one()
    {
        var rewards = 0;
        var slot = Slot(() =>
        {
            rewards++;
            _heard.Add("reward");
        });

        Assert.True(VessikRewardAdManager.ShowAd(slot));
        var show = Assert.Single(_network.Shows);
        show.Clicked();
        show.Rewarded();
        // A second reward report for the same show must not pay again; it leaves just the "paid
        // already" warning.
        show.Rewarded();
        show.Closed();
        Host.StepFrame();

        Assert.Equal(1, rewards);
        // The caller's reward runs before the event that says the video is complete, so a listener
        // of that event finds the reward already given.
        Assert.Equal([GameEventDefine.ADShow, "reward", GameEventDefine.ADVideoComplete, GameEventDefine.ADClose], _heard);
        Assert.Equal(["recordADFeaturePv", "recordADShouldShow", "recordADShown", "recordADClick", "recordADClose"], Funnel);
        // Index 2 is the recordADShown record, which carries the network state.
        Assert.Equal("ReachableViaLocalAreaNetwork", _platform.Records[2].Values["net_status"]);
        // A video was loaded from the start, so the show itself asked for none and this one
        // request comes from the close.
        Assert.Equal([Space], _network.Requests);
        Assert.Contains(Log.Warnings, line => line.Contains("'onRewarded'", StringComparison.Ordinal) && line.Contains("paid already", StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Each_show_hears_only_its_own_reports_and_an_earlier_shows_late_reports_pay_or_close_nothing()
    {
        var calls = new List<string>();
        VessikRewardAdManager.ShowAd(Slot(() => calls.Add("first paid"), close: () => calls.Add("first closed")));
        // The second show starts while the first is still open, which makes both later reports of
        // the first out of date.
        VessikRewardAdManager.ShowAd(Slot(() => calls.Add("second paid"), close: () => calls.Add("second closed")));
        var (first, second) = (_network.Shows[0], _network.Shows[1]);

        first.Rewarded();
        first.Closed();
        second.Rewarded();
        second.Closed();
        Host.StepFrame();

        Assert.Equal(["second paid", "second closed"], calls);
        // The count goes by shows and not by payments: it is 2 although the first show paid
        // nothing. The two warnings are one for each report that came too late.
        Assert.Equal(2, VessikRewardAdController.RewardVideoSeenCount);
        Assert.Equal(2, Log.Warnings.Count(line => line.Contains("newer show", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_screen_show_takes_no_close_of_an_earlier_rewarded_one_and_sends_no_ad_events_or_count()
    {
        var closes = new List<string>();
        VessikRewardAdManager.ShowAd(Slot(close: () => closes.Add("rewarded")));
        _network.Cached.Add(VessikFullScreenVideoData.FullScreenSpace);
        // The rewarded show has already raised its ADShow event, so the list is emptied to let the
        // final check speak for the full-screen show alone.
        _heard.Clear();
        var slot = new VessikFullscreenVideoAdManager.ShowAdSlot.Builder()
            .SetAdNameAndSpaceByName(VessikFullScreenVideoData.Ad_Name_Work_Counter)
            .SetCloseCallback(() => closes.Add("full-screen"))
            .Build();

        Assert.True(VessikFullscreenVideoAdManager.ShowAd(slot));
        // This close belongs to the rewarded show, which is no longer the newest, so its callback
        // must stay silent even though the two shows are of different families.
        _network.Shows[0].Closed();
        _network.Shows[1].Closed();
        Host.StepFrame();

        Assert.Equal(["full-screen"], closes);
        Assert.Empty(_heard);
        // A full-screen video pays nothing, so the network is given no reward handler for it.
        Assert.Null(_network.Shows[1].Reward);
        Assert.Equal((1, 0), (VessikRewardAdController.RewardVideoSeenCount, VessikFullscreenVideoController.FullScreenVideoSeenCount));
    }

    [Fact]
    public void A_close_without_the_callers_callback_still_says_so_and_a_failed_fetch_runs_the_failed_callback()
    {
        var failed = 0;
        VessikRewardAdManager.ShowAd(Slot(failed: () => failed++));
        // The failure and the close that follows lead to one load request between them, and the
        // missing close callback does not keep the ADClose event from being raised.
        _network.Shows[0].Failed();
        _network.Shows[0].Closed();
        Host.StepFrame();

        Assert.Equal(1, failed);
        Assert.Equal([GameEventDefine.ADShow, GameEventDefine.ADClose], _heard);
        Assert.Equal([Space], _network.Requests);
    }

    [Fact]
    public void Reports_from_any_thread_reach_the_callbacks_on_the_main_thread_at_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        VessikRewardAdManager.ShowAd(Slot(() => threads.Add(Environment.CurrentManagedThreadId), close: () => threads.Add(Environment.CurrentManagedThreadId)));
        var show = _network.Shows[0];

        var reporter = new Thread(() =>
        {
            show.Rewarded();
            show.Closed();
        });
        reporter.Start();
        // Waiting for the thread puts both reports in the queue before the frame runs. The count
        // taken next is still zero, which shows that neither callback ran on the reporting thread.
        reporter.Join();
        var before = threads.Count;
        Host.StepFrame();

        Assert.Equal(0, before);
        Assert.Equal([mainThread, mainThread], threads);
    }

    [Fact]
    public void A_thousand_reports_from_four_threads_are_all_handled_on_the_main_thread_each_threads_in_its_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var offMain = 0;
        // The controller and its listener are built directly, without a show, so the rule of one
        // payment per show does not apply and each of the 1000 reports is handled.
        var controller = new VessikRewardAdController { adName = "QuestionReset" };
        controller.SetRewardCallback(() => offMain += Environment.CurrentManagedThreadId == mainThread ? 0 : 1);
        var listener = new VessikRewardAdController.VessikRewardVideoAdListener(controller, Host.Dispatcher);

        var threads = Enumerable.Range(0, 4).Select(thread => new Thread(() =>
        {
            // The report's number and the thread's name end up in the log line, from which the
            // order is rebuilt below.
            for (var report = 0; report < 250; report++)
                listener.onReward(report, $"t{thread}");
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        Host.StepFrame();

        var lines = Log.Infos.Where(line => line.Contains(" onRewarded: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(1000, lines.Count);
        Assert.Equal(0, offMain);
        Assert.Equal(1000, _heard.Count(key => key == GameEventDefine.ADVideoComplete));
        for (var thread = 0; thread < 4; thread++)
        {
            // A line has the shape "X onRewarded: 17, t2". Split at spaces, its third word is
            // "17,", which becomes 17 without the comma.
            var own = lines.Where(line => line.EndsWith($", t{thread}", StringComparison.Ordinal)).Select(line => line.Split(' ')[2].TrimEnd(','));
            // Each thread's numbers must run from 0 to 249 without a gap or a swap. How the four
            // threads mix is left open.
            Assert.Equal(Enumerable.Range(0, 250).Select(report => report.ToString(System.Globalization.CultureInfo.InvariantCulture)), own);
        }
    }

    [Fact]
    public void The_preloads_ask_for_each_rewarded_space_with_nothing_loaded_and_twice_for_each_full_screen_space()
    {
        VessikRewardAdManager.Init();
        // The rewarded space is loaded at this point, so nothing is requested; the same call after
        // the cache is cleared makes the one rewarded request.
        VessikRewardAdManager.FetchAllADs();
        _network.Cached.Clear();
        VessikRewardAdManager.FetchAllADs();
        // The full-screen space counts as loaded too, yet its two requests still go out: that
        // preload does not look at the cache.
        _network.Cached.Add(VessikFullScreenVideoData.FullScreenSpace);
        VessikFullscreenVideoAdManager.FetchAllADs();
        VessikRewardAdManager.Destroy();

        Assert.Equal([Space, 4550, 4550], _network.Requests);
        Assert.True(VessikRewardAdManager.destroyed);
        Assert.Null(VessikRewardAdManager.instance);
    }

    [Fact]
    public void Without_an_ad_network_nothing_is_loaded_and_the_desktop_says_so_once()
    {
        PlatformBridge.Services = new RecordingPlatform();

        Assert.False(YolixBase.Instance.Ads.HasCache(Space));
        Assert.False(VessikRewardAdManager.ShowAd(Slot()));
        VessikRewardAdManager.FetchAllADs();

        // Both the show and the preload ask for a video, but the line is logged once.
        Assert.Single(Log.Infos, line => line == "com.kestrune.util.Utils.requestAds is not available on the desktop.");
    }

    /// <summary>
    /// A callback that is left out is passed to the builder as null, so a test names just those it
    /// wants to watch.
    /// </summary>
    private static VessikRewardAdManager.ShowAdSlot Slot(Action? reward = null, Action? failed = null, Action? close = null) =>
        new VessikRewardAdManager.ShowAdSlot.Builder()
            .SetAdNameAndSpaceByName("QuestionReset")
            .SetRewardCallback(reward)
            .SetFailedCallback(failed)
            .SetCloseCallback(close)
            .Build();
}
