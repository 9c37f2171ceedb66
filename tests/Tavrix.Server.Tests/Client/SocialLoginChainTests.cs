/*
 * Takes a tourist through the social sign-in dialog to a bound game account, and checks what
 * cancelling, a refusal and a failure leave behind. SignIn fills in the dialog and waits until the
 * platform holds the token; EnterWithStoredLogin then opens the login scene again and enters with
 * it. The platform set by Install keeps the secrets, so installing a new one acts as a fresh
 * device. The helpers that log in wait on _logins, which moves only once a test has subscribed to
 * LoginSuccess.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Server.Tests.Client;

/// <summary>The social login's stand-in from its sign-in dialog through the login service to the game account.</summary>
public sealed class SocialLoginChainTests : ClientFixture
{
    private const string Password = "correct horse";

    private int _logins;

    [Fact]
    public void A_tourist_binds_to_a_named_account_and_gets_it_back_in_another_data_folder()
    {
        (TutorialMgr.ShouldTutorialVideo, TutorialMgr.ShouldTutorialNewbie) = (false, false);
        var first = Install("first-device");
        // Subscribed before the game starts, so that the first login is counted as well.
        EventMgr.Instance.AddEventListener(GameEventDefine.LoginSuccess, (_, _) => _logins++);
        GameApp.Start(Host);
        Pump(() => Host.Scenes.ActiveScene == Main.SceneName);
        var tourist = PlayerDataMgr.Instance.PlayerGuid;

        SignIn(first, create: true);
        var boundHere = EnterWithStoredLogin();

        Install("second-device");
        // The new platform holds no token, so this login makes a separate tourist account. Signing
        // in to the named account must then lead back to the first one.
        var otherTourist = TouristLoginAgain();
        SignIn((RecordingPlatform)PlatformBridge.Services, create: false);
        var backElsewhere = EnterWithStoredLogin();

        Assert.Equal(tourist, boundHere);
        Assert.NotEqual(tourist, otherTourist);
        Assert.Equal(tourist, backElsewhere);
        // The stored token must not appear in a log line of any level.
        var secret = first.Secrets[LoginScene.FBTokenKey];
        Assert.DoesNotContain(Log.Infos.Concat(Log.Warnings).Concat(Log.Errors), line => line.Contains(secret, StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_cancelled_sign_in_sends_nothing_and_a_wrong_password_keeps_the_dialog_open_with_its_reason()
    {
        var platform = Install("device");
        var events = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.FBLogin, (_, _) => events++);

        FBManager.Login();
        var sheet = SocialSignInSheet.Current!;
        // Only one dialog can be open, so a second Open is refused and the first stays current.
        Assert.False(SocialSignInSheet.Open(_ => { }));
        sheet.Fill("nobody", Password);
        sheet.Ask(create: false);
        Pump(() => sheet.Message.Length > 0);
        sheet.Cancel();

        Assert.Equal(0, events);
        Assert.Null(SocialSignInSheet.Current);
        // Read through the local variable, because Current is null after the cancel while the
        // sheet still holds its last message.
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.SignIn_Refused), sheet.Message);
        Assert.Equal(["Tavrix_Start_Jumpfb", "Tavrix_Start_Jumpback"], platform.Paths);
        Assert.Empty(platform.Secrets);
    }

    [Fact]
    public void A_signed_in_login_dispatches_its_token_once_and_a_failed_one_dispatches_no_arguments()
    {
        Install("device");
        var heard = new List<FBLogin?>();
        EventMgr.Instance.AddEventListener(GameEventDefine.FBLogin, (_, args) => heard.Add(args as FBLogin));

        FBManager.Login();
        SocialSignInSheet.Current!.Fill("mira", Password);
        SocialSignInSheet.Current.Ask(create: true);
        Pump(() => heard.Count > 0);
        // Reports a failure directly. The event is still dispatched but without arguments, so the
        // cast in the listener gives null and listeners must allow for that.
        FBManager.LoginCallback(SocialLoginResult.Failed("the service is down"));

        Assert.Equal(2, heard.Count);
        Assert.True(heard[0] is { userId.Length: > 0, loginToken.Length: > 0 });
        Assert.Null(heard[1]);
    }

    private RecordingPlatform Install(string guestToken)
    {
        var platform = new RecordingPlatform(Server.Server.Domain, guestToken);
        PlatformBridge.Services = platform;
        return platform;
    }

    /// <summary>
    /// Expects a platform without a stored token; with one already there the wait would end before
    /// the service had answered.
    /// </summary>
    private void SignIn(RecordingPlatform platform, bool create)
    {
        FBManager.SignInForNextStart();
        SocialSignInSheet.Current!.Fill("mira", Password);
        SocialSignInSheet.Current.Ask(create);
        Pump(() => platform.Secrets.ContainsKey(LoginScene.FBTokenKey));
        // Told in the same step that kept the token; a toast goes again after a while of frames.
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.SignIn_NextStart), ToastMgr.Instance.prevText);
    }

    /// <summary>What the next start does with a stored login: the login scene offers Enter, and the player takes it.</summary>
    private long EnterWithStoredLogin()
    {
        // Taken before the scene opens, because a login could finish while OpenLogin is still
        // pumping frames.
        var logins = _logins;
        var login = OpenLogin();
        Pump(() => login.enterBtn.SceneObject.ActiveInHierarchy);
        login.enterBtn.OnClick.Invoke();
        Pump(() => _logins > logins);
        return PlayerDataMgr.Instance.PlayerGuid;
    }

    /// <summary>
    /// Presses no button: without a stored token the login scene signs the tourist in by itself.
    /// </summary>
    private long TouristLoginAgain()
    {
        var logins = _logins;
        OpenLogin();
        Pump(() => _logins > logins);
        return PlayerDataMgr.Instance.PlayerGuid;
    }

    private LoginScene OpenLogin()
    {
        ResourceManager.Instance.LoadScene(LoginScene.SceneName);
        // The scene's name alone is not enough, as callers need the component that belongs to it.
        Pump(() => Host.Scenes.ActiveScene == LoginScene.SceneName && Host.World.FindComponent<LoginScene>() != null);
        return Host.World.FindComponent<LoginScene>()!;
    }
}
