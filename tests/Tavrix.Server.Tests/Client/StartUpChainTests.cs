/*
 * Starts the whole game against the fixture's server and follows it from the title through login
 * to the camp, checking the scenes passed, the logins made and the record loaded. A test first
 * sets the tutorial flags or the platform it needs, then calls Start, which subscribes to
 * LoginSuccess and launches the game. PumpToScene runs the frames, notes each change of scene in
 * _scenes and ends the first battle if it gets in the way. Setting up after Start would be too
 * late for the choices made early on the way.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Server.Tests.Client;

/// <summary>The game from its title to the camp, signing in to a real server of its own.</summary>
public sealed class StartUpChainTests : ClientFixture
{
    /// <summary>
    /// The scenes in the order they were seen, without repeats in a row; only PumpToScene adds to
    /// it.
    /// </summary>
    private readonly List<string> _scenes = [];
    private int _logins;

    [Fact]
    public void ANewTouristGoesFromTheTitleThroughTheOpeningToTheCampWithTheRecordDownloaded()
    {
        Start();
        PumpToScene(Main.SceneName);

        Assert.Equal(
            [Splash.SceneName, AssetUpdate.SceneName, LoginScene.SceneName, TutorialVideo.SceneName, BattleTutorialScene.SceneName,
             LoadingAsync.SceneName, Main.SceneName],
            _scenes);
        Assert.Equal(1, _logins);
        Assert.InRange(PlayerDataMgr.Instance.PlayerGuid, 1, long.MaxValue);
        Assert.Equal(PlayerDataMgr.Instance.PlayerGuid, PlayerDataMgr.Instance.data!.guid);
        Assert.False(TutorialMgr.ShouldTutorialVideo || TutorialMgr.ShouldTutorialNewbie);
        // Cleared by the start, then marked by the camp's panel once it has shown what the idle team left.
        Pump(() => PanelManager.Instance.Find(PanelName.CampPanel) != null);
        Assert.Equal(1, Host.Settings.GetInt(Splash.GameInitKey, -1));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheLoginShowsNoBoxAndNoButtonBeforeItKnowsWhetherALoginIsStored()
    {
        // Builds the scene directly, without starting the game or running a frame, so the objects
        // are seen as they were constructed.
        LoginScene.BuildScene();
        var login = Host.World.FindComponent<LoginScene>()!;

        // Built but not yet started: this is what its first frame would draw.
        Assert.All(
            [login.tipObj, login.fbBtn.SceneObject, login.touristBtn.SceneObject, login.enterBtn.SceneObject, login.exitBtn.SceneObject],
            shown => Assert.False(shown.ActiveSelf, shown.Name));
    }

    [Fact]
    public void APlayerWhoHasSeenTheOpeningGoesFromTheLoginStraightToTheCamp()
    {
        (TutorialMgr.ShouldTutorialVideo, TutorialMgr.ShouldTutorialNewbie) = (false, false);
        Start();
        PumpToScene(Main.SceneName);

        Assert.Equal([Splash.SceneName, AssetUpdate.SceneName, LoginScene.SceneName, LoadingAsync.SceneName, Main.SceneName], _scenes);
    }

    [Fact]
    public void ADevelopersLoginSkipsTheOpeningButGetsItsRecipeAndSummonedHeroOnce()
    {
        // The tutorial flags are left alone here, so it is IsDebug that makes the login skip the
        // opening.
        PlatformBridge.Services = new Platform(Server.Server.Domain) { IsDebug = true };
        Start();
        PumpToScene(Main.SceneName);

        var record = PlayerDataMgr.Instance.data!;
        Assert.Equal([Splash.SceneName, AssetUpdate.SceneName, LoginScene.SceneName, LoadingAsync.SceneName, Main.SceneName], _scenes);
        Assert.True(record.forgeData.HasRecipe(LoginScene.TutorialRecipe));
        // Single fails on two as well as on none, so a reward granted twice would be noticed.
        Assert.Single(record.followerData.ownHeros, hero => hero.id == GachaMgr.GetSecondRewardHero());
        Assert.Equal(1, Host.Settings.GetInt(LoginScene.TutorialProgressKey, 0));
    }

    [Fact]
    public void ASocialLoginThatCannotBeMadeReadyStillLeadsToTheTouristLogin()
    {
        PlatformBridge.Services = new Platform(Server.Server.Domain) { SocialLoginReady = false };
        Start();
        PumpToScene(Main.SceneName);
        Assert.Contains(LoginScene.SceneName, _scenes);
        Assert.Equal(1, _logins);
    }

    [Fact]
    public void AStartedLoginTakesNoSecondStartAndTheLifeCycleLoadsOnlyOnce()
    {
        (TutorialMgr.ShouldTutorialVideo, TutorialMgr.ShouldTutorialNewbie) = (false, false);
        Start();
        PumpToScene(LoginScene.SceneName);
        var login = Host.World.FindComponent<LoginScene>()!;
        login.TouristLogin();
        // Called before any frame has run, while the first login is still under way. It has to be
        // ignored, or _logins would reach two.
        login.TouristLogin();
        Assert.True(login.IsSigningIn);
        Assert.False(login.touristBtn.Interactable);

        PumpToScene(Main.SceneName);
        Assert.Equal(1, _logins);

        // A stray second announcement downloads nothing over the player's play.
        var record = PlayerDataMgr.Instance.data;
        // The test's own listener counts this event too, which is why _logins is checked before it
        // is sent.
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoginSuccess);
        Settle();
        // Compares the reference and not the contents: a second download would put another record
        // object in its place.
        Assert.Same(record, PlayerDataMgr.Instance.data);
    }

    [Fact]
    public void ATouristLoginAfterAFailedSocialLoginSignsInWithTheGuestTokenAgain()
    {
        long? guest = null;
        // Learns the guest's account before the game starts, so that there is a Guid to compare
        // the later login with.
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, account) => guest = account!.Guid);
        Pump(() => guest != null);

        // What a social login leaves in the cookie when the rest of its chain fails.
        ServerMgr.Instance.SetUserToken("social-token");
        Start();
        PumpToScene(Main.SceneName);

        Assert.Equal(guest, PlayerDataMgr.Instance.PlayerGuid);
    }

    [Fact]
    public void AnUnreachableServerShowsTheToastAndTheTouristButtonWorksOnceItIsBack()
    {
        (TutorialMgr.ShouldTutorialVideo, TutorialMgr.ShouldTutorialNewbie) = (false, false);
        PlatformBridge.Services = new Platform("http://127.0.0.1:1");
        Start();
        PumpToScene(LoginScene.SceneName);
        var login = Host.World.FindComponent<LoginScene>()!;
        // IsSigningIn is false before the attempt as well as after it. Without first waiting for
        // true, the next wait would pass at once and the toast would be checked too early.
        Pump(() => login.IsSigningIn);
        Pump(() => !login.IsSigningIn);

        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), ToastMgr.Instance.prevText);
        Assert.True(login.touristBtn.SceneObject.ActiveInHierarchy && login.touristBtn.Interactable);
        Log.Errors.Clear();

        // Replacing the platform is enough to reach the server; the login scene stays open and the
        // game is not started again.
        PlatformBridge.Services = new Platform(Server.Server.Domain);
        login.touristBtn.OnClick.Invoke();
        // The tourist button alone does not sign in at this point; the box it brings up has to be
        // confirmed.
        login.tipOkBtn.OnClick.Invoke();
        PumpToScene(Main.SceneName);
        Assert.Equal(1, _logins);
    }

    private void Start()
    {
        // Added before the game starts so that no login is missed. A second call in one test would
        // add another listener and count each login twice.
        EventMgr.Instance.AddEventListener(GameEventDefine.LoginSuccess, (_, _) => _logins++);
        GameApp.Start(Host);
    }

    /// <summary>
    /// Runs frames until the scene is active, noting every scene that was active on the way. The first battle on the way is
    /// fought to its end at once, as a player who has played it would have (its own tests play it through).
    /// </summary>
    private void PumpToScene(string scene, double seconds = 60) => Pump(() =>
    {
        // Runs at each check of the pump. Fifty checks in one scene add one entry, while coming
        // back to a scene later adds it again.
        if (Host.Scenes.ActiveScene is { } active && (_scenes.Count == 0 || _scenes[^1] != active))
            _scenes.Add(active);

        // Left alone when the battle itself is the target, so that a caller can stop there with
        // the fight still open.
        if (scene != BattleTutorialScene.SceneName && Host.World.FindComponent<BattleTutorialScene>() is { } firstBattle)
            firstBattle.FinishBattle();

        return Host.Scenes.ActiveScene == scene;
    }, seconds);

    /// <summary>
    /// Stands in for the device. The guest token is fixed, so replacing the platform during a test
    /// keeps the same tourist account, and usage records are dropped.
    /// </summary>
    private sealed class Platform(string domain) : IPlatformServices
    {
        public bool SocialLoginReady { get; init; } = true;

        public bool IsDebug { get; init; }

        public string ServerDomain => domain;

        public string GuestToken => "guest-1";

        public bool InitSocialLogin() => SocialLoginReady;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
