using System.Net;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.App;

/// <summary>
/// The one gateway to the game server. Requests run off the main thread; every callback comes back on the main thread
/// of the host that sent the request, once per request and never twice. An error inside a callback is logged with its
/// stack and goes no further; after a success callback has started, the failure callback is not called.
/// </summary>
public sealed partial class ServerMgr : TSingleton<ServerMgr>
{
    public const string activateUrl = "/account/activate";
    public const string loginUrl = "/front/login";
    public const string associationUrl = "/account/association";

    /// <summary>A request that has had no answer for this long fails, so that no screen waits for ever.</summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    private ServerMgr()
    {
        Client = CreateClient(new SocketsHttpHandler());
        SetUserToken(YolixBase.Instance.Usage.getToken());
    }

    /// <summary>The wait between two tries of a POST that could not be sent.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(1);

    internal HttpClient Client { get; private set; }

    /// <summary>
    /// The requests sent whose callbacks have not all run yet; read and written on the main thread. None means every reply
    /// the game asked for has been applied.
    /// </summary>
    public int RequestsInFlight { get; internal set; }

    #region Answers the record holds

    private readonly List<string> _settled = [];
    private int _settledDropped;

    /// <summary>
    /// Counts a POST as settled as its callbacks run: a save built from then on holds what its answer wrote into the player
    /// record (a callback applies a reply before it saves), or the game has given up on it. A caller that keeps a request's
    /// key to send it again later settles it itself when it gives up on it: until then, a save that named it could drop the
    /// server's entries of a reply the record is yet to get from that repeat. A save names the keys settled
    /// before its record was built (<see cref="SettledForSave"/>), so the server keeps counting the spends and grants it
    /// answered while that save was on its way.
    /// </summary>
    internal void Settle(string requestKey)
    {
        if (_settled.Count < PlayerDataBody.MaxSettled)
            _settled.Add(requestKey);
        else
            _settledDropped++;
    }

    /// <summary>What a save built now names: the keys settled so far, or none (null) when more were settled than a save may
    /// name, so that the server takes the record in place of its whole journal as for a save of an older game.</summary>
    internal SettledAnswers SettledForSave() => new(_settledDropped == 0 ? [.. _settled] : null, _settled.Count, _settledDropped);

    /// <summary>A save that named <paramref name="named"/> was stored: those keys need not be named again. Saves go one at
    /// a time and keys are only added at the end, so they are the first of the list.</summary>
    internal void SettledStored(SettledAnswers named)
    {
        _settled.RemoveRange(0, Math.Min(named.Count, _settled.Count));
        _settledDropped = Math.Max(0, _settledDropped - named.Dropped);
    }

    /// <param name="Keys">What the save sends; null for none.</param>
    /// <param name="Count">How many keys were settled when the save was built.</param>
    /// <param name="Dropped">How many more were settled than could be kept, by then.</param>
    internal readonly record struct SettledAnswers(List<string>? Keys, int Count, int Dropped);

    #endregion

    #region Addresses

    public static string GetBaseUrl() => UrlWrap(Yolix.Utility.GetDomain() + "/a");

    /// <summary>The address as it is when it begins with a scheme; else with "https://" in front.</summary>
    public static string UrlWrap(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            ? url
            : "https://" + url;

    public static string GetUrl(string path) => GetBaseUrl() + "/game/tavrix" + path;

    public string TryGetUserToken(string defaultToken) => defaultToken;

    /// <summary>The token that every later request carries in its "Cookie" header.</summary>
    public void SetUserToken(string? token)
    {
        Client.DefaultRequestHeaders.Remove("Cookie");
        Client.DefaultRequestHeaders.TryAddWithoutValidation("Cookie", string.Format(Wire.CookieFormat, token ?? ""));
    }

    #endregion

    #region Generic requests

    /// <summary>
    /// A GET. The success callback gets the server time, the error code and the record, whatever the code and even
    /// when the reply holds no record; "NormalEvent::LoadingFinish" follows it.
    /// </summary>
    public void GetData<T>(string path, Action<long, int, T?>? successCallBack, Action<Exception>? failCallBack = null, bool loading = false)
        where T : class
    {
        var url = GetUrl(path);
        if (loading)
            ShowLoading();

        ServerTransport.Send(Client, HttpMethod.Get, url, body: null, retries: 0, RetryDelay, OnReply, Fail);

        void OnReply(ServerReply reply)
        {
            if (reply.DecipherError != null)
            {
                Fail(reply.DecipherError);
                return;
            }

            Set<T>(reply.Envelope, reply.Text, (time, code, record) =>
                ServerTransport.Run($"The reply handler of {path}", () => successCallBack?.Invoke(time, code, record)));
            LoadingFinish();
        }

        void Fail(Exception error) => Failure(path, error, failCallBack);
    }

    /// <summary>
    /// A POST of the enciphered record, sent again under its request key as <see cref="HttpHelper.Post{T}"/> is, while it
    /// cannot reach the server or its answer is lost: a claim or spend the server counted is answered with its first reply.
    /// "NormalEvent::LoadingFinish" goes out first when it opened the loading notice; the success callback gets the error
    /// code and the record whatever the code. A reply that holds no record goes to the failure callback.
    /// </summary>
    public void Post<T, RPT>(string path, T post, Action<int, RPT>? successCallBack, bool loading = false, Action<Exception>? failCallBack = null)
        where T : class
        where RPT : class =>
        Post<RPT>(path, (object)post, successCallBack, loading, failCallBack, requestKey: null);

    /// <inheritdoc cref="Post{T, RPT}"/>
    /// <param name="requestKey">The key of an earlier send of the same request, so that the server answers it with its
    /// first reply; left out, a fresh one.</param>
    public void Post<RPT>(
        string path, object post, Action<int, RPT>? successCallBack, bool loading = false, Action<Exception>? failCallBack = null,
        string? requestKey = null)
        where RPT : class
    {
        var body = BuildBody(post);
        if (loading)
            ShowLoading();

        ServerTransport.Send(Client, HttpMethod.Post, GetUrl(path), body, HttpHelper.PostRetries, RetryDelay, OnReply, Fail, requestKey, resend: true);

        void OnReply(ServerReply reply)
        {
            if (loading)
                LoadingFinish();

            ZuDebug.Log(reply.Envelope.error_code, path);
            if (reply.DecipherError != null)
            {
                Fail(reply.DecipherError);
                return;
            }

            if (ServerTransport.Parse<RPT>(reply.Text) is { } record)
                ServerTransport.Run($"The reply handler of {path}", () => successCallBack?.Invoke(reply.Envelope.error_code, record));
            else
                Fail(new InvalidDataException("数据解析出现错误：" + reply.Text));
        }

        void Fail(Exception error) => Failure(path, error, failCallBack);
    }

    /// <summary>The reply step of <see cref="GetData{T}"/>: the record of a deciphered text, handed on with its envelope.</summary>
    public void Set<T>(OriginProto body, string? text, Action<long, int, T?> handler)
        where T : class =>
        handler(body.time_unix, body.error_code, ServerTransport.Parse<T>(text));

    /// <summary>The failure handler of a caller that gave none.</summary>
    public void Exception(System.Exception e)
    {
        ZuDebug.LogError(e.Message);
        LoadingFinish();
    }

    #endregion

    #region Endpoint operations

    /// <summary>
    /// The pattern of every endpoint operation: on success <paramref name="apply"/> writes the result into the player
    /// record and sends the operation's own events, then "NormalEvent::LoadingFinish" goes out (for an interactive one),
    /// then the caller hears; on failure "NormalEvent::LoadingFinish", then the caller. A step that throws is logged and
    /// the steps after it still run.
    /// </summary>
    /// <param name="finishLoading">
    /// Whether "NormalEvent::LoadingFinish" goes out although no notice was opened: the equipment's operations, which the
    /// player waits for without one.
    /// </param>
    /// <param name="priced">
    /// Whether the server prices the request against the stored record: a changed record is uploaded first
    /// (<see cref="UploadFirst"/>), so what the device granted since the last save can be spent.
    /// </param>
    internal static void PostOperation<TReply>(
        string path,
        object body,
        Action<TReply, OriginProto>? apply,
        Action<TReply, OriginProto>? success,
        Action? failed,
        bool interactive,
        bool bFailUseSuc = false,
        bool finishLoading = false,
        bool priced = false)
        where TReply : class
    {
        if (interactive)
            ShowLoading();

        var (onSuccess, onFailure) = OperationHandlers(path, apply, success, failed, interactive || finishLoading);
        if (priced)
            UploadFirst.Then(() => HttpHelper.Post(GetUrl(path), body, onSuccess, onFailure, bFailUseSuc), showWait: interactive || finishLoading);
        else
            HttpHelper.Post(GetUrl(path), body, onSuccess, onFailure, bFailUseSuc);
    }

    /// <inheritdoc cref="PostOperation{TReply}"/>
    /// <param name="read">Reads the reply's text where it arrived, off the main thread (it must touch nothing of the game);
    /// left out, the text is read as JSON on the main thread.</param>
    internal static void GetOperation<TReply>(
        string path, Action<TReply, OriginProto>? apply, Action<TReply, OriginProto>? success, Action? failed, bool interactive,
        Func<string?, TReply?>? read = null)
        where TReply : class
    {
        if (interactive)
            ShowLoading();

        var (onSuccess, onFailure) = OperationHandlers(path, apply, success, failed, interactive);
        HttpHelper.Get(GetUrl(path), onSuccess, onFailure, read);
    }

    private static (Action<TReply, OriginProto>, Action) OperationHandlers<TReply>(
        string path, Action<TReply, OriginProto>? apply, Action<TReply, OriginProto>? success, Action? failed, bool finishLoading) =>
        ((record, envelope) =>
        {
            ServerTransport.Run($"Applying the reply of {path}", () => apply?.Invoke(record, envelope));
            if (finishLoading)
                LoadingFinish();

            ServerTransport.Run($"The reply handler of {path}", () => success?.Invoke(record, envelope));
        },
        () =>
        {
            if (finishLoading)
                LoadingFinish();

            ServerTransport.Run($"The failure handler of {path}", failed);
        });

    #endregion

    /// <summary>The envelope of a request record, as the UTF-8 it travels in: its indented JSON, enciphered, as <see cref="OriginRProto.data"/>.</summary>
    internal static byte[] BuildBody(object record) => RequestEnvelope.Write(record, CoreHelper.Instance.Key);

    /// <summary>Sends requests through another handler from now on: for tests.</summary>
    internal void UseHandler(HttpMessageHandler handler)
    {
        var cookie = Client.DefaultRequestHeaders.TryGetValues("Cookie", out var values) ? values.First() : null;
        Client = CreateClient(handler);
        Client.DefaultRequestHeaders.TryAddWithoutValidation("Cookie", cookie);
    }

    private static HttpClient CreateClient(HttpMessageHandler handler)
    {
        if (handler is SocketsHttpHandler sockets)
        {
            // The token travels in the default header; cookies the server might set are not kept.
            sockets.UseCookies = false;
            sockets.AutomaticDecompression = DecompressionMethods.All;
        }

        return new HttpClient(handler) { Timeout = RequestTimeout };
    }

    private void Failure(string path, System.Exception error, Action<Exception>? failCallBack)
    {
        if (failCallBack == null)
        {
            Exception(error);
            return;
        }

        ZuDebug.LogError($"The request {path} failed: {error.Message}");
        ServerTransport.Run($"The failure handler of {path}", () => failCallBack(error));
    }

    private static void LoadingFinish() => EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);

    /// <summary>The blocking notice over a server wait; it closes on "NormalEvent::LoadingFinish" or after 5 s.</summary>
    private static void ShowLoading() => LoadingNotice.Show();
}
