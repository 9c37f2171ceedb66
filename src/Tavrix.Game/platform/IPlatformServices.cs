namespace Tavrix.Game.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IPlatformServices
{
    /// <summary>Whether this is a developer's build, which keeps a debug log and skips the opening tutorial.</summary>
    bool IsDebug { get; }

    /// <summary>The game server's domain; empty where there is none, and every request fails.</summary>
    string ServerDomain => "";

    /// <summary>The token that stands for this device until a social login gives another.</summary>
    string GuestToken => "";

    void RecordUsage(string path, IReadOnlyDictionary<string, object> values);

    /// <summary>Makes the social login ready; false when it cannot be used on this platform now.</summary>
    bool InitSocialLogin() => true;

    /// <summary>Sends the platform's record that this device was active today.</summary>
    void OpenRdauActiveRecord()
    {
    }

    /// <summary>A secret kept for this device's owner only, such as the social login's token; null when none is kept.</summary>
    string? ReadSecret(string key) => null;
}
