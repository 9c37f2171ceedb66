/*
 * Drives the client's request layer, ServerMgr and HttpHelper, and checks which callbacks run, in
 * what order, and how often a request is sent. A test starts its requests and then pumps frames
 * until the shared Seen list holds the entries it waits for, because replies arrive only as frames
 * run. Tests that use the echo on the live server call Activate first, which signs in and empties
 * Seen. Those that need to observe or replace the traffic install a message handler through
 * UseHandler before they send anything.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Client;

public sealed class ServerMgrTests : ClientFixture
{
    /// <summary>
    /// The httpbin row starts with the letters "http" but has no scheme, so a bare prefix test
    /// would wrongly leave it without https. The upper-case row must match regardless of case and
    /// keep its spelling.
    /// </summary>
    [Theory]
    [InlineData("game.example.com", "https://game.example.com/a/game/tavrix/front/user_data")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/a/game/tavrix/front/user_data")]
    [InlineData("https://game.example.com", "https://game.example.com/a/game/tavrix/front/user_data")]
    [InlineData("HTTPS://game.example.com", "HTTPS://game.example.com/a/game/tavrix/front/user_data")]
    [InlineData("httpbin.example.com", "https://httpbin.example.com/a/game/tavrix/front/user_data")]
    public void Urls_gain_https_unless_they_begin_with_a_scheme(string domain, string url)
    {
        Assert.Equal(url, ServerMgr.UrlWrap(domain + "/a") + "/game/tavrix/front/user_data");
    }

    [Fact]
    public void GetData_calls_back_on_the_main_thread_then_finishes_loading_and_sets_the_server_clock()
    {
        // Puts the server 1000 seconds ahead, so an offset taken from the reply cannot be confused
        // with an untouched one near zero.
        Server.Clock.Now = Host.Clock.UtcNow.AddSeconds(1000);
        AccountProto? account = null;

        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (time, code, record) =>
        {
            // Prints the reply's time relative to the server's clock; the expected 0 shows that
            // the callback gets the server's Unix seconds, not the device's.
            Record($"success {code} {time - Server.Clock.Now.ToUnixTimeSeconds()}");
            account = record;
        }, loading: true);
        Assert.True(LoadingNotice.IsShown);
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.StepFrame();
        Assert.False(LoadingNotice.IsShown);

        Assert.Equal(["success 0 0", "LoadingFinish"], Seen);
        Assert.InRange(account!.Guid, 1, int.MaxValue);
        // The device's clock has moved on by the frames that the reply took.
        Assert.InRange(ServerClock.Current.Offset, 990, 1000);
    }

    [Fact]
    public void GetData_hands_an_error_code_to_the_success_callback()
    {
        ServerMgr.Instance.GetData<string>(ServerMgr.loginUrl, (_, code, text) => Record($"success {code} {text}"));
        Pump(() => Seen.Count == 2);

        // The doubled braces are an escape for {}. Asking for a string yields the reply's data as
        // text, and the error code still arrives through the success callback, followed by the end
        // of loading.
        Assert.Equal([$"success {ServerErrorCode.UnknownAccount} {{}}", "LoadingFinish"], Seen);
    }

    /// <summary>
    /// GetData calls back before LoadingFinish; Post does it the other way round. The second post
    /// passes loading: false and adds no LoadingFinish, which is why Seen grows from two entries to
    /// three and not four.
    /// </summary>
    [Fact]
    public void Post_finishes_loading_first_then_calls_back_whatever_the_code()
    {
        Activate();
        ServerMgr.Instance.Post<EchoReply>(EchoPath, new EchoBody { amount = 4, text = "龍" },
            (code, reply) => Record($"success {code} {reply.amount} {reply.text}"), loading: true);
        Pump(() => Seen.Count == 2);
        ServerMgr.Instance.Post<EchoReply>(EchoPath, new EchoBody { amount = -1 },
            (code, _) => Record($"success {code}"), loading: false);
        Pump(() => Seen.Count == 3);

        Assert.Equal(["LoadingFinish", "success 0 4 龍", $"success {ServerErrorCode.NotEnoughResources}"], Seen);
    }

    [Fact]
    public void A_reply_that_holds_no_record_goes_to_the_failure_callback()
    {
        Activate();
        // The echo answers normally, but its data does not yield a MismatchedReply, so the request
        // fails while the record is being read, after the server has done its work.
        ServerMgr.Instance.Post<MismatchedReply>(EchoPath, new EchoBody { amount = 1 },
            (_, _) => Record("success"), loading: false, failCallBack: error => Record("failed"));
        Pump(() => Seen.Contains("failed"));

        Assert.Equal(["failed"], Seen);
        Assert.Contains(Log.Errors, line => line.Contains("数据解析出现错误：", StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_callback_that_throws_is_logged_and_never_followed_by_the_failure_callback()
    {
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl,
            (_, _, _) => throw new InvalidOperationException("a caller's bug"), error => Record("failed"), loading: true);
        Pump(() => Seen.Contains("LoadingFinish"));
        // Keeps running after the loading has ended, so that a failure callback arriving late
        // would still land in Seen and fail the test.
        Settle();

        Assert.Equal(["LoadingFinish"], Seen);
        // The entry has to hold the exception's message and the name of this test method, so that
        // the log leads to the caller whose callback threw.
        Assert.Contains(Log.Errors, line => line.Contains("a caller's bug", StringComparison.Ordinal) &&
            line.Contains(nameof(A_success_callback_that_throws_is_logged_and_never_followed_by_the_failure_callback), StringComparison.Ordinal));
    }

    /// <summary>
    /// The first body fails as an envelope. The others are readable envelopes with error_code 0
    /// whose data cannot be deciphered or is absent; absent data must end in the same
    /// DecipherException, not in a null reference.
    /// </summary>
    [Theory]
    [InlineData("not an envelope", nameof(InvalidDataException))]
    [InlineData("""{"data":"%%%","error_code":0,"time_unix":1}""", nameof(DecipherException))]
    [InlineData("""{"data":"YWJjZGVmZ2hpamtsbW5vcA==","error_code":0,"time_unix":1}""", nameof(DecipherException))]
    [InlineData("""{"error_code":0,"time_unix":1}""", nameof(DecipherException))]
    public void A_broken_reply_fails_with_a_logged_error_and_no_exception(string body, string error)
    {
        ServerMgr.Instance.UseHandler(new AnsweringHandler(body));

        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, _) => Record("success"), error => Record($"failed {error.GetType().Name}"));
        Pump(() => Seen.Count == 1);
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, _) => Record("success"));
        Pump(() => Seen.Count == 2);

        // Without a failure callback of its own, the layer's default one finishes the loading.
        Assert.Equal([$"failed {error}", "LoadingFinish"], Seen);
        // Both requests log their failure once, whether or not the caller passed a failure
        // callback.
        Assert.Equal(2, Log.Errors.Count);
    }

    [Fact]
    public void A_request_is_in_flight_until_its_callbacks_and_the_requests_they_send_have_run()
    {
        Activate();
        var server = ServerMgr.Instance;
        server.GetData<EchoReply>(FaultPath, (_, _, _) => Record("fault answered"), _ => Record("fault failed"));
        // The callback sends a second request while the first is still being completed. If the
        // first stopped counting before its callback ran, the count could touch zero in between
        // and a wait for idle would end without "echo 2".
        server.Post<EchoReply>(EchoPath, new EchoBody { amount = 1 }, (_, _) =>
            HttpHelper.Post<EchoReply>(ServerMgr.GetUrl(EchoPath), new EchoBody { amount = 2 }, (reply, _) => Record($"echo {reply.amount}"), null));
        server.LoginPost(new OtherPartyLoginPost(), _ => Record("login answered"), _ => Record("login failed"));
        // Read before any frame is pumped: a request counts from the call that sends it.
        Assert.Equal(3, server.RequestsInFlight);

        Settle();

        Assert.Equal(0, server.RequestsInFlight);
        // Replies may come back in any order, so the entries are sorted before they are compared,
        // and the loading events are left out.
        Assert.Equal(["echo 2", "fault failed", "login answered"], Seen.Where(what => what != "LoadingFinish").Order());
    }

    [Fact]
    public void The_cookie_carries_the_token_and_a_new_token_is_another_account()
    {
        var guest = Activate();
        ServerMgr.Instance.SetUserToken("after-social-login");

        Assert.NotEqual(guest, Activate());
        ServerMgr.Instance.SetUserToken("guest-1");
        // Returning to the first token gives the first account again, so the account follows the
        // token and not the number of activations.
        Assert.Equal(guest, Activate());
    }

    [Fact]
    public void Endpoint_operations_apply_then_finish_loading_then_call_the_caller()
    {
        Activate();
        ServerMgr.PostOperation<EchoReply>(EchoPath, new EchoBody { amount = 2 },
            apply: (reply, _) => Record($"apply {reply.amount}"), success: (_, _) => Record("success"), failed: () => Record("failed"),
            interactive: true);
        Pump(() => Seen.Count == 3);
        ServerMgr.PostOperation<EchoReply>(EchoPath, new EchoBody { amount = -5 },
            apply: (_, _) => Record("apply"), success: (_, _) => Record("success"), failed: () => Record("failed"), interactive: true);
        Pump(() => Seen.Count == 5);

        // With code 0 the order is apply, LoadingFinish, success: three entries. An error code
        // skips apply and gives LoadingFinish, failed, which brings the total to five.
        Assert.Equal(["apply 2", "LoadingFinish", "success", "LoadingFinish", "failed"], Seen);
    }

    [Fact]
    public void A_typed_post_that_cannot_reach_the_server_is_tried_four_times_with_one_request_key()
    {
        var attempts = Count(out var keys);
        ServerMgr.Instance.RetryDelay = TimeSpan.FromMilliseconds(20);
        // Port 0 lets the system pick a free port; stopping the listener leaves an address where
        // the connection is refused, so no attempt reaches a server.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        HttpHelper.Post<EchoReply>($"http://127.0.0.1:{port}/a/game/tavrix{EchoPath}", new EchoBody(),
            (_, _) => Record("success"), () => Record("failed"));
        Pump(() => Seen.Contains("failed"));
        // Gives a fifth attempt or a second failure callback time to show up before the counts are
        // checked.
        Settle();

        Assert.Equal(4, attempts.Count);
        Assert.Single(keys.Distinct());
        Assert.Equal(["failed"], Seen);
    }

    /// <summary>
    /// Both paths get an answer, one a fault and the other an error code for the amount of -1. An
    /// answer ends the request at once; repeats are for requests that got none.
    /// </summary>
    [Theory]
    [InlineData(FaultPath, false)]
    [InlineData(EchoPath, true)]
    public void A_typed_request_that_reached_the_server_is_not_repeated(string path, bool post)
    {
        Activate();
        var attempts = Count(out _);
        ServerMgr.Instance.RetryDelay = TimeSpan.FromMilliseconds(20);

        if (post)
            HttpHelper.Post<EchoReply>(ServerMgr.GetUrl(path), new EchoBody { amount = -1 }, (_, _) => Record("success"), () => Record("failed"));
        else
            HttpHelper.Get<EchoReply>(ServerMgr.GetUrl(path), (_, _) => Record("success"), () => Record("failed"));
        Pump(() => Seen.Contains("failed"));
        Settle();

        Assert.Single(attempts);
        Assert.Equal(["failed"], Seen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(10, true)]
    [InlineData(10, false)]
    public void A_post_whose_reply_is_lost_is_sent_again_under_its_key_and_counted_once(int lost, bool typed)
    {
        Activate();
        // The handler loses the given number of replies on the echo path only, which keeps the
        // sign-in above out of its counts.
        var lostReplies = new LostReplies(EchoPath, lost);
        ServerMgr.Instance.UseHandler(lostReplies);
        ServerMgr.Instance.RetryDelay = TimeSpan.FromMilliseconds(20);

        if (typed)
            HttpHelper.Post<EchoReply>(ServerMgr.GetUrl(EchoPath), new EchoBody { amount = 3 },
                (reply, _) => Record($"success {reply.count}"), () => Record("failed"));
        else
            ServerMgr.Instance.Post<EchoReply>(EchoPath, new EchoBody { amount = 3 },
                (_, reply) => Record($"success {reply.count}"), failCallBack: _ => Record("failed"));
        Pump(() => Seen.Count == 1);

        // Every send reached the server; a repeat got the first reply, so the echo ran once.
        Assert.Equal(lost < 4 ? ["success 1"] : ["failed"], Seen);
        Assert.Equal(1, Echoes);
        // One lost reply means two sends, min(1 + 1, 4), and success. Ten lost replies would need
        // eleven sends, but the limit stops at four and the caller is told of the failure.
        Assert.Equal(Math.Min(lost + 1, 4), lostReplies.Keys.Count);
        Assert.Single(lostReplies.Keys.Distinct());
        if (lost >= 4)
            Log.Errors.Clear();
    }

    [Fact]
    public void The_typed_post_can_hand_error_codes_to_its_success_callback()
    {
        Activate();
        // Without bFailUseSuc an error code goes to the failure callback. With it the success
        // callback runs and has to look at the envelope's error_code itself.
        HttpHelper.Post<EchoReply>(ServerMgr.GetUrl(EchoPath), new EchoBody { amount = -1 },
            (_, envelope) => Record($"success {envelope.error_code}"), () => Record("failed"), bFailUseSuc: true);
        Pump(() => Seen.Count == 1);

        Assert.Equal([$"success {ServerErrorCode.NotEnoughResources}"], Seen);
    }

    [Fact]
    public void An_error_code_toast_shows_the_codes_text_and_nothing_for_success()
    {
        HttpHelper.ToastErrorCode(0);
        Assert.Equal("", ToastMgr.Instance.prevText);

        HttpHelper.ToastErrorCode(10110);
        Assert.Equal(LanguageMgr.Instance.GetContent("ErrorCode_10110"), ToastMgr.Instance.prevText);
        // Guards against a missing text: if GetContent returned the key for an unknown entry, the
        // equality above would still hold.
        Assert.NotEqual("ErrorCode_10110", ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// Signs in with the current token and returns the account's Guid. Seen is emptied afterwards
    /// because GetData reports LoadingFinish too, so entries recorded before this call are lost.
    /// </summary>
    private long Activate()
    {
        long? guid = null;
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, record) => guid = record!.Guid);
        Pump(() => guid != null);
        Seen.Clear();
        return guid!.Value;
    }

    /// <summary>Counts what goes out from now on, and the request key of each.</summary>
    private static ConcurrentBag<int> Count(out ConcurrentBag<string> keys)
    {
        var attempts = new ConcurrentBag<int>();
        // A lambda cannot capture an out parameter, so this local refers to the same bag. The bags
        // are concurrent because sends may run off the test's thread.
        var seen = keys = [];
        ServerMgr.Instance.UseHandler(new CountingHandler(request =>
        {
            attempts.Add(1);
            // GetValues throws when the header is absent and Single when it has several values;
            // the attempt has been counted by then.
            seen.Add(request.Headers.GetValues(Wire.RequestKeyHeader).Single());
        }));
        return attempts;
    }

    /// <summary>
    /// Answers without a network. Each send gets a new response object, since one whose content has
    /// been read and disposed could not serve the next request.
    /// </summary>
    private sealed class AnsweringHandler(string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
    }

    /// <summary>
    /// Passes requests on to a real socket transport. UseCookies is off so that the transport keeps
    /// and adds no cookies of its own beside the header the request carries.
    /// </summary>
    private sealed class CountingHandler(Action<HttpRequestMessage> seen) : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            seen(request);
            return base.SendAsync(request, cancellationToken);
        }
    }
}
