using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The rules of a fight on a dungeon node. The fighters stand until the ready-go ends. A hero who reaches its fruit spot
/// with no hit points eats one of the run's fruit and goes back in at full health while the cart throws it the fruit; the
/// fight is lost once the heroes are all out with no fruit left, or given up, and won when the enemies are all out. Either
/// way the result goes to the server once, with the hit points the team keeps, and the player goes back to the dungeon.
/// </summary>
/// <remarks>
/// <para>Call order: <see cref="ReadyGoBattle.Init"/> → "BattlePlayReadyGoFinish" → revives → an ending → the report → its reply → the
/// notices and the leave → <see cref="ReadyGoBattle.Dispose"/>.</para>
/// <para>A win is shown only once the server has recorded it. A win it refuses pays nothing: the server's error, then the
/// dungeons as the server holds them. A win report that gets no answer keeps the fight waiting under the server's error,
/// whose OK sends the same report again under the same request key (so a server that did record it answers as it did the
/// first time) and whose close gives the report up (<see cref="IBattleResultLink.GiveUpDungeonReport"/>) and goes back to
/// the dungeon list. The leaving app changes nothing in a dungeon fight.</para>
/// </remarks>
public sealed class DgnBattle : ReadyGoBattle
{
    public const string ReportLog = "report success callback:";

    // The report that went out and its request key, for sending it again after a lost answer.
    private DungeonFightResBody? _report;
    private string _requestKey = "";

    /// <summary>A result notice has been confirmed; later endings do nothing.</summary>
    public bool isGettingResult { get; private set; }

    /// <summary>The fight's report has gone out; later endings report nothing.</summary>
    public bool isReportPending { get; private set; }

    /// <summary>The box item of the last win reply; empty for none.</summary>
    public string _itemId { get; private set; } = "";

    /// <summary>The run's fruit when the fight began.</summary>
    public int _startDorboCount { get; private set; }

    private static IBattleResultLink Link => BattleResultGate.Instance.Link;

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    private static BattleInitInfo.DgnBattleParam? Param => BattleInitInfo.Instance.dgnParam;

    /// <summary>The fruit the run has left; 0 while the dungeon has not been read.</summary>
    private static int DorboStock
    {
        get => Dungeons?.GetDungeonInfo()?.dorbo ?? 0;
        set
        {
            if (Dungeons?.GetDungeonInfo() is { } info)
                info.dorbo = value;
        }
    }

    #region Life cycle

    protected override void OnInit() => isGettingResult = false;

    protected override void OnHeld()
    {
        if (Dungeons?.GetDungeonInfo() == null)
            ZuDebug.LogError("The dungeon fight starts without the run's state: it has no fruit to revive with.");

        _startDorboCount = DorboStock;
    }

    protected override void Listen(bool on)
    {
        var bus = BattleEventMgr.Instance;
        if (on)
        {
            bus.AddEventListener(BattleEventDefine.EatDorboCheck, OnEatDorboCheck);
            bus.AddEventListener(BattleEventDefine.DGN_BATTLE_GIVEUP, OnGiveUp);
            EventMgr.Instance.AddEventListener(GameEventDefine.GamePause, OnGamePause);
        }
        else
        {
            bus.RemoveEventListener(BattleEventDefine.EatDorboCheck, OnEatDorboCheck);
            bus.RemoveEventListener(BattleEventDefine.DGN_BATTLE_GIVEUP, OnGiveUp);
            EventMgr.Instance.RemoveEventListener(GameEventDefine.GamePause, OnGamePause);
        }
    }

    #endregion

    #region Answers

    /// <summary>With fruit left each fallen hero is revived at its fruit spot; without, the fight is lost.</summary>
    public override void OnHeroAllDied()
    {
        if (DorboStock <= 0)
            BattleLose();
    }

    public override void OnEnemyAllDied() => BattleWin();

    #endregion

    #region Fight

    // Leaving the app does not touch a dungeon fight.
    private void OnGamePause(object? sender, EventArgs? args)
    {
    }

    /// <summary>A hero at its fruit spot with no hit points eats a fruit of the run and is back at full health.</summary>
    private void OnEatDorboCheck(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor actor || DorboStock <= 0 || actor.currentHp.value > 0)
            return;

        actor.EatDorbo(1f);
        actor.ForceRecover();
        DorboStock--;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.DgnDorboChanged, this);
        Manager.battleMap?.PlayEatDorbo(actor.sceneObject);
    }

    private void OnGiveUp(object? sender, EventArgs? args)
    {
        Manager.PauseBattle(true);
        BattleLose();
    }

    /// <summary>The run's result notice shows at once and the loss is reported; the notice's button leaves.</summary>
    public void BattleLose()
    {
        if (isGettingResult || isReportPending)
            return;

        var isLastLevel = Param?.isLastLevel ?? false;
        UIParamProducter.DgnResult(false, () =>
        {
            isGettingResult = true;
            LeaveBattle(DungeonBattleRes.Lose, isLastLevel);
        });
        FightReport(DungeonBattleRes.Lose);
    }

    /// <summary>The win is reported; what follows waits for the server's answer.</summary>
    public void BattleWin()
    {
        if (isGettingResult || isReportPending)
            return;

        FightReport(DungeonBattleRes.Success);
    }

    #endregion

    #region Report

    private void FightReport(DungeonBattleRes result)
    {
        var param = Param;
        var body = new DungeonFightResBody
        {
            battleRes = (int)result,
            dgnId = param?.dgnId ?? "",
            coord = param?.mapNode?.coord ?? new DungeonCoord(),
            dorbo = DorboStock - _startDorboCount,
        };
        SaveHp(result == DungeonBattleRes.Success);
        if (result == DungeonBattleRes.Success)
            body.heroList = TeamAfterWin();

        (_report, _requestKey, isReportPending) = (body, ServerTransport.NewRequestKey(), true);
        Send();
    }

    private void Send()
    {
        var body = _report!;
        var result = (DungeonBattleRes)body.battleRes;
        Link.ReportDungeon(body, _requestKey, (code, reply) => OnReply(result, code, reply), () => OnNoAnswer(result));
    }

    /// <summary>Every hero of the fight keeps its hit points after a win and is whole again after a loss.</summary>
    private static void SaveHp(bool win)
    {
        var players = PlayerDataMgr.Instance;
        var changed = false;
        foreach (var actor in Manager.cacheActorList)
        {
            if (players.GetHeroByUUID(actor.uuid) is not { } hero)
                continue;

            hero.hp = win ? actor.currentHp.value : actor.currentHpLimit.value;
            changed = true;
        }

        if (changed)
            players.SetDirty();
    }

    /// <summary>The run's team in order, each with its full hit points and the artifacts it wears in the run.</summary>
    private static List<DungeonHero> TeamAfterWin()
    {
        var dungeons = Dungeons;
        var running = dungeons?.GetActiveDungeon();
        var team = new List<DungeonHero>();
        foreach (var uuid in dungeons?.GetDgnTeamHeroUidList() ?? [])
        {
            team.Add(new DungeonHero
            {
                uuid = uuid,
                proportion = PlayerDataMgr.Instance.GetHeroByUUID(uuid)?.realHp ?? 0,
                artiList = running?.hero.Find(entry => entry.uuid == uuid)?.artiList ?? [],
            });
        }

        return team;
    }

    private void OnReply(DungeonBattleRes result, int code, DungeonFightResResponse reply)
    {
        if (code == 0)
            Dungeons?.UpdateHeroUnlockCount(reply.unlockCount);

        ZuDebug.Log(ReportLog, code, ",", result);
        if (result != DungeonBattleRes.Success)
            return;

        if (code == 0)
        {
            ShowRewardWin(reply);
            return;
        }

        ZuDebug.LogError($"The server refused the dungeon win with the code {code}: nothing is credited, and the dungeons are fetched again.");
        GameUtil.ShowServerErrorNotice(BackToDungeons, BackToDungeons);
    }

    /// <summary>A loss's report is not sent again; a win's is, at the player's word, under its key.</summary>
    private void OnNoAnswer(DungeonBattleRes result)
    {
        ZuDebug.Log(ReportLog, result);
        if (result != DungeonBattleRes.Success)
        {
            Link.GiveUpDungeonReport(_requestKey);
            return;
        }

        GameUtil.ShowServerErrorNotice(Send, GiveUp);
    }

    /// <summary>The win without an answer is not sent again: back to the dungeons as the server holds them.</summary>
    private void GiveUp()
    {
        Link.GiveUpDungeonReport(_requestKey);
        BackToDungeons();
    }

    /// <summary>The server's view of the dungeons, then their list.</summary>
    private static void BackToDungeons() => Link.QueryDungeons(() => BattleExit.QuitTo(PanelName.DungeonListPanel));

    #endregion

    #region Reward and leave

    private void ShowRewardWin(DungeonFightResResponse reply)
    {
        _itemId = reply.itemId ?? "";
        PlayerDataMgr.Instance.AddItemByServer(reply.rechargeList);
        if (Param?.isLastLevel == true)
        {
            UIParamProducter.DgnResult(true, () =>
            {
                isGettingResult = true;
                LeaveBattle(DungeonBattleRes.Success, true);
            });
            return;
        }

        LeaveBattle(DungeonBattleRes.Success, false);
        UIParamProducter.DgnBattleResult(reply.copper, _itemId, reply.rechargeList, OpenBox);
        DorboStock = reply.dorbo;
    }

    /// <summary>The box the win dropped, when it names an item.</summary>
    private void OpenBox()
    {
        if (string.IsNullOrEmpty(_itemId))
            return;

        if (StaticDataManager.Instance.getDict<ItemSData>()?.GetValueOrDefault(_itemId) is { } item)
            GameUtil.OpenArtifactBox(item.useParam, 0);
        else
            ZuDebug.LogError($"The dungeon's box '{_itemId}' has no item row: it opens nothing.");
    }

    /// <summary>
    /// A loss goes back to the dungeon list and a won node to the run. The run's last win fetches the dungeons again, the
    /// run being over, and lands on their list.
    /// </summary>
    private static void LeaveBattle(DungeonBattleRes result, bool isLastLevel)
    {
        if (result == DungeonBattleRes.Success && isLastLevel)
        {
            Link.QueryDungeons(static () => { });
            BattleExit.QuitTo(PanelName.DungeonListPanel);
            return;
        }

        BattleExit.QuitTo(result == DungeonBattleRes.Lose ? PanelName.DungeonListPanel : PanelName.DungeonDetailPanel);
    }

    #endregion
}
