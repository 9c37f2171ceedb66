using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;
using Tavrix.Game.Platform;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// What a phone's Android side gives the game, on the desktop: the server's domain, this install's guest token and
/// secrets from the protected store, the version and debug flag of the program, usage records into the usage file, the
/// test store and the stand-in adverts.
/// </summary>
internal sealed class DesktopPlatform(
    Application application, IClock wallClock, Func<string> domain, string guestToken, ProtectedStore secrets, UsageFile usage, TestStore? store,
    StandInAdNetwork? ads = null)
    : IPlatformServices
{
    public IBillingStore? Store => store;

    public IAdNetwork? Ads => ads;

    public bool IsDebug => application.IsDebug;

    public string ServerDomain => domain();

    public string GuestToken => guestToken;

    public string VersionName => application.VersionName;

    public int VersionCode => application.VersionCode;

    public void RecordUsage(UsageRecord record) => usage.Add(wallClock.UtcNow, record);

    public void SendUsage() => usage.Flush();

    public void OpenRdauActiveRecord() =>
        Log.Once(LogLevel.Info, $"The publisher's daily-active record {IPlatformServices.NotOnDesktop}.");

    public string? ReadSecret(string key) => secrets.Read(key);

    public bool WriteSecret(string key, string? value) => secrets.Write(key, value);
}
