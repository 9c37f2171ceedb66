using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The scene "Login": signs the player in as a tourist with this device's guest token, or with the social login, learns
/// the account, logs in to the game and announces "LoginSuccess". Once the player record is down it sends the player on
/// to the opening tutorial or the camp.
/// </summary>
public sealed class LoginScene : Component
{
    public const string SceneName = "Login";

    /// <summary>The key of the social login's last token in the platform's store for secrets.</summary>
    public const string FBTokenKey = "FBToken";

    public const string TutorialProgressKey = "TutorialProgress";

    /// <summary>The recipe that the opening tutorial's forge gives.</summary>
    public const string TutorialRecipe = "blueprint_0011";

    /// <summary>The delay before the automatic tourist login, so that the scene is drawn first.</summary>
    private const float TouristDelay = 0.1f;

    public Button fbBtn = null!;
    public Button touristBtn = null!;
    public Button enterBtn = null!;
    public Button exitBtn = null!;
    public SceneObject tipObj = null!;
    public Text tipContentText = null!;
    public Button tipOkBtn = null!;
    public Button tipCancelBtn = null!;
    public Action? tipOkBtnAction;

    private SceneObject _signingIn = null!;

    /// <summary>A login chain has started and has not failed: the buttons are off, so no second chain starts.</summary>
    public bool IsSigningIn { get; private set; }

    private static PlayerDataMgr Player => PlayerDataMgr.Instance;

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>("Backgrounds/splash.jpg")).Stretched();
        canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>("Backgrounds/logo.png")).RectTransform.AnchoredPosition =
            new Vector2(0f, 560f);

        var signingIn = canvas.AddSkin("SigningIn", "pill").At(Anchors.Bottom, 0f, 360f, 700f, 120f).SceneObject;
        signingIn.AddLabel("Message", TextStyle.Light, LanguageKeys.Login_SigningIn).Stretched(40f, 16f, 40f, 16f);
        signingIn.SetActive(false);

        var scene = new LoginScene
        {
            _signingIn = signingIn,
            fbBtn = AddChoice(canvas, "BtnFacebook", ButtonKind.Primary, LanguageKeys.Login_Facebook, 190f),
            touristBtn = AddChoice(canvas, "BtnTourist", ButtonKind.Secondary, LanguageKeys.Login_Tourist, -190f),
            enterBtn = AddChoice(canvas, "BtnEnter", ButtonKind.Primary, LanguageKeys.Login_Enter, 190f),
            exitBtn = AddChoice(canvas, "BtnExit", ButtonKind.Secondary, LanguageKeys.Login_Exit, -190f),
        };

        scene.tipObj = canvas.AddImage("Tip", null, UISkin.Ink.WithAlpha(0.6f)).Stretched().SceneObject;
        var content = scene.tipObj.AddWindow(LanguageKeys.Confirm, 860f, 560f, closable: false).Content;
        scene.tipContentText = content.AddLabel("Message", TextStyle.Body).Stretched(0f, 0f, 0f, 160f);
        scene.tipOkBtn = content.AddDialogButton("BtnOK", DialogAction.Confirm, LanguageKeys.Confirm)
            .At(Anchors.Bottom, 180f, 16f, 320f, 124f);
        scene.tipCancelBtn = content.AddDialogButton("BtnCancel", DialogAction.Cancel, LanguageKeys.Cancel)
            .At(Anchors.Bottom, -180f, 16f, 320f, 124f);

        // Nothing is offered until the scene knows whether a stored login exists, so its first frame shows no
        // empty confirmation box and no buttons that are about to vanish.
        scene.tipObj.SetActive(false);
        scene.ShowChoice(false);
        scene.ShowStoredLogin(false);
        canvas.AddComponent(scene);
    }

    /// <summary>Signs in as a tourist: activates the account of this device's guest token and logs in to the game.</summary>
    public void TouristLogin()
    {
        if (!BeginChain())
            return;

        UsageAnalytics.Record("Tavrix_Start_Clickok");
        // A failed social login may have left its token in the cookie; a tourist signs in with the device's own.
        ServerMgr.Instance.SetUserToken(YolixBase.Instance.Usage.getToken());
        Activate();
    }

    /// <summary>Signs in with a token of the social login.</summary>
    public void FacebookLogin(string token)
    {
        if (!BeginChain())
            return;

        ZuDebug.WriteLogToFile("向中台验证FB账号:");
        ServerMgr.Instance.LoginPost(
            new OtherPartyLoginPost { account_token = token }, OnLoginResult, error => Fail("登录请求中台错误:" + error.Message));
    }

    protected override void Start()
    {
        tipObj.SetActive(false);
        EventMgr.Instance.AddEventListener(GameEventDefine.FBLogin, OnFBLogin);
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerDataLoadSuccess, OnPlayerDataLoaded);

        touristBtn.OnClick.AddListener(OnTouristClick);
        fbBtn.OnClick.AddListener(OnFacebookClick);
        enterBtn.OnClick.AddListener(OnEnterClick);
        exitBtn.OnClick.AddListener(OnExitClick);
        tipOkBtn.OnClick.AddListener(OnTipOk);
        tipCancelBtn.OnClick.AddListener(CloseTip);

        if (string.IsNullOrEmpty(StoredToken()))
        {
            ShowChoice(false);
            ShowStoredLogin(false);
            Invoke(nameof(TouristLogin), TouristDelay);
            return;
        }

        ZuDebug.WriteLogToFile("本地登录过facebook，尝试直接登录");
        ShowChoice(false);
        ShowStoredLogin(true);
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.FBLogin, OnFBLogin);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.PlayerDataLoadSuccess, OnPlayerDataLoaded);
    }

    private static Button AddChoice(SceneObject canvas, string name, ButtonKind kind, string key, float x)
    {
        var button = canvas.AddButton(name, kind, key);
        button.At(Anchors.Bottom, x, 200f, 340f, 124f);
        return button;
    }

    private static string? StoredToken() => PlatformBridge.Services.ReadSecret(FBTokenKey);

    private void ShowChoice(bool shown)
    {
        fbBtn.SceneObject.SetActive(shown);
        touristBtn.SceneObject.SetActive(shown);
    }

    private void ShowStoredLogin(bool shown)
    {
        enterBtn.SceneObject.SetActive(shown);
        exitBtn.SceneObject.SetActive(shown);
    }

    private void OnTouristClick()
    {
        UsageAnalytics.Record("Tavrix_Start_LoginPopups");
        OpenTip(LanguageKeys.touristlogin, TouristLogin);
    }

    private void OnFacebookClick()
    {
        UsageAnalytics.Record("Tavrix_Start_LoginPopups2");
        OpenTip(LanguageKeys.fblogin, () =>
        {
            UsageAnalytics.Record("Tavrix_Start_Clickok2");
            FBManager.Login();
        });
    }

    private void OnEnterClick()
    {
        if (StoredToken() is { Length: > 0 } token)
            FacebookLogin(token);
    }

    private void OnExitClick() => OpenTip(LanguageKeys.logout, () =>
    {
        ShowStoredLogin(false);
        ShowChoice(true);
        FBManager.LogOut();
    });

    private void OpenTip(string key, Action confirm)
    {
        tipObj.SetActive(true);
        tipOkBtnAction = confirm;
        tipContentText.Content = LanguageMgr.Instance.GetContent(key);
    }

    private void OnTipOk()
    {
        var action = tipOkBtnAction;
        CloseTip();
        action?.Invoke();
    }

    private void CloseTip()
    {
        tipOkBtnAction = null;
        tipObj.SetActive(false);
    }

    private void OnFBLogin(object? sender, EventArgs? args)
    {
        if (args is not FBLogin login)
        {
            ZuDebug.LogError("FB拉取账号信息失败:");
            return;
        }

        if (!PlatformBridge.Services.WriteSecret(FBTokenKey, login.loginToken))
            ZuDebug.LogError("The social login's token cannot be kept; the next start asks again.");

        FacebookLogin(login.loginToken);
    }

    private void OnLoginResult(LoginResult? result)
    {
        if (result == null)
        {
            // No result: nothing further, and the buttons come back for another try.
            SetSigningIn(false);
            return;
        }

        ZuDebug.WriteLogToFile("中台验证账号成功");
        ZuDebug.WriteLogToFile("error_code : " + result.error_code);
        ZuDebug.WriteLogToFile("login_type : " + result.login_type);
        ZuDebug.WriteLogToFile("user_id : " + result.user_id);
        if (string.IsNullOrEmpty(result.auth_token))
        {
            ZuDebug.LogError("auth_token为空");
            SetSigningIn(false);
            return;
        }

        // From now on every request names the social login's game account, not this device's tourist.
        ServerMgr.Instance.SetUserToken(result.auth_token);
        ZuDebug.WriteLogToFile("尝试关联账号");
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.associationUrl, OnAssociated, _ => Fail("关联账号失败"));
    }

    private void OnAssociated(long time, int errorCode, AccountProto? account)
    {
        if (account is { Guid: not 0 })
        {
            ZuDebug.WriteLogToFile("已关联过游客账号，直接使用该账号进入游戏");
            OnActivated(time, errorCode, account);
            return;
        }

        ZuDebug.WriteLogToFile("未关联过游客账号，尝试激活账号");
        Activate();
    }

    /// <summary>Turns the buttons off for the chain; false when a chain runs already.</summary>
    private bool BeginChain()
    {
        if (IsSigningIn)
            return false;

        SetSigningIn(true);
        return true;
    }

    private void SetSigningIn(bool signingIn)
    {
        IsSigningIn = signingIn;
        _signingIn.SetActive(signingIn);
        foreach (var button in (Button[])[fbBtn, touristBtn, enterBtn, exitBtn])
            button.Interactable = !signingIn;
    }

    private void Activate() =>
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, OnActivated, _ => Fail("账号激活失败"));

    private void OnActivated(long time, int errorCode, AccountProto? account)
    {
        if (errorCode != 0 || account == null)
        {
            Fail($"账号激活失败, ErrorCode:{errorCode}");
            return;
        }

        Player.PlayerGuid = account.Guid;
        ZuDebug.WriteLogToFile($"账号激活成功,GUID为{account.Guid}, 尝试登录游戏");
        ServerMgr.Instance.GetData<string>(ServerMgr.loginUrl, OnLoggedIn, _ => Fail("登录失败"));
    }

    private void OnLoggedIn(long time, int errorCode, string? text)
    {
        if (errorCode != 0)
        {
            Fail($"登录失败, ErrorCode:{errorCode}");
            return;
        }

        ZuDebug.WriteLogToFile("登录成功拉取游戏数据");
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
    }

    /// <summary>Tells the player, and gives the buttons back so that they may try again.</summary>
    private void Fail(string log)
    {
        ZuDebug.LogError(log);
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected));
        SetSigningIn(false);
        if (!enterBtn.SceneObject.ActiveSelf && !fbBtn.SceneObject.ActiveSelf)
            ShowChoice(true);
    }

    private void OnPlayerDataLoaded(object? sender, EventArgs? args)
    {
        if (Yolix.Utility.IsDebug())
        {
            var settings = Host.Settings;
            // A developer skips the opening tutorial, but gets what it would have given.
            if (settings.GetInt(TutorialProgressKey, 0) != 1)
            {
                Player.AddRecipe(TutorialRecipe);
                Player.AddHero(TutorialMgr.GetTutorialGachaHero());
                settings.SetInt(TutorialProgressKey, 1);
            }

            TutorialMgr.PassForDebug();

            LoadingAsync.EnterScene(Main.SceneName);
        }
        else if (TutorialMgr.ShouldTutorialVideo)
            ResourceManager.Instance.LoadScene(TutorialVideo.SceneName);
        else if (TutorialMgr.ShouldTutorialNewbie)
            ResourceManager.Instance.LoadScene(BattleTutorialScene.SceneName);
        else
            LoadingAsync.EnterScene(Main.SceneName);
    }
}
