using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The screen over a running battle (every battle but an idle map's): the win condition of a map not yet passed, picked-up
/// loot flying into the box, the ready-go that starts arena, tower and dungeon fights, the boss wave's banners, the hand of
/// tarot cards, and the ways out. Both buttons ask first: "Btn_Return" as each kind of battle does, "Btn_Retreat" whether to
/// retreat, a question that a main-line fight waits for as it waits for Return's.
/// </summary>
/// <remarks>
/// Leaving an arena or tower fight reports a loss, and a dungeon one gives the run up, whichever button is used. A report is
/// sent only while the battle has sent no result of its own (<see cref="BattleResultGate"/>), so a battle reports once.
/// </remarks>
public sealed class BattleView : BaseView
{
    public const float ReadyGoDelay = 1f;
    public const float LootFlight = 0.6f;
    public const float BannerHold = 2f;
    public const string ReadyGoRig = "Animation/Props/ready_go_SkeletonData.asset";
    public const string BannerRig = "Animation/Props/level_banner_SkeletonData.asset";

    public Image? boxImage;
    public SceneObject? conditionObj;
    public Text? conditionText;
    public UIFade? bannerUI;
    public Text? bannerText;
    public SceneObject? btnReturn;
    public BoneUIAnimation? readyGoAnimation;
    public DorboCardPanel? cardPanel;
    public BattleTowerBuffUI? towerBuffUI;

    [NotCopied]
    private readonly Dictionary<string, InstancePool> _lootPools = [];

    [NotCopied]
    private BattleBusSubscription? _listeners;

    private double _startTime;

    // The win condition's text is written here at each kill and shown from it, so a kill makes no new string.
    [NotCopied]
    private char[] _conditionCharacters = new char[128];

    #region Template

    [Template(ScreenFactory.Folder + nameof(BattleView))]
    internal static SceneObject Build()
    {
        var view = new BattleView();
        var root = UISkin.Screen(view);
        root.AddButton("Btn_Retreat", ButtonKind.Secondary, "Retreat").At(Anchors.TopRight, -40f, -200f, 300f, 110f);
        view.btnReturn = root.AddIconButton("Btn_Return", "btn_back").At(Anchors.TopLeft, 40f, -200f, 110f, 110f).SceneObject;

        view.boxImage = root.AddImage("LootBox", TavernSprite("chest_closed")).At(Anchors.TopLeft, 170f, -195f, 120f, 120f);
        view.boxImage.RaycastTarget = false;

        var condition = root.AddSkin("Condition", "pill").At(Anchors.Top, 0f, -330f, 620f, 84f);
        condition.RaycastTarget = false;
        view.conditionObj = condition.SceneObject;
        view.conditionText = view.conditionObj.AddLabel("Text", TextStyle.Count).Stretched(24f, 6f, 24f, 6f);

        var banner = root.AddChild("Banner", new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(BannerRig), StartingAnimation = "enter" },
            RaycastTarget = false,
        }).At(Anchors.Center, 0f, 360f, 0f, 0f);
        view.bannerUI = banner.SceneObject.AddComponent<UIFade>();
        banner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var ribbon = banner.SceneObject.AddRect("Ribbon");
        ribbon.SceneObject.AddComponent(new BoneFollower { BoneName = "ribbon" });
        view.bannerText = ribbon.SceneObject.AddLabel("Text", TextStyle.Title).At(Anchors.Center, 0f, 0f, 520f, 90f);
        banner.SceneObject.SetActive(false);

        var readyGo = root.AddChild("ReadyGo", new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(ReadyGoRig), StartingAnimation = "play" },
            RaycastTarget = false,
        }).At(Anchors.Center, 0f, 120f, 0f, 0f);
        view.readyGoAnimation = readyGo.SceneObject.AddComponent<BoneUIAnimation>();
        readyGo.SceneObject.SetActive(false);

        view.cardPanel = DorboCardPanelTemplate.Build(root);
        view.towerBuffUI = BattleTowerBuffUI.Build(root);
        return root;
    }

    private static Sprite? TavernSprite(string name) =>
        ResourceManager.Instance.Load<Atlas>("UIAtlas/UI_Tavern.spriteatlas")?.GetSprite(name);

    #endregion

    #region Opening and closing

    public override void OnInit(params object?[] viewArgs)
    {
        base.OnInit(viewArgs);
        type = ViewType.BattleView;
        _startTime = Time.RealSinceStart;
        _listeners?.Cancel();
        _listeners = BattleBusSubscription.Listen(
            SceneObject,
            (BattleEventDefine.BattleWinConditionChange, OnWinConditionChange),
            (BattleEventDefine.BattleLootPickUp, OnLootPickUp),
            (BattleEventDefine.BattleStage2Begin, OnStage2Begin),
            (BattleEventDefine.BattleStage2Lose, OnStage2Lose),
            (BattleEventDefine.BattlePlayReadyGo, OnPlayReadyGo));

        towerBuffUI?.Init(BattleInitInfo.Instance.GetAreaType() == AreaType.Tower);
        conditionObj?.SetActive(!BattleInitInfo.Instance.CurrentMapIsPassed());
        btnReturn?.SetActive(!TutorialMgr.isInTutorial);
    }

    protected override void OnOnDestroy()
    {
        UsageAnalytics.Record("Tavrix_Battlefield_MainShowTime", new Dictionary<string, object>
        {
            ["viewTime"] = (int)(Time.RealSinceStart - _startTime),
            ["mapId"] = BattleInitInfo.Instance.questID,
        });
        _listeners?.Cancel();
        _listeners = null;
        foreach (var pool in _lootPools.Values)
            pool.Dispose();

        _lootPools.Clear();
    }

    #endregion

    #region Battle events

    private void OnWinConditionChange(object? sender, EventArgs? args)
    {
        if (conditionText == null)
            return;

        var result = BattleResultMgr.Instance;
        int written;
        while (!result.TryWriteCondition(_conditionCharacters, out written))
            _conditionCharacters = new char[2 * _conditionCharacters.Length];

        conditionText.SetCharacters(_conditionCharacters.AsSpan(0, written));
    }

    private void OnLootPickUp(object? sender, EventArgs? args)
    {
        if (args is not BattleLootPickUp loot || loot.templateUI.Length == 0)
            return;

        // The box lends its one record for the telling only: the flight's end reads the name kept here.
        var templateUI = loot.templateUI;

        if (!_lootPools.TryGetValue(templateUI, out var pool))
        {
            if (ResourceManager.Instance.LoadTemplate(templateUI) is not { } template)
            {
                ZuDebug.LogError($"The flying loot icon '{templateUI}' has no template.");
                return;
            }

            pool = new InstancePool(templateUI, template, 1, 1, Transform);
            _lootPools.Add(templateUI, pool);
        }

        var icon = pool.NextAvailableObject();
        icon.SetParent(SceneObject);
        icon.GetComponent<Image>()?.Sprite = loot.icon;
        var screen = Camera.Main?.WorldToScreenPoint(loot.lootItemPosition) ?? loot.lootItemPosition;
        var onCanvas = GetComponentInParent<Canvas>()?.ViewCamera is { } uiCamera ? uiCamera.ScreenToWorldPoint(screen) : screen;
        icon.Transform.Position = onCanvas with { Z = 0f };
        var target = boxImage?.Transform.Position ?? icon.Transform.Position;
        icon.Transform.TweenMove(target, LootFlight).SetEase(Ease.OutQuart)
            .OnComplete(() => pool.Release(templateUI, icon));
    }

    private void OnStage2Begin(object? sender, EventArgs? args) => ShowBanner("text_danger");

    private void OnStage2Lose(object? sender, EventArgs? args) => ShowBanner("text_stage2_lose");

    private void OnPlayReadyGo(object? sender, EventArgs? args) => PlayReadyGO();

    /// <summary>After a second the ready-go plays once; when it ends the held fight may start.</summary>
    public void PlayReadyGO() => StartRoutine(ReadyGo());

    private IEnumerator<Wait> ReadyGo()
    {
        yield return Wait.Seconds(ReadyGoDelay);
        if (readyGoAnimation == null)
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattlePlayReadyGoFinish);
            yield break;
        }

        readyGoAnimation.PlayAnimation(() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattlePlayReadyGoFinish));
    }

    /// <summary>A banner shows for four seconds; a newer one takes over its text at once.</summary>
    private void ShowBanner(string key)
    {
        bannerText?.Content = LanguageMgr.Instance.GetContent(key);
        StartRoutine(Banner());
    }

    private IEnumerator<Wait> Banner()
    {
        if (bannerUI == null)
            yield break;

        bannerUI.SceneObject.SetActive(true);
        bannerUI.GetComponent<SkeletonGraphic>()?.Player.Play("enter");
        bannerUI.Fade(true);
        yield return Wait.Seconds(BannerHold);
        yield return Wait.Seconds(BannerHold);
        bannerUI.Fade(false);
    }

    #endregion

    #region Leaving

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "Btn_Return")
            Return();
        else if (target.Name == "Btn_Retreat")
            AskRetreat();
    }

    /// <summary>
    /// The Retreat button: the tap is recorded and the player asked, in the words of what leaving costs in that kind of
    /// battle; only the red Retreat of the notice leaves, through <see cref="Retreat"/>.
    /// </summary>
    public void AskRetreat()
    {
        UsageAnalytics.Record("Tavrix_Battlefield_Retreat", BattleInitInfo.Instance.questID);
        var manager = BattleInfoManager.Instance;
        var texts = LanguageMgr.Instance;
        var retreat = texts.GetContent("Retreat");
        switch (manager.areaType)
        {
            case AreaType.Pvp:
                Ask(texts.GetContent("pvp_026"), texts.GetContent("pvp_025"), risky: true, Retreat, null, retreat);
                break;
            case AreaType.Tower:
                Ask(texts.GetContent("tower_010"), texts.GetContent("pvp_025"), risky: true, Retreat, null, retreat);
                break;
            case AreaType.Dgn:
                Ask(texts.GetContent("dgnEsctext"), null, risky: true, Retreat, null, retreat);
                break;
            default:
                manager.PauseBattle(true);
                Ask(texts.GetContent("Map_interface022"), null, risky: true, Retreat, () => manager.PauseBattle(false), retreat);
                break;
        }
    }

    /// <summary>Asks before leaving, as the kind of battle does; the main line pauses while it asks.</summary>
    public void Return()
    {
        var mapId = BattleInitInfo.Instance.questID;
        UsageAnalytics.Record("Tavrix_Battlefield_Return", mapId);
        var manager = BattleInfoManager.Instance;
        var texts = LanguageMgr.Instance;
        switch (manager.areaType)
        {
            case AreaType.Main or AreaType.Fairyland or AreaType.Tutorial:
                manager.PauseBattle(true);
                Ask(texts.GetContent("Map_interface022"), null, risky: false, QuitBattle, () => manager.PauseBattle(false));
                break;
            case AreaType.Pvp:
                UsageAnalytics.Record("Tavrix_Arena_Battle_Quit", 1);
                Ask(texts.GetContent("pvp_026"), texts.GetContent("pvp_025"), risky: true, TestQuitBattlePVP,
                    () => UsageAnalytics.Record("Tavrix_Arena_Battle_Quit", 3));
                break;
            case AreaType.Tower:
                UsageAnalytics.Record("Tavrix_Tower_ReturnTouch", 1);
                Ask(texts.GetContent("tower_010"), texts.GetContent("pvp_025"), risky: true, TestQuitBattleTower,
                    () => UsageAnalytics.Record("Tavrix_Tower_ReturnTouch", 3));
                break;
            case AreaType.Dgn:
                Ask(texts.GetContent("dgnEsctext"), null, risky: false, GiveUpDungeon, null);
                break;
            default:
                QuitBattle();
                break;
        }
    }

    /// <summary>
    /// Leaves without asking (and without the tap's record). An arena or tower fight still reports its loss and a dungeon
    /// run is still given up, as Return's OK does: leaving by this button must not escape the result.
    /// </summary>
    public static void Retreat()
    {
        switch (BattleInfoManager.Instance.areaType)
        {
            case AreaType.Pvp:
                TestQuitBattlePVP();
                break;
            case AreaType.Tower:
                TestQuitBattleTower();
                break;
            case AreaType.Dgn:
                GiveUpDungeon();
                break;
            default:
                LoadSceneOperation.Instance.ClearAll();
                LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);
                EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
                break;
        }
    }

    /// <summary>Back to the team tab after an idle map's battle, else to the map tab.</summary>
    public static void QuitBattle()
    {
        LoadSceneOperation.Instance.ClearAll();
        var onHook = BattleInfoManager.Instance.mapData is { } map && map.GetAreaType() == AreaType.OnHook;
        LoadSceneOperation.Instance.Enqueue(onHook ? OperIDs.SelectTeamTab : OperIDs.GameAgain);
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
    }

    /// <summary>Reports the arena loss, unless the battle has reported already, and leaves for the arena on either answer.</summary>
    public static void TestQuitBattlePVP()
    {
        UsageAnalytics.Record("Tavrix_Arena_Battle_Quit", 2);
        var gate = BattleResultGate.Instance;
        if (gate.TryClaim())
            gate.Link.ReportPvpLoss(BattleInitInfo.Instance.pvpType, QuitBattlePVP);
        else
            QuitBattlePVP();
    }

    public static void QuitBattlePVP() => Leave(OperIDs.ReturnArena);

    /// <summary>Reports the tower loss, unless the battle has reported already, and leaves for the tower on either answer.</summary>
    public static void TestQuitBattleTower()
    {
        UsageAnalytics.Record("Tavrix_Tower_ReturnTouch", 2);
        var gate = BattleResultGate.Instance;
        if (gate.TryClaim())
            gate.Link.ReportTowerLoss(QuitBattleTower);
        else
            QuitBattleTower();
    }

    public static void QuitBattleTower() => Leave(OperIDs.ReturnTower);

    private static void GiveUpDungeon() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.DGN_BATTLE_GIVEUP);

    private static void Leave(uint operation)
    {
        LoadSceneOperation.Instance.ClearAll();
        LoadSceneOperation.Instance.Enqueue(operation);
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
    }

    /// <summary>A question; its confirming button says "OK" unless named, and is drawn red when confirming is risky.</summary>
    private static void Ask(string content, string? title, bool risky, Action onOk, Action? onCancel, string? okLabel = null) =>
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleTwoNotice, [onOk, onCancel], false, content, okLabel ?? LanguageMgr.Instance.GetContent("OK"), title, risky);

    #endregion
}
