using System.Net;
using System.Text;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// A stand-in for the game server that answers each path with a fixed record and code, enciphered as the real one
/// would, and keeps every request it was sent: for operations whose rules the real server does not run yet.
/// </summary>
public sealed class CannedServer(string key) : HttpMessageHandler
{
    private readonly Dictionary<string, (int Code, object Record)> _replies = [];

    public List<(HttpMethod Method, string Path, string? Record)> Requests { get; } = [];

    private readonly HashSet<string> _unreachable = [];

    private readonly List<(string Path, string? Key)> _keys = [];

    public void Answer(string path, object record, int errorCode = 0) => _replies[path] = (errorCode, record);

    /// <summary>Requests of the path fail as a lost connection does.</summary>
    public void Fail(string path) => _unreachable.Add(path);

    /// <summary>How many requests of the path were sent, one tried again under its request key counted once.</summary>
    public int Sent(string path)
    {
        lock (Requests)
            return _keys.Where(sent => sent.Path == path).Select(sent => sent.Key).Distinct().Count();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath[request.RequestUri.AbsolutePath.IndexOf(Wire.GamePrefix, StringComparison.Ordinal)..][Wire.GamePrefix.Length..];
        string? sent = null;
        if (request.Content != null && WireJson.TryRead<OriginRProto>(await request.Content.ReadAsStringAsync(cancellationToken)) is { } envelope)
            sent = EnvelopeCipher.TryDecipherStrict(envelope.data, key, out var plain) ? plain : null;

        lock (Requests)
        {
            Requests.Add((request.Method, path, sent));
            _keys.Add((path, request.Headers.TryGetValues(Wire.RequestKeyHeader, out var keys) ? keys.Single() : null));
        }

        if (_unreachable.Contains(path))
            throw new HttpRequestException("The connection was lost.");

        var (code, record) = _replies[path];
        var reply = new OriginProto { data = EnvelopeCipher.Encrypt(WireJson.Write(record), key), error_code = code, time_unix = 1_767_225_600 };
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(WireJson.Write(reply, indented: false), Encoding.UTF8) };
    }
}
