using System.Collections.Concurrent;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// Passes requests to the real server, and loses the reply of the next requests of one path after the server has
/// answered them, as a connection that drops on the way back does: the server counted what the game never hears of.
/// </summary>
public sealed class LostReplies(string path, int times = 1) : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
{
    private readonly int _times = times;
    private int _left = times;

    /// <summary>The replies lost so far.</summary>
    public int Lost => _times - Math.Max(0, Volatile.Read(ref _left));

    /// <summary>The request key of each send of the path, in order.</summary>
    public ConcurrentQueue<string> Keys { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var ofPath = request.RequestUri!.AbsolutePath.EndsWith(path, StringComparison.Ordinal);
        if (ofPath)
            Keys.Enqueue(request.Headers.GetValues(Wire.RequestKeyHeader).Single());

        var response = await base.SendAsync(request, cancellationToken);
        if (ofPath && Interlocked.Decrement(ref _left) >= 0)
        {
            await response.Content.ReadAsByteArrayAsync(cancellationToken);
            response.Dispose();
            throw new HttpRequestException("The reply was lost on its way back.");
        }

        return response;
    }
}
