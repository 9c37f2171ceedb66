using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// The scripted first battle, in its own scene: five strong heroes against a dragon and its guards, a swarm of hounds that
/// overruns them, and the guide's tips on the way. It sets the battle up and drives the battle managers itself. The tips come
/// in order: the first after the swarm, the second (the card) at a tap, the third when the fight has ended, two more at taps,
/// and then the camp.
/// </summary>
/// <remarks>
/// Order: Awake (managers readied) → Start (the flag, the set-up, the battle, the swarm in 3 s, the input off, the timer
/// tick, the listeners, the music) → Update / FixedUpdate forwarding while the battle is not paused → the tips →
/// <see cref="FinishBattle"/> → OnDestroy (the flag down, timers dropped, managers disposed, listeners removed).
/// </remarks>
public sealed class BattleTutorialScene : Component
{
    public const string SceneName = "BattleTutorial";

    public const float SwarmDelay = 3f;
    public const float FirstTipDelay = 2f;
    public const float TickDelay = 1f;
    public const float TickInterval = 0.02f;
    public const int SwarmSize = 10;

    public const string BossMonster = "T_001";
    public const string GuardMonster = "T_002";
    public const string SwarmMonster = "T_003";
    public const string TutorialCardId = "TAROT_001_1";
    public const int GuardCount = 3;
    public const int MonsterLevel = 1;

    /// <summary>The tip whose turn has come: the one that shows at the fight's end.</summary>
    public const int EndTip = 2;

    /// <summary>The call of <see cref="ShowTips"/> that leaves for the camp.</summary>
    public const int FinishCall = 5;

    /// <summary>Per tip: its language key, the box's height from the middle, who speaks and the usage record.</summary>
    private static readonly (string Key, float Y, BattleTutorialView.NPCType Figure, string? Usage)[] Tips =
    [
        ("xinshou2_001_001", -700f, BattleTutorialView.NPCType.NPC, "Tavrix_Start_dialogue1"),
        ("xinshou2_001_002", 0f, BattleTutorialView.NPCType.NPC, "Tavrix_Start_dialogue2"),
        ("xinshou2_001_003", -200f, BattleTutorialView.NPCType.Hero, "Tavrix_Start_dialogue3"),
        ("xinshou2_001_004", -200f, BattleTutorialView.NPCType.Hero, "Tavrix_Start_dialogue4"),
        ("xinshou2_001_005", -200f, BattleTutorialView.NPCType.Hero, null),
    ];

    /// <summary>The tip that points at the card: it waits for the card instead of a tap.</summary>
    private const int CardTip = 1;

    /// <summary>The battle screen; its input is on only while the card tip waits for the card.</summary>
    public SceneObject? battleUI;

    public BattleTutorialView? tutorialUI;

    /// <summary>The next tip's number.</summary>
    public int tipsShowCount { get; private set; }

    // The card has been played and the fight goes on to its end: only then does the end bring its tip.
    private bool _awaitingEnd;
    private bool _listening;
    private bool _finished;

    /// <summary>
    /// True while the scripted first battle runs: skill cooldowns and loading times stand still, and loot can be neither
    /// tapped nor picked up by itself. A flag of the host; without a host it is false.
    /// </summary>
    public static bool isTutorialing
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flag>().Running ?? false;
        set => GameHost.Current.GetSystem<Flag>().Running = value;
    }

    /// <summary>The tip on screen, or -1 when none shows.</summary>
    public int ShownTip => tutorialUI is { IsShowing: true } && tipsShowCount is > 0 and <= FinishCall ? tipsShowCount - 1 : -1;

    #region Scene

    /// <summary>The scene: the battle's camera, the battle object carrying the scene and the tips' view over the battle screen.</summary>
    public static void BuildScene()
    {
        var camera = Camera.CreateMain();
        camera.SceneObject.AddComponent(new CameraSize { scaleSize = Main.BattleScale });
        camera.PickingMask = GameLayers.Creature;

        var root = new SceneObject(SceneName) { Tag = BattleScene.Tag };
        var canvas = new SceneObject(nameof(BattleRoot.UICanvas), root);
        var actors = new SceneObject(nameof(BattleRoot.actorRoot), root);
        root.AddComponent(new BattleRoot { UICanvas = canvas.Transform, actorRoot = actors.Transform });
        var view = BattleTutorialView.Build();
        root.AddComponent(new BattleTutorialScene { tutorialUI = view });
    }

    #endregion

    #region Life cycle

    protected override void Awake()
    {
        // The same order as a battle of the camp's, which fixes the order of the managers' listeners on the battle bus.
        BattleInfoManager.Instance.Init();
        SkillExecuteMgr.Instance.Init();
        BattleSpeedUpMgr.Instance.Init();
        BattleLootMgr.Instance.Init(SceneObject);
        BattleFXMgr.Instance.Init(Transform);
    }

    protected override void Start()
    {
        isTutorialing = true;
        SetUpBattle();
        OpenBattleScreen();
        BattleInfoManager.Instance.InitBattle();
        if (SceneObject.IsDoomed)
            return;

        Invoke(nameof(SpawnTutorialEnemies), SwarmDelay);
        SetBattleInput(false);
        InvokeRepeating(nameof(TickTimer), TickDelay, TickInterval);

        var bus = BattleEventMgr.Instance;
        bus.AddEventListener(BattleEventDefine.UseCardSkill, OnUseCard);
        bus.AddEventListener(BattleEventDefine.Actor_Return_Battle, OnClickHero);
        bus.AddEventListener(BattleEventDefine.BattleTutorialFinish, OnBattleTutorialFinish);
        _listening = true;

        if (tutorialUI?.mask is { } mask)
            mask.OnClick.AddListener(OnMaskTap);

        AudioManager.Instance?.PlayMusicByName(AudioPathHelper.Music.bgm_battlefield, isLoop: true);
    }

    protected override void Update()
    {
        if (BattleInfoManager.Instance.isBattlePause)
            return;

        BattleInfoManager.Instance.OnUpdate(Time.DeltaTime);
        SkillExecuteMgr.Instance.OnUpdate(Time.DeltaTime);
        BattleFXMgr.Instance.OnUpdate(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (BattleInfoManager.Instance.isBattlePause)
            return;

        BattleInfoManager.Instance.OnFixedUpdate(Time.FixedDeltaTime);
        SkillExecuteMgr.Instance.OnFixedUpdate(Time.FixedDeltaTime);
        BattleFXMgr.Instance.OnFixedUpdate(Time.FixedDeltaTime);

        // The area tells only of the heroes' fall: heroes that clear the field must not leave a new player waiting for good.
        if (_awaitingEnd && BattleInfoManager.Instance.mBattleEnemyActorList.Count == 0)
            OnBattleTutorialFinish(this, null);
    }

    protected override void OnDestroy()
    {
        isTutorialing = false;
        CancelInvoke();
        SimpleTimer.Reset();
        BattleInfoManager.Instance.Dispose();
        SkillExecuteMgr.Instance.Dispose();
        BattleFXMgr.Instance.Dispose();
        BattleLootMgr.Instance.Dispose();
        BattleSpeedUpMgr.Instance.Dispose();
        if (_listening)
        {
            var bus = BattleEventMgr.Instance;
            bus.RemoveEventListener(BattleEventDefine.UseCardSkill, OnUseCard);
            bus.RemoveEventListener(BattleEventDefine.Actor_Return_Battle, OnClickHero);
            bus.RemoveEventListener(BattleEventDefine.BattleTutorialFinish, OnBattleTutorialFinish);
            _listening = false;
        }

        // The battle screen lives on the UI root, which outlasts the scene.
        if (ViewManager.Instance.current?.type == ViewType.BattleView)
            ViewManager.Instance.HideCurrentView();
    }

    #endregion

    #region Set-up

    private static void SetUpBattle()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.NewBattleSeed();
        info.shouldStartEvent = false;
        info.SetHeroList(GachaMgr.Instance.GetTutorialBattleHeroes());
        info.SetQuestId(0).SetAreaType(AreaType.Tutorial);

        var enemies = new List<BattleInitInfo.MonsterEnemyData>();
        if (Monster(BossMonster) is { } boss)
            enemies.Add(new BattleInitInfo.MonsterEnemyData(boss, MonsterLevel, 0));

        // The guards share one record, as they share one row.
        if (Monster(GuardMonster) is { } guardRow)
        {
            var guard = new BattleInitInfo.MonsterEnemyData(guardRow, MonsterLevel, 0);
            for (var i = 0; i < GuardCount; i++)
                enemies.Add(guard);
        }

        info.SetEnemies(enemies);
        info.SetCardList([TutorialCardId]);
    }

    private static MonsterSData? Monster(string id)
    {
        var row = StaticDataManager.Instance.getDictData<MonsterSData>(id);
        if (row == null)
            ZuDebug.LogError($"The first battle's monster '{id}' has no row: it stays away.");

        return row;
    }

    /// <summary>The battle screen, without its ways out: a new player fights the first battle to its end.</summary>
    private void OpenBattleScreen()
    {
        ViewManager.Instance.SwitchingView(ViewType.BattleView);
        if (ViewManager.Instance.current is not BattleView view)
            return;

        battleUI = view.SceneObject;
        foreach (var name in (string[])["Btn_Retreat", "Btn_Return", "LootBox", "Condition"])
            view.SceneObject.Find(name)?.SetActive(false);

        if (view.cardPanel is { cardSlots: [var first, ..] } && tutorialUI != null)
            tutorialUI.card = first.Transform;
    }

    private void SetBattleInput(bool on)
    {
        if (battleUI == null)
            return;

        foreach (var raycaster in battleUI.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true))
            raycaster.Enabled = on;
    }

    #endregion

    #region Script

    /// <summary>The swarm comes; the first tip follows it.</summary>
    public void SpawnTutorialEnemies()
    {
        var bus = BattleEventMgr.Instance;
        for (var i = 0; i < SwarmSize; i++)
            bus.DispatchEvent(BattleEventDefine.Actor_Event_Create_Enemy, this, new BattleCreateEnemyArgs { enemyId = SwarmMonster, level = MonsterLevel });

        Invoke(nameof(ShowTips), FirstTipDelay);
    }

    /// <summary>The next tip by <see cref="tipsShowCount"/>, which every call advances; the sixth call leaves for the camp.</summary>
    public void ShowTips()
    {
        var count = tipsShowCount++;
        if (count == FinishCall)
        {
            FinishBattle();
            return;
        }

        if (count > FinishCall || tutorialUI == null)
            return;

        var (key, y, figure, usage) = Tips[count];
        BattleInfoManager.Instance.PauseBattle(true);
        tutorialUI.ShowMessage(LanguageMgr.Instance.GetContent(key), y, figure);
        if (count == CardTip)
        {
            tutorialUI.TutorialCard();
            SetBattleInput(true);
        }
        else
        {
            // The mask takes the taps; the hand under it stays out of reach all the same.
            tutorialUI.ShowMask();
            SetBattleInput(false);
        }

        if (usage != null)
            UsageAnalytics.Record(usage);
    }

    /// <summary>A tap on the mask moves on from a tip that waits for one; the card's tip waits for the card.</summary>
    public void OnMaskTap()
    {
        if (ShownTip is < 0 or CardTip)
            return;

        ShowTips();
    }

    /// <summary>Leaves for the camp through the loading screen; from then on the first battle is done on this device.</summary>
    public void FinishBattle()
    {
        if (_finished)
            return;

        _finished = true;
        LoadingAsync.EnterScene(Main.SceneName);
        TutorialMgr.ShouldTutorialNewbie = false;
    }

    #endregion

    #region Battle events

    private void OnUseCard(object? sender, EventArgs? args)
    {
        UsageAnalytics.Record("Tavrix_Start_ReleasetheTarot");
        BattleInfoManager.Instance.PauseBattle(false);
        tutorialUI?.Close();
        SetBattleInput(false);
        if (tipsShowCount == EndTip)
            _awaitingEnd = true;

        // A side already empty sends no more word of it.
        if (_awaitingEnd && FightIsOver())
            OnBattleTutorialFinish(this, null);
    }

    private void OnClickHero(object? sender, EventArgs? args)
    {
        tutorialUI?.Close();
        if (sender is BattleActor actor)
            actor.RecoverAllSkills();
    }

    /// <summary>
    /// The fight has ended (the heroes are all out, or the monsters all gone): its tip comes, once. Word of an end before the
    /// card has been played, or again after its tip, moves no tip on.
    /// </summary>
    private void OnBattleTutorialFinish(object? sender, EventArgs? args)
    {
        if (!_awaitingEnd)
        {
            if (tipsShowCount > EndTip)
                Engine.Diagnostics.Log.Warning($"The first battle heard of its end again at tip {tipsShowCount - 1}; the tip stays.");
            else
                Engine.Diagnostics.Log.Info("The first battle heard of an end before its card was played; it fights on.");

            return;
        }

        _awaitingEnd = false;
        ShowTips();
    }

    private static bool FightIsOver()
    {
        var manager = BattleInfoManager.Instance;
        return manager.mBattlePlayerActorList.Count == 0 || manager.mBattleEnemyActorList.Count == 0;
    }

    private void TickTimer() => SimpleTimer.Tick();

    #endregion

    private sealed class Flag
    {
        public bool Running { get; set; }
    }
}
