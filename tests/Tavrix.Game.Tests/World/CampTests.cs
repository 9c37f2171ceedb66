using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Testing;
using Tavrix.Game.Activities;
using Tavrix.Game.Equipment;
using Tavrix.Game.Shop;
using Tavrix.Protocol;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using EmailProto = Tavrix.Game.Activities.EmailProto;

namespace Tavrix.Game.Tests.World;

/// <summary>The camp in the scene "Main": its buildings' taps, its drag, its head-up panel and its red dots.</summary>
[Collection(AllocationCounts.Name)]
public sealed class CampTests : GameFixture
{
    private readonly FakeCampLink _link = new();

    public CampTests()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        CampServices.Instance.Link = _link;
    }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    private CampManager Camp => Host.World.FindComponent<CampManager>()!;

    private static string Toast => ToastMgr.Instance.prevText;

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>Action, maps passed before it, and the toast it shows ("" none).</summary>
    public static TheoryData<string, int, string> Taps => new()
    {
        { "None", 1, "tower_014" },
        { "Pub", 1, "func_tavern_locked" },
        { "Dungeon", 4, "func_dungeon_locked" },
        { "PlayerBag", 1, "" },
        { "Email", 1, "" },
        { "BlackMarket", 5, "func_market_locked" },
        { "BlackMarket", 20, "" },
        { "AfkTeam", 20, "" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapOpensItsFunctionOrSaysWhyItCannot(string action, int maxMapId, string toast)
    {
        Record.mapData.maxMapId = maxMapId;
        // The dark shop asks the game's server for its goods as it opens; this fixture has none, and its late failure
        // would land in the log.
        StandIn(PanelName.DarkShopPanel);
        Enter();

        Camp.OnSelectAction(action);
        Host.StepFrame();

        Assert.Equal(toast == "" ? "" : Text(toast), Toast);
        Assert.Empty(_link.Queries);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ThePicturesDecodedAheadForTheCampAreDrawnByItsFirstFrame()
    {
        var ahead = CampManager.FirstFramePictures(ResourceManager.Instance.assetLoader);
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrame();

        var drawn = new HashSet<Texture>();
        foreach (var batch in Host.Renderer.LastFrame.Batches)
            drawn.Add(batch.Texture);

        Assert.Subset(drawn, ahead.ToHashSet());
        Assert.Contains(Camp.SceneObject.FindDescendant("Ground")!.GetComponent<Image>()!.Sprite!.Texture, ahead);
    }

    /// <summary>
    /// The camp's pictures go to the renderer, and its first templates are built, while the loading screen rests at full:
    /// they are all that its first frames draw anew and build.
    /// </summary>
    [Fact]
    public async Task TheCampsPicturesAndTemplatesAreReadiedWhileTheLoadingScreenRestsAtFullAndAreAllThatItsFirstFramesNeedAnew()
    {
        Host.Scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        // The screens' layers stand from the title on.
        _ = LayerManager.Instance.GetLayerTransform(LayerType.View);
        LoadingAsync.EnterScene(Main.SceneName);
        await Main.ReadPicturesAhead(Host);
        LoadingAsync.WhileFull(Main.BuildTemplatesAhead);

        var screen = Host.World.FindComponent<LoadingAsync>()!;
        var (handedAt, builtAt) = (new List<int>(), new List<int>());
        var drawnBefore = new HashSet<Texture>();
        var templates = Resources.Templates;
        var (builtBefore, builtAhead) = (templates.BuiltCount, templates.BuiltCount);
        for (var frame = 0; frame < 400; frame++)
        {
            Host.StepFrame();
            // The camp is built and starts in the frame that first draws it.
            if (Host.Scenes.ActiveScene == Main.SceneName)
                break;

            AddDrawn(drawnBefore);
            if (Host.Renderer.HandedAhead.Count > 0)
                handedAt.Add(screen.currentProgress);

            if ((builtAhead = templates.BuiltCount) > builtBefore)
                builtAt.Add(screen.currentProgress);
        }

        // Its head-up panel fills in a frame after it first shows.
        var drawnAnew = new HashSet<Texture>();
        AddDrawn(drawnAnew);
        Host.StepFrame();
        AddDrawn(drawnAnew);

        drawnAnew.ExceptWith(drawnBefore);
        var handed = Host.Renderer.HandedAhead.ToHashSet();
        Assert.Equal(100, handedAt.Distinct().Single());
        Assert.Equal(100, builtAt.Distinct().Single());
        Assert.Subset(handed, drawnAnew);
        Assert.Contains(Camp.SceneObject.FindDescendant("Ground")!.GetComponent<Image>()!.Sprite!.Texture, handed);
        Assert.All(handed, texture => Assert.True(texture.IsDecodingAhead, texture.Name));
        Assert.Equal(builtAhead, templates.BuiltCount);
        Assert.Empty(Log.Errors);

        // What no renderer here takes is not held for the rest of the tests.
        foreach (var texture in handed)
            _ = texture.ReadForUpload();
    }

    /// <summary>
    /// For a device that decodes a sound as it first plays it, the camp's first sounds are readied while the loading screen
    /// rests at full, and its taps then play only sounds readied; each sound readied is one of them. A device that decodes
    /// nothing, or sounds that are off, ready none.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheCampsFirstSoundsAreReadiedWhileTheLoadingScreenRestsAtFullAndAreThoseItsTapsPlay(bool decodes, bool muted, bool readied)
    {
        var device = (SilentAudioDevice)Host.Audio;
        device.DecodesToPlay = decodes;
        Audio.SetSoundMute(muted);
        // The camp's music streams, and so is never readied.
        var music = Audio.GetClip(AudioPathHelper.Music.bgmzhujiemian);
        var (playedUnreadied, played) = (new List<string>(), new HashSet<AudioClip>());
        device.Started += (clip, _) =>
        {
            if (clip == music)
                return;

            played.Add(clip);
            if (!device.Prepared.Contains(clip))
                playedUnreadied.Add(clip.Name);
        };

        Record.mapData.maxMapId = 20;
        Host.Scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        _ = LayerManager.Instance.GetLayerTransform(LayerType.View);
        LoadingAsync.EnterScene(Main.SceneName);
        LoadingAsync.WhileFull(Main.PrepareSoundsAhead);
        var screen = Host.World.FindComponent<LoadingAsync>()!;
        var readiedAt = new List<int>();
        for (var frame = 0; frame < 400 && Host.Scenes.ActiveScene != Main.SceneName; frame++)
        {
            Host.StepFrame();
            if (device.Prepared.Count > 0 && Host.Scenes.ActiveScene != Main.SceneName)
                readiedAt.Add(screen.currentProgress);
        }

        if (!readied)
        {
            Assert.Empty(device.Prepared);
            return;
        }

        AudioClip[] expected = [.. Main.FirstSounds.Select(name => Audio.GetClip(name)!)];
        Assert.Equal(100, readiedAt.Distinct().Single());
        Assert.Equal(expected, device.Prepared);

        Host.StepFrames(2);
        Host.Tap("UITab_Shop");
        Host.Step(MainView.TabBlockSeconds + 0.05f);
        // The camp panel's advisor button.
        NoticeManager.Instance.ShowNotice(NoticeName.GameHelperNotice);
        Host.StepFrame();
        foreach (var building in (string[])["Tarot", "BlackMarket", "PlayerBag", "EquipForge", "Pub"])
        {
            Camp.OnSelectAction(building);
            Host.StepFrame();
        }

        Assert.Empty(playedUnreadied);
        Assert.Equal(expected.Select(clip => clip.Name).Order(), played.Select(clip => clip.Name).Order());
        Assert.Equal(expected, device.Prepared);
    }

    /// <summary>Each template built ahead is one that the camp's first frames build themselves, so none is built for nothing.</summary>
    [Fact]
    public void TheTemplatesBuiltAheadForTheCampAreOnesItsFirstFramesBuild()
    {
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
        var built = Resources.Templates.BuiltCount;

        Main.BuildTemplatesAhead();
        Assert.Equal(built, Resources.Templates.BuiltCount);
    }

    /// <summary>A template whose build ahead of the camp fails is built by the camp where it asks for it, not lost to it.</summary>
    [Fact]
    public void ATemplateThatFailedWhenBuiltAheadIsBuiltByTheCamp()
    {
        using var log = new LogCapture();
        var builds = 0;
        Resources.Templates.Register(
            Main.FirstFrameTemplates.Single(path => path.EndsWith(nameof(PanelName.DarkShopPanel), StringComparison.Ordinal)),
            () => ++builds == 1 ? throw new InvalidOperationException("not ready") : new SceneObject(nameof(PanelName.DarkShopPanel)));

        Main.BuildTemplatesAhead();
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);

        Assert.Equal(2, builds);
        Assert.True(CampScreens.IsBuilt(PanelName.DarkShopPanel));
        Assert.Empty(log.Errors);
    }

    private void AddDrawn(HashSet<Texture> drawn)
    {
        foreach (var batch in Host.Renderer.LastFrame.Batches)
            drawn.Add(batch.Texture);
    }

    [Fact]
    public void ANameThatIsNoFunctionIsLoggedAndDoesNothing()
    {
        Enter();
        Camp.OnSelectAction("Kitchen");
        Camp.OnSelectAction("5");

        Assert.Equal(["Error actionName Kitchen", "Error actionName 5"], Log.Errors);
        Assert.Equal("", Toast);
    }

    [Theory]
    [InlineData("HeroGet", PanelName.LotteryPanel)]
    [InlineData("EquipForge", PanelName.EquipForgePanel)]
    public void AnOpenBuildingOpensItsScreenByItsTap(string building, PanelName panel)
    {
        Enter();
        Host.Tap(Building(building).RectTransform.ScreenRect().Center);
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.Find(panel)?.IsOpen);
    }

    [Fact]
    public void ALockedBuildingShowsItsRailingAndNoNameAndAnOpenOneTheReverse()
    {
        Enter();

        Assert.True(Building("Pub").Find("Railing")!.ActiveSelf);
        Assert.False(Building("Pub").Find("Name")!.ActiveSelf);
        Assert.False(Building("HeroGet").Find("Railing")!.ActiveSelf);
        Assert.True(Building("HeroGet").Find("Name")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Tower", "tower", PanelName.TowerMainPanel)]
    [InlineData("PvpEnter", "arena", PanelName.ArenaEnterPanel)]
    [InlineData("Dungeon", "dungeons", PanelName.DungeonListPanel)]
    public void AScreenWhoseDataIsMissingOpensWhenTheQueryAnswersAndOnlyAFailureShowsTheServerNotice(string action, string query, PanelName panel)
    {
        Record.mapData.maxMapId = 20;
        StandIn(panel);
        Enter();

        Camp.OnSelectAction(action);
        Camp.OnSelectAction(action);
        Host.StepFrame();
        Assert.Equal([query], _link.Sent.Where(sent => sent == query));
        Assert.Null(NoticeManager.Instance.Find(NoticeName.SimpleNotice));

        if (action == "Dungeon")
            Record.dgnData.InitData(new DungeonListResponse());

        _link.Queries[0].Answered();
        Host.StepFrame();
        Assert.NotNull(PanelManager.Instance.Find(panel));

        // A second try that fails says so.
        PanelManager.Instance.HidePanel(panel);
        Camp.OnSelectAction(action == "Dungeon" ? "Tower" : action);
        if (_link.Queries.Count > 1)
        {
            _link.Queries[1].Failed();
            Host.StepFrame();
            Assert.NotNull(NoticeManager.Instance.Find(NoticeName.SimpleNotice));
        }
    }

    [Fact]
    public void WithoutNetworkTheTowerSaysSoAndAsksNothing()
    {
        Record.mapData.maxMapId = 20;
        Host.Application.Reachability = NetworkReachability.None;
        Enter();

        Camp.OnSelectAction("Tower");

        Assert.Equal(Text(LanguageKeys.Ui_Disconnected), Toast);
        Assert.DoesNotContain("tower", _link.Sent);
    }

    [Theory]
    [InlineData(1, PanelName.DungeonDetailPanel)]
    [InlineData(0, PanelName.DungeonListPanel)]
    public void TheDungeonOpensALiveRunsMapElseTheList(int fightState, PanelName panel)
    {
        Record.mapData.maxMapId = 20;
        StandIn(PanelName.DungeonDetailPanel);
        StandIn(PanelName.DungeonListPanel);
        Record.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "dgn_1", fightState = fightState }] });
        Enter();

        Camp.OnSelectAction("Dungeon");
        Host.StepFrame();

        var opened = PanelManager.Instance.Find(panel);
        Assert.NotNull(opened);
        Assert.Equal(fightState == 1 ? ["dgn_1"] : [], opened.panelArgs);
    }

    [Fact]
    public void TheDragFollowsOneFingerWithinTheCampsEnds()
    {
        Enter();
        var world = World;
        var start = world.Position.X;

        var from = Building("HeroGet").RectTransform.ScreenRect().Center;
        Host.Drag(from, from + new Vector2(300f, 0f));
        Assert.Equal(start + 3f, world.Position.X, 2);

        Host.Drag(from, from + new Vector2(2000f, 0f));
        Assert.Equal(6.5f, world.Position.X, 3);
        Host.Drag(from, from - new Vector2(2500f, 0f));
        Host.Drag(from, from - new Vector2(2500f, 0f));
        Assert.Equal(-7.5f, world.Position.X, 3);
    }

    /// <summary>
    /// Counted on this thread over a whole period of the mail's query, so that the countdown's ticks, the buildings'
    /// second-by-second look at their tutorial tags, a dozen red-dot passes and a mail query are in it (and the count ends
    /// well before the advisor speaks up by itself), after ten seconds in which each timer has ticked twice and what is made
    /// once per player is made. The figures' glyphs are made once per process by whichever test shows them first, so they are
    /// made here first; the stand-in link's record of queries is given room, so that only the camp's own bytes count.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCampAllocatesNothingAtRestOrWhileDragged(bool dragged)
    {
        foreach (var figure in "0123456789:")
            Engine.Typography.Font.Default.GetGlyph(new System.Text.Rune(figure));

        _link.Sent.Capacity = 64;
        Enter();
        var from = Building("HeroGet").RectTransform.ScreenRect().Center;
        if (dragged)
            Host.Input.PressPointer(from);

        Frames(600);
        var queries = _link.Sent.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames((int)((CampPanel.MailSeconds + 1f) / HeadlessHost.FrameTime));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["mail"], _link.Sent[queries..]);
        Assert.Empty(Log.Errors);

        // Back and forth across 300 units every second, so that the camp never rests at an end.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (dragged)
                    Host.Input.MovePointer(from + new Vector2((i % 60 < 30 ? i % 30 : 30 - (i % 30)) * 10f, 0f));

                Host.StepFrame();
            }
        }
    }

    /// <summary>
    /// Each press of a drag across the camp, its moves and its release are counted on this thread, after presses enough that
    /// what is made once (the input's queues, the drag's first run) is made.
    /// </summary>
    [Fact]
    public void APressOnTheCampItsDragAndItsReleaseAllocateNothing()
    {
        foreach (var figure in "0123456789:")
            Engine.Typography.Font.Default.GetGlyph(new System.Text.Rune(figure));

        Enter();
        var from = Building("HeroGet").RectTransform.ScreenRect().Center;
        for (var i = 0; i < 3; i++)
            PressDragAndRelease();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
            PressDragAndRelease();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(Log.Errors);

        // Out by 300 units and back, so that the press ends as a drag and opens no building.
        void PressDragAndRelease()
        {
            Host.Input.PressPointer(from);
            Host.StepFrame();
            for (var step = 1; step <= 60; step++)
            {
                Host.Input.MovePointer(from + new Vector2((step < 30 ? step : 60 - step) * 10f, 0f));
                Host.StepFrame();
            }

            Host.Input.ReleasePointer(from);
            Host.StepFrames(30);
        }
    }

    [Fact]
    public void TheCampStaysWhileANoticeIsShownOrAnotherTabIsChosen()
    {
        Enter();
        var world = World;
        var from = Building("HeroGet").RectTransform.ScreenRect().Center;

        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [], "?", "OK");
        Host.StepFrame();
        var start = world.Position.X;
        Host.Drag(from, from + new Vector2(300f, 0f));
        Assert.Equal(start, world.Position.X, 3);

        NoticeManager.Instance.HideNotice(NoticeName.SimpleNotice);
        Host.Step(1f);
        Game.Tutorial.TutorialMgr.isInTutorial = true;
        Host.Drag(from, from + new Vector2(300f, 0f));
        Assert.Equal(start, world.Position.X, 3);

        Game.Tutorial.TutorialMgr.isInTutorial = false;
        PlayerDataMgr.Instance.SetSelectTab(GameEnum.MainViewTabType.UITab_Map);
        Host.Drag(from, from + new Vector2(300f, 0f));
        Assert.Equal(start, world.Position.X, 3);
    }

    [Fact]
    public void TwoFingersOnTheCampDragNothing()
    {
        Enter();
        var drag = Camp.SceneObject.GetComponent<OneFingerDragMove>()!;
        var start = World.Position.X;
        Host.Input.MovePointer(Building("HeroGet").RectTransform.ScreenRect().Center);

        // The wheel acts out a pinch: two fingers land, spread and lift.
        Host.Input.TurnWheel(3f);
        Host.StepFrame();
        Assert.False(drag.isInit);
        Host.StepFrames(3);

        Assert.Equal(start, World.Position.X, 3);
        Assert.False(drag.isInit);
    }

    [Fact]
    public void TheTutorialPlacesTheCampWithinItsEnds()
    {
        Enter();
        EventMgr.Instance.DispatchEvent(GameEventDefine.SetCampPosition, null, new Game.Tutorial.SetCampPositionArgs { posX = 40f });
        Assert.Equal(6.5f, World.Position.X, 3);
    }

    [Fact]
    public void TheIdleRewardsOpenOnceAStartAndTheNextCallOpensAtMostTheGiftPanel()
    {
        StandIn(NoticeName.TeamListRewardNotice);
        Host.Settings.SetInt(Splash.GameInitKey, 0);
        Record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardList = [new AfkRewardInfo { itemId = "Currency", count = 5 }, new AfkRewardInfo { itemId = "Exp", count = 1 }],
            equipList = [new EquipInfo()],
        });
        Enter();

        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice));
        Assert.Equal(1, Host.Settings.GetInt(Splash.GameInitKey, 0));
        NoticeManager.Instance.DestroyNotice(NoticeName.TeamListRewardNotice, force: true);
        Host.StepFrame();

        Panel.ShowInitOpenPanel();
        Assert.Null(NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice));
        Assert.Equal(["loot"], _link.Sent.Where(sent => sent == "loot"));
    }

    [Fact]
    public void IdleRewardsReportedAfterTheCampOpenedOpenThenAndOnlyOnce()
    {
        StandIn(NoticeName.TeamListRewardNotice);
        Host.Settings.SetInt(Splash.GameInitKey, 0);
        Enter();
        Assert.Null(NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice));
        Assert.Equal(0, Host.Settings.GetInt(Splash.GameInitKey, 0));

        var waiting = new AfkDataInfo { mapId = 50001, rewardList = [new AfkRewardInfo { itemId = "copper", count = 5 }], equipList = [] };
        Record.afkData.UpdateData(waiting);

        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice));
        Assert.Equal(1, Host.Settings.GetInt(Splash.GameInitKey, 0));
        NoticeManager.Instance.DestroyNotice(NoticeName.TeamListRewardNotice, force: true);
        Host.StepFrame();

        Record.afkData.UpdateData(waiting);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.TeamListRewardNotice));
    }

    [Fact]
    public void TheAdvisorSpeaksAfterAQuietWhileButNotOverANoticeAndATapRestartsTheCount()
    {
        StandIn(NoticeName.GameHelperNotice);
        Enter();
        Panel.helperTime = 30f;

        // A drag of the camp touches the screen and opens nothing, unlike a building, which would cover the camp.
        Host.Step(29f);
        var from = Building("HeroGet").RectTransform.ScreenRect().Center;
        Host.Drag(from, from + new Vector2(300f, 0f));
        Host.Step(29f);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.GameHelperNotice));

        Host.Step(2f);
        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.GameHelperNotice));

        // While it is shown the count rests.
        Panel.gamehelper = 0f;
        Host.Step(40f);
        Assert.Equal(0f, Panel.gamehelper);
    }

    [Fact]
    public void TheHeadUpPanelFollowsTheNameLevelAndBalancesWhileShownAndAsksForMailOnlyThen()
    {
        Enter();
        var panel = Panel;

        Record.nickName = "Captain";
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerNameChangeEvent);
        PlayerDataMgr.Instance.UpdateCoin(GameEnum.CoinType.Chip, 25);
        Record.playerLevelData.level = 3;
        Record.playerLevelData.exp = PlayerDataMgr.Instance.playerLevelMgr!.NeedExp / 2;
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerLevelUpdate);

        Assert.Equal("Captain", panel.nameText!.Content);
        Assert.Equal(Record.coinData.GetCoinCount(GameEnum.CoinType.Chip).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.chipText!.Content);
        Assert.Equal(Text(LanguageKeys.Lv) + ":3", panel.levelText!.Content);
        Assert.Equal(0.5f, panel.expSlider!.Value, 2);

        // Away from the camp tab the panel hears nothing and asks for no mail.
        Host.Step(1f);
        Host.Tap("UITab_Map");
        Host.Step(1f);
        var asked = _link.Sent.Count(sent => sent == "mail");
        Record.nickName = "Other";
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerNameChangeEvent);
        Host.Step(CampPanel.MailSeconds + 1f);

        Assert.Equal("Captain", panel.nameText.Content);
        Assert.Equal(asked, _link.Sent.Count(sent => sent == "mail"));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheTotalPayBottleFillsByWholeHundredsAndARefusalShowsNothing()
    {
        IAPDataMgr.Instance.godValue = new PlayerGodValue { MoneyValue = 1999 };
        Enter();
        var bottle = Panel.totalPayBtn!;

        _link.PayActs[PayActMgr.TotalPay](7, new PayActData { State = 1, RechargeAwardInfo = [new DayRewardData()] });
        Assert.False(bottle.SceneObject.ActiveSelf);

        _link.PayActs[PayActMgr.TotalPay](0, new PayActData { State = 1, RechargeAwardInfo = [new DayRewardData()] });
        Assert.True(bottle.SceneObject.ActiveSelf);
        Assert.Equal(0.19f, bottle.barImage!.FillAmount, 3);

        // A refused first pay keeps its button hidden.
        _link.PayActs[PayActMgr.FirstPay](7, new PayActData { State = 1, RechargeAwardInfo = [new DayRewardData()] });
        Assert.False(Panel.firstPayBtn!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(2, 0, false, false)]
    [InlineData(0, 0, true, false)]
    public void TheMailDotShowsAWaitingMailFromAGoodReplyOnly(int status, int awards, bool refused, bool dot)
    {
        StandIn(PanelName.EmailPanel);
        var passedOn = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.EmailDataUpdate, (sender, _) => passedOn += sender is CampPanel ? 1 : 0);
        Enter();

        var mail = new Activities.SingleEmailProto { status = status, awardData = [.. Enumerable.Repeat(new Activities.AwardProto(), awards)] };
        _link.Mail!(refused ? 10001 : 0, new EmailProto { mailData = [mail] });

        Assert.Equal(dot, Panel.emailRedPoint!.ActiveSelf);
        Assert.Equal(refused ? 0 : 1, passedOn);
    }

    private CampPanel Panel => (CampPanel)PanelManager.Instance.Find(PanelName.CampPanel)!;

    private Engine.Scene.Transform World => Camp.SceneObject.Find(CampManager.WorldName)!.Transform;

    private SceneObject Building(string name) => Camp.SceneObject.FindDescendant(name)!;

    private void StandIn(PanelName panel) =>
        Resources.Templates.Register("UIPrefabs/UI/" + panel, () => UISkin.Screen(new StandInPanel()));

    private void StandIn(NoticeName notice) =>
        Resources.Templates.Register("UIPrefabs/UI/" + notice, () => UISkin.Screen(new StandInNotice()));

    private void Enter()
    {
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
    }

    private sealed class StandInPanel : BasePanel;

    private sealed class StandInNotice : BaseNotice;
}
