using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Platform;

/// <summary>The arguments of "FBLoginSuccess" after a sign-in that gave a token.</summary>
public sealed class FBLogin : EventArgs
{
    public string userId = "";

    /// <summary>The social login's access token. Never log it.</summary>
    public string loginToken = "";
}

/// <summary>
/// The social login: made ready at start, then signs the player in and out on request. On the desktop its sign-in is
/// <see cref="SocialSignInSheet"/>, over named accounts of the game server.
/// </summary>
public static class FBManager
{
    /// <summary>The page a share links to.</summary>
    public const string ShareUrl = "https://tavrix.example/play";

    private static SocialLogin State => GameHost.Current.GetSystem<SocialLogin>();

    /// <summary>Makes the social login ready, then dispatches "FBInitSuccess"; at once when it was ready before.</summary>
    public static void Init()
    {
        if (State.Initialised)
        {
            EventMgr.Instance.DispatchEvent(GameEventDefine.FBInitSuccess);
            return;
        }

        bool ready;
        try
        {
            ready = PlatformBridge.Services.InitSocialLogin();
        }
        catch (Exception exception)
        {
            Log.Error("The social login cannot be made ready", exception);
            ready = false;
        }

        InitCallback(ready);
    }

    public static void InitCallback(bool ready)
    {
        if (!ready)
        {
            ZuDebug.LogError("初始化Facebook SDK失败");
            return;
        }

        State.Initialised = true;
        EventMgr.Instance.DispatchEvent(GameEventDefine.FBInitSuccess);
    }

    /// <summary>
    /// Starts a sign-in, which ends in "FBLoginSuccess": with an <see cref="FBLogin"/> when it gave a token, with no
    /// arguments when it failed; a cancelled one dispatches nothing.
    /// </summary>
    public static void Login()
    {
        UsageAnalytics.Record("Tavrix_Start_Jumpfb");
        SocialSignInSheet.Open(LoginCallback);
    }

    /// <summary>
    /// A sign-in outside the login scene, such as from the desktop's account key: a token it gives is kept as the stored
    /// login ("FBToken"), so that the next start offers to enter with that account. The running game stays on its account.
    /// </summary>
    public static void SignInForNextStart()
    {
        UsageAnalytics.Record("Tavrix_Start_Jumpfb");
        SocialSignInSheet.Open(result =>
        {
            UsageAnalytics.Record("Tavrix_Start_Jumpback");
            if (result.AccessToken.Length == 0)
            {
                ZuDebug.LogError(result.Cancelled ? "用户取消了登录" + result.RawText : "Error Response:\n" + result.Error);
                return;
            }

            var kept = PlatformBridge.Services.WriteSecret(App.LoginScene.FBTokenKey, result.AccessToken);
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(kept ? LanguageKeys.SignIn_NextStart : LanguageKeys.Ui_Disconnected), 3f);
        });
    }

    public static void LoginCallback(SocialLoginResult result)
    {
        UsageAnalytics.Record("Tavrix_Start_Jumpback");
        if (result.Cancelled)
        {
            ZuDebug.LogError("用户取消了登录" + result.RawText);
            return;
        }

        if (result.AccessToken.Length > 0)
        {
            State.UserId = result.UserId;
            ZuDebug.LogError("FB账户ID:" + result.UserId);
            EventMgr.Instance.DispatchEvent(GameEventDefine.FBLogin, null, new FBLogin { userId = result.UserId, loginToken = result.AccessToken });
            return;
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.FBLogin);
        // Only the error text: the whole result of a sign-in may hold its token.
        ZuDebug.LogError(result.Error.Length > 0 ? "Error Response:\n" + result.Error : "Empty Response\n");
    }

    /// <summary>Shares <see cref="ShareUrl"/>; the desktop's stand-in answers with a post id of its own.</summary>
    public static void ShareLink() =>
        ShareCallback(State.UserId is { Length: > 0 } user ? new ShareResult(false, "", $"{user}_{++State.Shares}") : new ShareResult(false, "not signed in", ""));

    public static void ShareCallback(ShareResult result)
    {
        if (result.Cancelled || result.Error.Length > 0)
            ZuDebug.LogError("ShareLink Error: " + result.Error);
        else
            ZuDebug.LogError(result.PostId.Length > 0 ? result.PostId : "ShareLink success!");
    }

    /// <summary>Signs out of the social login; what the game keeps is not touched.</summary>
    public static void LogOut() => State.UserId = null;

    /// <summary>The social login's state in a host: what a phone's SDK would hold.</summary>
    private sealed class SocialLogin
    {
        public bool Initialised { get; set; }

        public string? UserId { get; set; }

        public int Shares { get; set; }
    }
}
