using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Platform;

/// <summary>The arguments of "FBLoginSuccess" after a sign-in that gave a token.</summary>
public sealed class FBLogin : EventArgs
{
    public string userId = "";

    /// <summary>The social login's access token. Never log it.</summary>
    public string loginToken = "";
}

/// <summary>The social login: made ready at start, then signs the player in and out on request.</summary>
public static class FBManager
{
    /// <summary>Dispatches "FBInitSuccess" once the social login is ready; a failure is only logged.</summary>
    public static void Init()
    {
        bool ready;
        try
        {
            ready = PlatformBridge.Services.InitSocialLogin();
        }
        catch (Exception exception)
        {
            Log.Error("The social login cannot be made ready", exception);
            return;
        }

        if (ready)
            EventMgr.Instance.DispatchEvent(GameEventDefine.FBInitSuccess);
        else
            Log.Warning("The social login is not ready; signing in with it will fail.");
    }

    /// <summary>
    /// Starts a sign-in, which ends in "FBLoginSuccess": with an <see cref="FBLogin"/> when it gave a token, with no
    /// arguments when it did not.
    /// </summary>
    public static void Login()
    {
        UsageAnalytics.Record("Tavrix_Start_Jumpfb");
        Log.Info("The social login is not available on the desktop yet.");
        UsageAnalytics.Record("Tavrix_Start_Jumpback");
        EventMgr.Instance.DispatchEvent(GameEventDefine.FBLogin);
    }

    /// <summary>Signs out of the social login; what the game keeps is not touched.</summary>
    public static void LogOut()
    {
    }
}
