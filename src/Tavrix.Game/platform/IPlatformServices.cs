using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>
/// What the game asks of the application around it. The Android side's classes (<see cref="Java.JavaClasses"/>) answer
/// from it; each program installs its own through <see cref="PlatformBridge.Services"/>.
/// </summary>
public interface IPlatformServices
{
    /// <summary>Whether this is a developer's build, which keeps a debug log and skips the opening tutorial.</summary>
    bool IsDebug { get; }

    /// <summary>The game server's domain; empty where there is none, and every request fails.</summary>
    string ServerDomain => "";

    /// <summary>The token that stands for this device until a social login gives another.</summary>
    string GuestToken => "";

    /// <summary>The distribution channel the app was installed from.</summary>
    string ChannelCode => "desktop";

    string VersionName => GameHost.CurrentOrNull?.Application.VersionName ?? "";

    int VersionCode => GameHost.CurrentOrNull?.Application.VersionCode ?? 0;

    /// <summary>Keeps a usage record; may throw, which the recorder catches.</summary>
    void RecordUsage(UsageRecord record) => RecordUsage(record.Path ?? record.Method, record.Values);

    /// <summary>The older form of <see cref="RecordUsage(UsageRecord)"/>, with only the path and the values.</summary>
    void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
    {
    }

    /// <summary>Sends the usage records kept so far.</summary>
    void SendUsage()
    {
    }

    /// <summary>Makes the social login ready; false when it cannot be used on this platform now.</summary>
    bool InitSocialLogin() => true;

    /// <summary>Sends the platform's record that this device was active today.</summary>
    void OpenRdauActiveRecord()
    {
    }

    /// <summary>A secret kept for this device's owner only, such as the social login's token; null when none is kept.</summary>
    string? ReadSecret(string key) => null;

    /// <summary>Keeps a secret for this device's owner only, or forgets it when null. False when it cannot be kept.</summary>
    bool WriteSecret(string key, string? value) => false;

    /// <summary>The app's store for in-app purchases; null where there is none, and buying is not available.</summary>
    IBillingStore? Store => null;

    /// <summary>The ad network the SDK's ad helper reaches; null where there are no ads, and nothing ever loads.</summary>
    IAdNetwork? Ads => null;

    /// <summary>The name the desktop logs for what only a phone does.</summary>
    public const string NotOnDesktop = "is not available on the desktop";
}
