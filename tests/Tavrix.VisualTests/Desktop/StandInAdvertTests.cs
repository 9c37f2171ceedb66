using Tavrix.Desktop;
using Tavrix.Desktop.Platform;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;
using Tavrix.Game.Testing;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The desktop's stand-in adverts, reached as the game reaches them: through the SDK's ad helper.</summary>
public sealed class StandInAdvertTests : GameFixture
{
    private const int Space = 1000201;

    /// <summary>
    /// Set by Use and kept so that tests can wait for its reports and Dispose can close it before
    /// the host goes.
    /// </summary>
    private StandInAdNetwork? _network;

    public override void Dispose()
    {
        _network?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_space_loads_shortly_after_it_is_asked_for_and_is_used_up_by_its_show()
    {
        // HasCache is read at three moments: false right after the request, true once LoadSeconds
        // and a small margin have passed, and false after the show, which uses the advert up. The
        // first two must be stored at once, since the later steps change the answer.
        Use(AdsMode.Fill);
        var ads = YolixBase.Instance.Ads;

        ads.Request(Space);
        var atOnce = ads.HasCache(Space);
        Host.Step(seconds: StandInAdNetwork.LoadSeconds + 0.1f);
        var later = ads.HasCache(Space);
        var listener = Show();

        Assert.Equal((false, true, false), (atOnce, later, ads.HasCache(Space)));
        Assert.NotNull(StandInAdvertSheet.Current);
        Assert.Empty(listener.Reports);
    }

    [Fact]
    public void A_watched_advert_reports_its_reward_at_the_end_of_the_countdown_then_its_close_from_a_thread_of_its_own()
    {
        // With a countdown of 2 seconds, one second in only Skip is offered. After 1 + 1.2 = 2.2
        // seconds the countdown is over and the close button has taken its place.
        Use(AdsMode.Fill, adSeconds: 2f);
        var listener = Loaded();
        Host.Tap(Host.World.Find("StandInAdvert/Window/Content/Picture")!);
        Host.Step(seconds: 1f);
        var halfway = (StandInAdvertSheet.Current!.Finished, Active("BtnSkip"), Active("BtnAdClose"));
        Host.Step(seconds: 1.2f);
        var atEnd = (StandInAdvertSheet.Current!.Finished, Active("BtnSkip"), Active("BtnAdClose"));
        Host.Tap(Host.World.Find("BtnAdClose")!);
        Host.StepFrame();

        Assert.Equal((false, true, false), halfway);
        Assert.Equal((true, false, true), atEnd);
        // The reports come from another thread, so the list is complete only after this wait;
        // comparing it earlier could miss the close.
        Assert.True(_network!.WaitForReports(TimeSpan.FromSeconds(10)));
        Assert.Equal(["onMaterialClick", "onRewarded 1 reward", "onMaterialClose"], listener.Reports);
        // No report may arrive on the test's own thread, which is the one that steps the frames
        // here.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, listener.Threads);
        Assert.Null(StandInAdvertSheet.Current);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Skip_before_the_end_reports_only_the_close_and_the_sheet_says_the_reward_is_lost()
    {
        Use(AdsMode.Fill);
        var listener = Loaded();
        // The note is read before the tap, because skipping closes the sheet it stands on.
        var note = Host.World.Find("StandInAdvert/Window/Content/Note")!.GetComponent<Engine.UI.Text>()!.Content;
        Host.Tap(Host.World.Find("BtnSkip")!);
        // Six seconds is longer than the five that LaunchOptions gives by default, so a countdown
        // still running after the skip would have added a reward to the list.
        Host.Step(seconds: 6f);

        Assert.True(_network!.WaitForReports(TimeSpan.FromSeconds(10)));
        Assert.Equal("Skip now and the reward is lost.", note);
        Assert.Equal(["onMaterialClose"], listener.Reports);
    }

    /// <summary>
    /// None and Offline both load nothing, but only Offline also has the network unreachable. Fail
    /// does load, so HasCache is true, and fails only when shown. In each case the caller hears a
    /// single onFailed and no sheet opens, so the game is not left waiting.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.None, false, NetworkReachability.LocalAreaNetwork)]
    [InlineData(AdsMode.Offline, false, NetworkReachability.None)]
    [InlineData(AdsMode.Fail, true, NetworkReachability.LocalAreaNetwork)]
    public void Without_adverts_nothing_loads_and_a_failing_one_reports_its_failure(AdsMode mode, bool loads, NetworkReachability network)
    {
        Use(mode);
        YolixBase.Instance.Ads.Request(Space);
        Host.Step(seconds: 2f);
        var loaded = YolixBase.Instance.Ads.HasCache(Space);
        var listener = Show();

        Assert.True(_network!.WaitForReports(TimeSpan.FromSeconds(10)));
        Assert.Equal((loads, network), (loaded, Host.Application.Reachability));
        Assert.Equal(["onFailed"], listener.Reports);
        Assert.Null(StandInAdvertSheet.Current);
    }

    /// <summary>
    /// A listener whose report comes late, as on a busy machine, still has what it hands the main thread applied on the frame
    /// after the report was sent, when the frames are stepped as a scripted run steps them.
    /// </summary>
    [Fact]
    public void What_a_late_report_hands_the_main_thread_comes_on_a_scripted_runs_next_frame()
    {
        Use(AdsMode.Fill);
        var listener = new LateListener(Host);
        var sentOn = Host.Time.FrameCount;

        // Send is called directly, with no advert shown, so the test covers only how a report
        // travels to the listener and back to the main thread.
        _network!.Send(listener, nameof(LateListener.onClose));
        for (var frame = 0; frame < 20; frame++)
        {
            // Each frame is held back until the outstanding report has handed over its work; a
            // false answer would mean that a minute was not enough. The 20 frames of the loop
            // exceed the 10 the listener waits for, so without this hold its work would be applied
            // far later than sentOn + 1.
            Assert.True(Host.Dispatcher.AwaitDeliveries(TimeSpan.FromMinutes(1)));
            Host.StepFrame();
        }

        Assert.Equal(sentOn + 1, listener.AppliedOn);
    }

    [Theory]
    [InlineData(new string[0], AdsMode.Fill, 5f)]
    [InlineData(new[] { "--ads", "offline", "--ad-seconds", "2.5" }, AdsMode.Offline, 2.5f)]
    public void The_options_choose_the_stand_in_adverts(string[] arguments, AdsMode mode, float seconds)
    {
        var options = LaunchOptions.Parse(arguments);

        Assert.Equal((mode, seconds), (options.Ads, options.AdSeconds));
    }

    /// <summary>
    /// Offline takes two settings: the mode of the ad network and the host's Reachability, which is
    /// set here.
    /// </summary>
    private void Use(AdsMode mode, float adSeconds = StandInAdNetwork.DefaultAdSeconds)
    {
        _network = new StandInAdNetwork(Host, mode, adSeconds);
        if (mode == AdsMode.Offline)
            Host.Application.Reachability = NetworkReachability.None;

        PlatformBridge.Services = new RecordingPlatform { Ads = _network };
    }

    private Listener Loaded()
    {
        YolixBase.Instance.Ads.Request(Space);
        Host.Step(seconds: StandInAdNetwork.LoadSeconds + 0.1f);
        var listener = Show();
        // One frame passes after the show, before callers look for the sheet's parts and tap them.
        Host.StepFrame();
        return listener;
    }

    private Listener Show()
    {
        var listener = new Listener();
        // One listener takes all four callbacks, so a single list shows the order in which the
        // different reports came.
        YolixBase.Instance.Ads.showAdByReward(Space, listener, listener, listener, listener, false);
        return listener;
    }

    /// <summary>
    /// False both for an object that does not exist and for one that is hidden, itself or through a
    /// parent.
    /// </summary>
    private bool Active(string name) => Host.World.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Answers only once the host has stepped ten frames past the report, or after half a second.</summary>
    private sealed class LateListener(GameHost host) : AndroidJavaProxy("com.yolix.ads.OnCloseCallback")
    {
        /// <summary>
        /// Stays -1 until the main thread has run the queued work, so a report that never got
        /// through cannot be mistaken for a frame.
        /// </summary>
        public long AppliedOn { get; private set; } = -1;

        public void onClose()
        {
            var reportedOn = host.Time.FrameCount;
            SpinWait.SpinUntil(() => host.Time.FrameCount > reportedOn + 10, TimeSpan.FromSeconds(0.5));
            // The frame count is read when the queued action runs, not when it is queued, so it
            // names the frame on which the work was applied.
            host.Dispatcher.Enqueue(() => AppliedOn = host.Time.FrameCount);
        }
    }

    private sealed class Listener : Yolix.Ads.IOnFetchCallback, Yolix.Ads.IOnRewardCallback, Yolix.Ads.IOnClickCallback, Yolix.Ads.IOnCloseCallback
    {
        /// <summary>
        /// Reports are added from another thread. The lock covers both lists together, so the entry
        /// at one index in Threads belongs to the report at the same index in Reports.
        /// </summary>
        private readonly Lock _gate = new();

        public List<string> Reports { get; } = [];

        public List<int> Threads { get; } = [];

        public void onSuccess() => Add("onSuccess");

        public void onFailed() => Add("onFailed");

        /// <summary>
        /// The recorded texts are labels of this class and differ from the method names: onReward
        /// is listed as "onRewarded", onClick as "onMaterialClick" and onClose as
        /// "onMaterialClose".
        /// </summary>
        public void onReward(float amount, string currency) => Add($"onRewarded {amount} {currency}");

        public void onClick() => Add("onMaterialClick");

        public void onClose() => Add("onMaterialClose");

        private void Add(string report)
        {
            lock (_gate)
            {
                Reports.Add(report);
                Threads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }
}
