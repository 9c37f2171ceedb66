namespace Tavrix.Game.Platform;

/// <summary>The wrapper of the publisher's SDK.</summary>
public static class Yolix
{
    public static class Utility
    {
        public static bool IsDebug() => PlatformBridge.Services.IsDebug;

        /// <summary>The game server's domain, with or without its scheme, and without a path.</summary>
        public static string GetDomain() => PlatformBridge.Services.ServerDomain;

        /// <summary>Asks the platform to send this device's daily-active record.</summary>
        public static void OpenRdauActiveRecord() => PlatformBridge.Services.OpenRdauActiveRecord();
    }

    public static class Usage
    {
        /// <summary>This device's guest token, which signs a tourist in. Never log it.</summary>
        public static string getToken() => PlatformBridge.Services.GuestToken;
    }
}
