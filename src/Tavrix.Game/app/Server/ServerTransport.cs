using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// Sends a request off the main thread and hands its outcome back to the main thread of the host that sent it, through
/// that host's dispatcher: a worker never touches the game. Every reply's server time reaches the
/// <see cref="ServerClock"/> before any callback runs.
/// </summary>
internal static class ServerTransport
{
    private static readonly MediaTypeHeaderValue Json = new(Wire.JsonContentType);

    /// <param name="retries">How many times a request that could not be sent at all is tried again.</param>
    /// <param name="requestKey">The request's key; left out, a fresh one. A caller that sends the same request again later
    /// passes the key of the first, so that the server answers with its first reply. Such a caller owns the key: its
    /// request counts as settled (<see cref="ServerMgr.Settle"/>) here only once a reply has come, and else when the caller
    /// gives up on it, which it tells itself.</param>
    /// <param name="resend">Whether a request that may have arrived but got no answer is tried again too, within the same
    /// <paramref name="retries"/>: safe for a request the server answers by its key, since a repeat of one it counted gets
    /// the first reply and counts nothing more.</param>
    /// <param name="read">Reads a deciphered reply's text on the worker, before the reply goes to the main thread, into
    /// <see cref="ServerReply.Record"/>: for a large record whose reading would hold up a frame. It must touch nothing of
    /// the game; should it throw, the request fails with its exception.</param>
    public static void Send(
        HttpClient client,
        HttpMethod method,
        string url,
        byte[]? body,
        int retries,
        TimeSpan retryDelay,
        Action<ServerReply> onReply,
        Action<Exception> onFailure,
        string? requestKey = null,
        bool resend = false,
        Func<string?, object?>? read = null)
    {
        var host = GameHost.Current;
        var key = CoreHelper.Instance.Key;
        // One key for all attempts: a repeat of a request the server did get is answered from its first reply.
        var keyMadeHere = requestKey == null;
        requestKey ??= NewRequestKey();
        var settles = method == HttpMethod.Post && !url.EndsWith(ServerPlayerDataLink.userData, StringComparison.Ordinal);
        var answered = Begin();
        host.Dispatcher.Promise();
        _ = Task.Run(async () =>
        {
            var outcome = await ExchangeAsync(client, method, url, body, requestKey, key, retries, retryDelay, resend);
            if (read != null && outcome is ServerReply { DecipherError: null } reply)
                outcome = Read(reply, read);

            host.Dispatcher.Deliver(() =>
            {
                try
                {
                    // A save built from here on holds what the callbacks write of the answer into the player record (they
                    // write it before they save), or the game has given up on it: a request of a key made here is never
                    // sent again. A caller that passed its own key may send it again after a failure, and a save that
                    // named it before that repeat would clear the server's entries of goods the record gets only from the
                    // repeat's reply (the first one, journalling nothing): that caller settles it when it gives up. A save
                    // itself journals nothing.
                    if (settles && (keyMadeHere || outcome is ServerReply))
                        ServerMgr.Instance.Settle(requestKey);

                    if (outcome is ServerReply reply)
                    {
                        ServerClock.Current.Synchronize(reply.Envelope.time_unix);
                        onReply(reply);
                    }
                    else
                    {
                        onFailure((Exception)outcome);
                    }
                }
                finally
                {
                    answered();
                }
            });
        });
    }

    /// <summary>
    /// Counts a request of the calling thread's host in flight until the returned action runs, on the main thread once its
    /// callbacks are over. A request they send is counted as they send it, so between frames the count is none only when
    /// the game has heard every reply.
    /// </summary>
    public static Action Begin()
    {
        var server = ServerMgr.Instance;
        server.RequestsInFlight++;
        return () => server.RequestsInFlight--;
    }

    /// <summary>A fresh key for a request.</summary>
    public static string NewRequestKey() => Guid.NewGuid().ToString("N");

    /// <summary>Whether a request failed before any of it reached the server, so that sending it again is safe.</summary>
    public static bool CouldNotSend(Exception exception) =>
        exception is HttpRequestException request &&
        (request.HttpRequestError == HttpRequestError.NameResolutionError ||
         request.InnerException is SocketException
         {
             SocketErrorCode: SocketError.ConnectionRefused or SocketError.HostUnreachable or SocketError.NetworkUnreachable
                 or SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData or SocketError.HostDown
                 or SocketError.NetworkDown,
         });

    /// <summary>
    /// Whether a request went out but no answer came: the connection broke or timed out before the reply, or the server
    /// was too busy to take it. A reply of any other status, or one that does not read, is an answer.
    /// </summary>
    public static bool NotAnswered(Exception exception) => exception switch
    {
        HttpRequestException { StatusCode: null } => true,
        HttpRequestException { StatusCode: System.Net.HttpStatusCode.ServiceUnavailable } => true,
        TaskCanceledException or IOException => true,
        _ => false,
    };

    private static async Task<object> ExchangeAsync(
        HttpClient client, HttpMethod method, string url, byte[]? body, string requestKey, string key, int retries, TimeSpan retryDelay,
        bool resend)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await ExchangeOnceAsync(client, method, url, body, requestKey, key);
            }
            catch (Exception exception) when (attempt < retries && (CouldNotSend(exception) || (resend && NotAnswered(exception))))
            {
                await Task.Delay(retryDelay);
            }
            catch (Exception exception)
            {
                return exception;
            }
        }
    }

    private static async Task<ServerReply> ExchangeOnceAsync(
        HttpClient client, HttpMethod method, string url, byte[]? body, string requestKey, string key)
    {
        using var request = new HttpRequestMessage(method, url);
        request.Headers.Add(Wire.RequestKeyHeader, requestKey);
        if (body != null)
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = Json } };

        using var response = await client.SendAsync(request);
        response.EnsureSuccessStatusCode();
        var text = await response.Content.ReadAsStringAsync();
        var envelope = WireJson.TryRead<OriginProto>(text)
            ?? throw new InvalidDataException($"The reply of {Path(url)} is no envelope.");

        try
        {
            return new ServerReply(envelope, CoreHelper.Decipher(envelope.data, key), null);
        }
        catch (DecipherException exception)
        {
            return new ServerReply(envelope, null, exception);
        }
    }

    private static object Read(ServerReply reply, Func<string?, object?> read)
    {
        try
        {
            return reply with { Record = read(reply.Text) };
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    /// <summary>The URL without its host, for logs.</summary>
    public static string Path(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;

    /// <summary>Runs a caller's callback; an error in it is logged with its stack and goes no further.</summary>
    /// <returns>Whether it ran through.</returns>
    public static bool Run(string what, Action? callback)
    {
        if (callback == null)
            return true;

        try
        {
            callback();
            return true;
        }
        catch (Exception exception)
        {
            ZuDebug.LogError($"{what} failed: {exception}");
            return false;
        }
    }

    /// <summary>The record of a deciphered text; the text itself for a string; null when it holds none.</summary>
    public static T? Parse<T>(string? text)
        where T : class =>
        typeof(T) == typeof(string) ? (T?)(object?)(string.IsNullOrEmpty(text) ? null : text) : WireJson.TryRead<T>(text);
}
