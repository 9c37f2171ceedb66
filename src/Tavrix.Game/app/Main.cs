using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.App;

/// <summary>
/// The scene "Main": the camp with the main view over it and, while a battle is on, the battle. It never changes scenes; it
/// switches between the camp and one battle object on the battle events, and when the camp comes back it carries out what the
/// battle left in <see cref="LoadSceneOperation"/>.
/// </summary>
/// <remarks>
/// Camp: camp shown, no battle, camera scale 1, taps on Default and Creature. Battle: camp hidden, battle at the origin, scale
/// 1.5, taps on Creature only. Parked: camp shown, the battle running on out of sight, scale 1, taps as in the camp.
/// </remarks>
public sealed class Main : Component
{
    public const string SceneName = "Main";

    /// <summary>The template of the battle object.</summary>
    public const string BattlePath = "Prefabs/Game/Battle";

    public const float CampScale = 1f;
    public const float BattleScale = 1.5f;

    /// <summary>Where a parked battle goes on, out of the camera's sight.</summary>
    public static readonly Vector3 ParkingPlace = new(100f, 0f, 0f);

    /// <summary>The root of the camp world; active while no battle is shown.</summary>
    public SceneObject campScene { get; private set; } = null!;

    /// <summary>The current battle object, running or parked; null when there is no battle.</summary>
    public SceneObject? battleScene { get; private set; }

    /// <summary>The camera that sees the camp and the battle. Its picking mask decides which world objects take taps.</summary>
    public Camera sceneCamera { get; private set; } = null!;

    public static void BuildScene()
    {
        var camera = Camera.CreateMain();
        camera.SceneObject.AddComponent(new CameraSize { scaleSize = CampScale });

        // The camp is world, seen by the scene's camera under the UI's.
        var camp = Canvas.Create("Camp", camera).SceneObject;
        camp.Layer = Layers.Default;
        CampManager.Build(camp);
        new SceneObject(SceneName).AddComponent(new Main { campScene = camp, sceneCamera = camera });
    }

    /// <summary>
    /// The templates that the camp's first frame builds: its main view, the screens that view opens, and those its red dots
    /// look up. Built ahead, they are only copied there.
    /// </summary>
    public static IReadOnlyList<string> FirstFrameTemplates { get; } =
    [
        ScreenFactory.Folder + nameof(PanelName.DarkShopPanel), ScreenFactory.Folder + nameof(MainView),
        ScreenFactory.Folder + nameof(CampPanel), ScreenFactory.Folder + nameof(PanelName.DailyTaskPanel),
        ScreenFactory.Folder + nameof(GameHelperNotice), ScreenFactory.Folder + nameof(PanelName.WorldPanel),
        ScreenFactory.Folder + nameof(PanelName.ActivityPanel),
    ];

    /// <summary>
    /// The sounds that the camp's first screens play: a button's or a tab's click, a notice's opening, and the entrance of
    /// each of the camp's buildings and of the shop's tab.
    /// </summary>
    public static IReadOnlyList<string> FirstSounds { get; } =
    [
        AudioPathHelper.Sound.Sound_click, AudioPathHelper.Sound.tanchuang, AudioPathHelper.Sound.Into_tarot,
        AudioPathHelper.Sound.Into_blackmarket, AudioPathHelper.Sound.Into_warehouse, AudioPathHelper.Sound.Into_smithy,
        BountyTaskControl.IntoSound, AudioPathHelper.Sound.Into_mall,
    ];

    /// <summary>
    /// The camp's preload in a window: the pictures of its first frame are read and decoded on workers while the loading
    /// screen climbs; while it rests at full they are uploaded, the templates of the first frame built and its first sounds
    /// readied, so that the camp's first frame only copies and draws them, and its first taps only play. It takes no step of
    /// its own, so the camp is ready as soon as before.
    /// </summary>
    public static IEnumerable<float> ReadAhead()
    {
        _ = ReadPicturesAhead(GameHost.Current);
        LoadingAsync.WhileFull(BuildTemplatesAhead);
        LoadingAsync.WhileFull(PrepareSoundsAhead);
        yield break;
    }

    /// <summary>Readies the <see cref="FirstSounds"/> for a device that would decode each as it first plays it.</summary>
    public static void PrepareSoundsAhead() => AudioManager.Instance?.PrepareSounds(FirstSounds);

    /// <summary>Builds the <see cref="FirstFrameTemplates"/>: each builds once a host, and only its prototype.</summary>
    public static void BuildTemplatesAhead()
    {
        foreach (var path in FirstFrameTemplates)
            ResourceManager.Instance.BuildTemplateAhead(path);
    }

    /// <summary>The pictures' part of <see cref="ReadAhead"/>: done when they are decoding and handed to the host's next frame.</summary>
    public static Task ReadPicturesAhead(GameHost host)
    {
        var loader = ResourceManager.Instance.assetLoader;
        return Task.Run(() =>
        {
            try
            {
                var pictures = CampManager.FirstFramePictures(loader);
                foreach (var picture in pictures)
                    picture.DecodeAhead();

                host.Dispatcher.Enqueue(() => LoadingAsync.WhileFull(() => host.Renderer.UploadAhead(pictures)));
            }
            catch (Exception exception)
            {
                // Only ahead of time: what failed here fails again where the camp loads it, and is reported there.
                Log.Info($"Reading the camp's pictures ahead stopped: {exception.Message}");
            }
        });
    }

    /// <summary>The summon building, by the name the tutorial points at: its function's.</summary>
    public const string SummonBuilding = nameof(FuncType.HeroGet);

    protected override void Start()
    {
        OpenMain();

        // The record and the malls are in: purchases left from an earlier run can be delivered now.
        IAPManager.QuerySkuDetails();
        IAPManager.QueryPurchases();
        TutorialMgr.StartTutorial(1);
        EventMgr.Instance.AddEventListener(GameEventDefine.StartBattle, StartBattle);
        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, FinishBattle);
        EventMgr.Instance.AddEventListener(GameEventDefine.PauseBattle, PauseBattle);
        EventMgr.Instance.AddEventListener(GameEventDefine.RestoreBattle, RestoreBattle);
    }

    protected override void OnDestroy()
    {
        AudioManager.Instance?.StopAllAudio();
        EventMgr.Instance.RemoveEventListener(GameEventDefine.StartBattle, StartBattle);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.QuitBattle, FinishBattle);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.PauseBattle, PauseBattle);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.RestoreBattle, RestoreBattle);
    }

    private void SendPause(bool paused) =>
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, this, new BattlePauseArgs { bIsPause = paused });

    private static bool IsIdleBattle() =>
        StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID)?.GetAreaType() == AreaType.OnHook;

    private static void PlayBattleMusic()
    {
        if (StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID) is not { } map)
            return;

        AudioUtil.ChangeBgmMusic(AudioPathHelper.Music.Folder + map.music, bForceStop: true);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.jinruquyu);
    }

    private static void StopBattleMusic()
    {
        AudioUtil.StopBgmMusic(bPlayPreMusic: true, bForceClear: true);
        AudioManager.Instance?.StopAllSound();
    }

    private void OpenMain()
    {
        campScene.SetActive(true);
        SetCameraScale(CampScale);

        // Back from a parked battle the view may still be on screen; switching to it again would only complain.
        if (ViewManager.Instance.current?.type != ViewType.MainView)
            ViewManager.Instance.SwitchingView(ViewType.MainView);

        SetTapLayers(inBattle: false);
        Operation();
    }

    /// <summary>Carries out the return operations queued so far, oldest first.</summary>
    private void Operation()
    {
        var operations = LoadSceneOperation.Instance;
        for (var count = operations.QueueCount; count > 0; count--)
        {
            switch (operations.Dequeue())
            {
                case OperIDs.GameAgain:
                    SelectTab(nameof(MainViewTabType.UITab_Map));
                    break;
                case OperIDs.SelectTeamTab:
                    SelectTab(nameof(MainViewTabType.UITab_Team));
                    break;
                case OperIDs.ReturnArena:
                    PanelManager.Instance.ShowPanel(PanelName.ArenaEnterPanel, BattleInitInfo.Instance.pvpType);
                    break;
                case OperIDs.ReturnTower:
                    PanelManager.Instance.ShowPanel(PanelName.TowerMainPanel);
                    break;
            }
        }
    }

    private void SelectTab(string tabName) =>
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = tabName });

    private void StartBattle(object? sender, EventArgs? args)
    {
        campScene.SetActive(false);
        if (battleScene != null)
        {
            StopBattleMusic();
            battleScene.DestroyImmediate();
            battleScene = null;
        }

        ViewManager.Instance.HideCurrentView();
        battleScene = CreateBattle();
        SetTapLayers(inBattle: true);
        PlayBattleMusic();
    }

    /// <summary>The player leaves a running idle battle for the camp: it goes on out of sight.</summary>
    private void PauseBattle(object? sender, EventArgs? args)
    {
        SetCameraScale(CampScale);
        campScene.SetActive(true);
        if (battleScene != null)
        {
            battleScene.Transform.Position = ParkingPlace;
            SendPause(true);
        }

        SetTapLayers(inBattle: false);
        if (IsIdleBattle())
            StopBattleMusic();
    }

    private void RestoreBattle(object? sender, EventArgs? args)
    {
        if (args is not RestoreBattleArgs restore)
            return;

        if (battleScene != null && restore.forceRestart)
        {
            StopBattleMusic();
            battleScene.DestroyImmediate();
            battleScene = null;
            Host.Renderer.ReleaseUnusedTextures();
        }

        battleScene ??= CreateBattle();
        SetTapLayers(inBattle: true);
        campScene.SetActive(false);
        SetCameraScale(BattleScale);
        battleScene?.Transform.Position = Vector3.Zero;
        SendPause(false);
        PlayBattleMusic();
    }

    private void FinishBattle(object? sender, EventArgs? args)
    {
        // At once: a battle started within the same frame (the next level) must not meet this one's managers tearing down.
        battleScene?.DestroyImmediate();
        battleScene = null;
        StopBattleMusic();
        OpenMain();
    }

    private static SceneObject? CreateBattle()
    {
        var battle = ResourceManager.Instance.CreateSceneObject(BattlePath);
        battle?.Transform.Position = Vector3.Zero;
        return battle;
    }

    private void SetCameraScale(float scale) => sceneCamera.GetComponent<CameraSize>()?.SetScaleSize(scale);

    private void SetTapLayers(bool inBattle) =>
        sceneCamera.PickingMask = inBattle ? GameLayers.Creature : Layers.Default | GameLayers.Creature;
}
