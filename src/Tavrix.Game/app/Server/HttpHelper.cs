using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The typed requests that the endpoint operations of <see cref="ServerMgr"/> are built on. Each ends in exactly one
/// callback: the success callback with the record and its envelope, or the failed one. A success callback that throws
/// is logged and is not followed by the failed one.
/// </summary>
public static class HttpHelper
{
    /// <summary>How often a POST that could not be sent is tried again.</summary>
    public const int PostRetries = 3;

    /// <param name="read">Reads the reply's text off the main thread, where it arrived; it must touch nothing of the game.
    /// Left out, the text is read as JSON on the main thread.</param>
    public static void Get<T>(string url, Action<T, OriginProto>? successCallback, Action? failedCallback, Func<string?, T?>? read = null)
        where T : class =>
        Send(HttpMethod.Get, url, body: null, retries: 0, successCallback, failedCallback, bFailUseSuc: false, resend: false, read);

    /// <summary>
    /// A POST of the enciphered record, sent again under its request key up to <see cref="PostRetries"/> times, a second
    /// apart, while it cannot reach the server or its answer is lost on the way; a reply of any kind is not repeated. The
    /// server answers a repeat of a request it counted with its first reply, so a lost reply neither loses nor doubles it.
    /// </summary>
    /// <param name="bFailUseSuc">Whether a reply with an error code goes to the success callback too.</param>
    public static void Post<T>(
        string url, object body, Action<T, OriginProto>? successCallback, Action? failedCallback, bool bFailUseSuc = false)
        where T : class =>
        Send(HttpMethod.Post, url, ServerMgr.BuildBody(body), PostRetries, successCallback, failedCallback, bFailUseSuc, resend: true, read: null);

    /// <summary>Shows the localised text of "ErrorCode_{code}" for 1.5 s; nothing for 0.</summary>
    public static void ToastErrorCode(int error_code)
    {
        if (error_code == 0)
            return;

        try
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent($"ErrorCode_{error_code}"), 1.5f);
        }
        catch (Exception exception)
        {
            ZuDebug.Log(exception);
        }
    }

    private static void Send<T>(
        HttpMethod method,
        string url,
        byte[]? body,
        int retries,
        Action<T, OriginProto>? successCallback,
        Action? failedCallback,
        bool bFailUseSuc,
        bool resend,
        Func<string?, T?>? read)
        where T : class
    {
        var server = ServerMgr.Instance;
        ServerTransport.Send(server.Client, method, url, body, retries, server.RetryDelay, OnReply, OnFailure, resend: resend, read: read);

        void OnReply(ServerReply reply)
        {
            if (reply.DecipherError is { } error)
            {
                OnFailure(error);
                return;
            }

            var record = read != null ? reply.Record as T : ServerTransport.Parse<T>(reply.Text);
            var envelope = reply.Envelope;
            if (record == null)
            {
                ZuDebug.LogError($"The reply of {ServerTransport.Path(url)} holds no {typeof(T).Name}.");
                Failed();
            }
            else if (envelope.error_code == 0 || bFailUseSuc)
            {
                ServerTransport.Run($"The reply handler of {ServerTransport.Path(url)}", () => successCallback?.Invoke(record, envelope));
            }
            else
            {
                Failed();
                ZuDebug.LogError($"error_code:{envelope.error_code}   URL:{url}");
            }
        }

        void OnFailure(Exception exception)
        {
            ZuDebug.LogError($"The request {ServerTransport.Path(url)} failed: {exception.Message}");
            Failed();
        }

        void Failed() => ServerTransport.Run($"The failure handler of {ServerTransport.Path(url)}", failedCallback);
    }
}
