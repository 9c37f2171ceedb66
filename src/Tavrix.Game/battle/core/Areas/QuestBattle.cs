using Tavrix.Engine.Tweens;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The rules of the main-line, Fairyland and idle maps. Stage 1 is the map's timed spawns until the win condition is met;
/// a map with a second wave then clears the field and brings its boss wave, during which the spawns rest. Beating the last
/// wave finishes the quest: the main line and Fairyland credit a first clear and show the win panel 2 s later, an idle map
/// fights on in stage 3. Losing on the main line shows the loss panel; losing an idle map's boss wave brings it back 60 s on.
/// </summary>
/// <remarks>Call order: <see cref="Init"/> once the set-up's actors stand → fixed steps and the manager's calls → <see cref="Dispose"/>.</remarks>
public sealed class QuestBattle : IBattleArea
{
    /// <summary>How long after the finish the win panel opens.</summary>
    public const float WinPanelDelay = 2f;

    /// <summary>How long after a lost boss wave an idle map brings it back.</summary>
    public const float Stage2RetrySeconds = 60f;

    public const string PassMainLevelTask = "PassMainLevel";
    public const string PassDeputyLevelTask = "PassDeputyLevel";
    public const int FairylandIdBase = 10000;

    private Tween? _winDelay;
    private bool _listening;

    // Whether stage 2 is due at stage2StartTime; the game clock may well read 0 when it is scheduled.
    private bool _stage2Due;

    /// <summary>The game-clock time at or after which stage 2 starts, while one is due.</summary>
    public double stage2StartTime { get; private set; }

    /// <summary>A win or loss panel has been asked for; later endings show nothing.</summary>
    public bool isGettingResult { get; private set; }

    public BattleSection currentSection { get; private set; } = BattleSection.Stage1;

    /// <summary>The function whose introduction this win arms; none until a first clear arms one.</summary>
    public FuncType unlockFuncType { get; private set; } = FuncType.None;

    /// <summary>The battle's map row; none when the set-up names a map without one.</summary>
    public MapSData? mapSData { get; private set; }

    private static BattleInfoManager Manager => BattleInfoManager.Instance;

    private static double Now => BattleInfoManager.battleTime;

    private bool IsOnHook => mapSData?.GetAreaType() == AreaType.OnHook;

    #region Life cycle

    /// <summary>Takes the row of the set-up's map and starts listening for the first stage's win.</summary>
    public void Init()
    {
        var mapId = BattleInitInfo.Instance.questID;
        var map = StaticDataManager.Instance.getDictData<MapSData>(mapId);
        if (map == null)
            ZuDebug.LogError($"The quest battle's map {mapId} has no row: it has no second wave and no finish.");

        Init(map);
    }

    /// <summary>Fights by the rules of that map row; none fights on with no second wave and no finish.</summary>
    public void Init(MapSData? map)
    {
        mapSData = map;
        if (!_listening)
            BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleStage1WinEvent, OnStage1Win);

        _listening = true;
    }

    public void OnFixedUpdate(float fTimes)
    {
        if (!_stage2Due || Now < stage2StartTime)
            return;

        (_stage2Due, stage2StartTime) = (false, 0);
        StartStage2();
    }

    public void Dispose()
    {
        (_stage2Due, stage2StartTime) = (false, 0);
        _winDelay?.Kill();
        _winDelay = null;
        if (_listening)
            BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.BattleStage1WinEvent, OnStage1Win);

        _listening = false;
    }

    #endregion

    #region Answers

    /// <summary>Off the main line a hero in the fruit may be tapped back, except during the boss wave.</summary>
    public bool CouldClickRecoverHero() => !Manager.IsMainQuest && currentSection != BattleSection.Stage2;

    public bool IsPveStage2() => currentSection == BattleSection.Stage2;

    /// <summary>The boss wave rests the map's spawns; the other stages let them run.</summary>
    public void ChangeBattleSection(BattleSection section)
    {
        Manager.PauseEvent(section == BattleSection.Stage2);
        currentSection = section;
    }

    #endregion

    #region Stages

    /// <summary>The win condition is met: the quest finishes, or its second wave comes at the next fixed step.</summary>
    public void OnStage1Win(object? sender, EventArgs? args)
    {
        if (mapSData == null)
            return;

        if (!mapSData.HasStage2())
        {
            FinishQuest();
            return;
        }

        (_stage2Due, stage2StartTime) = (true, Now);
    }

    /// <summary>The cart leaves, the spawns rest, the field is cleared and the second wave comes, as many of each as it lists.</summary>
    public void StartStage2()
    {
        if (mapSData == null)
            return;

        Manager.MoveCar(false);
        ChangeBattleSection(BattleSection.Stage2);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleStage2Begin, this);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleRemoveAllEnemy, this);
        foreach (var (enemyId, count) in mapSData.GetStage2Actors())
        {
            if (StaticDataManager.Instance.getDictData<MonsterSData>(enemyId) == null)
            {
                ZuDebug.LogError($"The second wave of map {mapSData.id} names the monster '{enemyId}', which has no row: the wave ends before it.");
                return;
            }

            if (count < 1)
                ZuDebug.LogError($"The second wave of map {mapSData.id} brings {count} of '{enemyId}': none comes.");

            for (var i = 0; i < count; i++)
            {
                BattleEventMgr.Instance.DispatchEvent(
                    BattleEventDefine.Actor_Event_Create_Enemy,
                    this,
                    new BattleCreateEnemyArgs { enemyId = enemyId, level = mapSData.monsterLevel });
            }
        }
    }

    /// <summary>Only the boss wave can be won by clearing the field; the other stages end through the win condition.</summary>
    public void OnEnemyAllDied()
    {
        if (currentSection != BattleSection.Stage2)
            return;

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleStage2Win, this);
        FinishQuest();
    }

    /// <summary>
    /// The main line is lost. An idle map's lost boss wave leaves the field, and stage 1 runs again until the wave comes back a
    /// minute later; outside the boss wave an idle map's heroes simply wait in the fruit to return.
    /// </summary>
    public void OnHeroAllDied()
    {
        if (Manager.IsMainQuest)
        {
            BattleLose();
            return;
        }

        if (!IsOnHook || currentSection != BattleSection.Stage2)
            return;

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleRemoveAllEnemy, this);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleStage2Lose, this);
        (_stage2Due, stage2StartTime) = (true, Now + Stage2RetrySeconds);
        ChangeBattleSection(BattleSection.Stage1);
    }

    public void BattleLose()
    {
        if (isGettingResult)
            return;

        isGettingResult = true;
        BattleResultPanels.Show(PanelName.BattleLosePanel);
    }

    #endregion

    #region Finish

    /// <summary>
    /// The quest is won. An idle map fights on in stage 3. The main line and Fairyland credit a first clear, save it, and
    /// show the win panel 2 s later, while the battle's equipment drops go to the server at once.
    /// </summary>
    public void FinishQuest()
    {
        if (mapSData == null)
            return;

        switch (mapSData.GetAreaType())
        {
            case AreaType.OnHook:
                Manager.FinishQuest();
                return;
            case AreaType.Fairyland:
                FinishFairyland(mapSData);
                break;
            case AreaType.Main:
                FinishMain(mapSData);
                break;
            default:
                return;
        }

        if (isGettingResult)
            return;

        isGettingResult = true;
        DelayShowWin(WinPanelDelay);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.GetBattleLootEquips);
    }

    /// <summary>After that many seconds of game time: the battle pauses, the win panel opens, and a running tutorial moves on.</summary>
    public void DelayShowWin(float seconds)
    {
        _winDelay?.Kill();
        _winDelay = Tween.Float(0f, 1f, seconds, _ => { }).OnComplete(ShowWin);
    }

    private void ShowWin()
    {
        _winDelay = null;
        Manager.PauseBattle(true);
        BattleResultPanels.Show(PanelName.BattleWinPanel, unlockFuncType);
        if (TutorialMgr.isInTutorial)
            EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1 });
    }

    /// <summary>
    /// A Fairyland level: its first pass is recorded and paid; every pass counts for the tasks and is saved at once, the
    /// rewards with it.
    /// </summary>
    private void FinishFairyland(MapSData map)
    {
        var record = PlayerDataMgr.Instance.data;
        var firstClear = record?.fairylandData.IsPassed(map.id) == false;
        if (firstClear)
        {
            unlockFuncType = TutorialMgr.TestPassMapTutorial(map.id);
            record!.fairylandData.PassMap(map.id);
        }

        var boards = TaskBoards.Instance;
        boards.daily?.UpdateTaskProgress(PassDeputyLevelTask, "", map.id - FairylandIdBase, false);
        boards.novice?.UpdateTaskProgress(PassDeputyLevelTask, "", map.id - FairylandIdBase, false);
        boards.bounty?.UpdateTaskProgress(PassDeputyLevelTask, "Count", 1, true);

        // Credited before the save goes out, so that quitting right after the win keeps the rewards.
        if (firstClear)
            CreditRewards(map);

        PlayerDataMgr.Instance.Save(force: true);
    }

    /// <summary>
    /// A main map: only its first clear counts. The next map opens, idle play may follow the team there, the map's gift box
    /// is armed, the tasks hear of it, the rewards are credited, and all of it is saved at once.
    /// </summary>
    private void FinishMain(MapSData map)
    {
        var players = PlayerDataMgr.Instance;
        if (players.data is not { } record || map.id < record.mapData.maxMapId)
            return;

        unlockFuncType = TutorialMgr.TestPassMapTutorial(map.id);
        record.mapData.maxMapId = map.id + 1;
        players.SetDirty();
        record.afkData.TestAutoAfk(map.id, BattleInitInfo.Instance.heroList);
        LifePayMgr.Instance.InsertMapLifePay(record.mapData.maxMapId);
        var boards = TaskBoards.Instance;
        boards.daily?.UpdateTaskProgress(PassMainLevelTask, "", map.id, false);
        boards.novice?.UpdateTaskProgress(PassMainLevelTask, "", map.id, false);

        // Credited before the save goes out, so that quitting right after the win keeps the rewards.
        CreditRewards(map);
        players.Save(force: true);
    }

    private static void CreditRewards(MapSData map)
    {
        foreach (var reward in map.GetRewardList())
            BattleLootMgr.Instance.AddLoot(reward);
    }

    #endregion
}
