using System.Globalization;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Platform;

/// <summary>Records usage events. Never throws, so game code may call it in the middle of its own work.</summary>
public static class UsageAnalytics
{
    public static void Record(string path) => Record(path, 1);

    public static void Record(string path, object? value) =>
        Record(path, new Dictionary<string, object> { ["record"] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" });

    public static void Record(string path, IReadOnlyDictionary<string, object> values)
    {
        try
        {
            PlatformBridge.Services.RecordUsage(path, values);
        }
        catch (Exception exception)
        {
            Log.Error($"Usage Record Method Failed! {exception.Message}");
        }
    }
}
