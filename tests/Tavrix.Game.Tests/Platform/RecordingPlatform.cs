/*
 * Keeps usage records, secrets and a count of sends in memory, so a test can read back what the
 * code under test handed over. A Failure set at creation makes RecordUsage and SendUsage throw
 * before they keep or count anything, while the secret methods ignore it.
 */
using Tavrix.Game.Platform;

namespace Tavrix.Game.Tests.Platform;

/// <summary>A platform that keeps what it is given, or fails every record when told to.</summary>
internal sealed class RecordingPlatform : IPlatformServices
{
    public List<UsageRecord> Records { get; } = [];

    public Dictionary<string, string> Secrets { get; } = [];

    public Exception? Failure { get; init; }

    public int Sends { get; private set; }

    public bool IsDebug => false;

    public string GuestToken => "guest-7";

    public string ServerDomain => "http://127.0.0.1:5123";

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
        // A null value removes the key, so ReadSecret gives null for it again.
        if (value == null)
            Secrets.Remove(key);
        else
            Secrets[key] = value;

        return true;
    }
}
