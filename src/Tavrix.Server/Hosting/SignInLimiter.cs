using System.Threading.RateLimiting;

namespace Tavrix.Server.Hosting;

/// <summary>
/// Failed sign-ins, counted per name and per client: once either has failed too often within the window, its sign-ins
/// are refused unhashed until the window moves on. An unknown name is counted as a known one is, so the limit tells
/// nobody which names exist.
/// </summary>
internal sealed class SignInLimiter(int failuresPerName, int failuresPerClient, TimeSpan window) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _names = Failures(failuresPerName, window);
    private readonly PartitionedRateLimiter<string> _clients = Failures(failuresPerClient, window);

    /// <summary>Whether the name and the client may still try.</summary>
    public bool MayTry(string name, string client) => Left(_names, name) && Left(_clients, client);

    public void Failed(string name, string client)
    {
        _names.AttemptAcquire(name).Dispose();
        _clients.AttemptAcquire(client).Dispose();
    }

    /// <summary>A failure of the client that names no account, such as a name it asked for that was taken.</summary>
    public void Failed(string client) => _clients.AttemptAcquire(client).Dispose();

    public bool MayTry(string client) => Left(_clients, client);

    public void Dispose()
    {
        _names.Dispose();
        _clients.Dispose();
    }

    private static bool Left(PartitionedRateLimiter<string> limiter, string key) => limiter.GetStatistics(key) is not { CurrentAvailablePermits: <= 0 };

    private static PartitionedRateLimiter<string> Failures(int limit, TimeSpan window) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit,
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
}
