using Tavrix.Game.Platform;

namespace Tavrix.Game.Testing;

/// <summary>A platform that keeps the usage records and secrets it is given, or fails every record when told to.</summary>
public sealed class RecordingPlatform(string domain = "http://127.0.0.1:5123", string guestToken = "guest-7") : IPlatformServices
{
    public List<UsageRecord> Records { get; } = [];

    public Dictionary<string, string> Secrets { get; } = [];

    public Exception? Failure { get; init; }

    public int Sends { get; private set; }

    /// <summary>The path of each record, or its method where it has none.</summary>
    public IEnumerable<string> Paths => Records.Select(record => record.Path ?? record.Method);

    public bool IsDebug => false;

    public IAdNetwork? Ads { get; init; }

    public IBillingStore? Store { get; init; }

    public string GuestToken => guestToken;

    public string ServerDomain => domain;

    public void RecordUsage(UsageRecord record)
    {
        if (Failure != null)
            throw Failure;

        Records.Add(record);
    }

    public void SendUsage()
    {
        if (Failure != null)
            throw Failure;

        Sends++;
    }

    public string? ReadSecret(string key) => Secrets.GetValueOrDefault(key);

    public bool WriteSecret(string key, string? value)
    {
        if (value == null)
            Secrets.Remove(key);
        else
            Secrets[key] = value;

        return true;
    }
}
