using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The rules of a tower floor. The fighters stand until the ready-go ends; the floor is lost when the heroes are all out and
/// won when the enemies are. The first ending asks the server for the result once; a recorded win shows the floor passed
/// and its rewards, a win the server did not record shows the server's error and goes back to the tower. Leaving the app
/// changes nothing here.
/// </summary>
/// <remarks>
/// Call order: <see cref="ReadyGoBattle.Init"/> → "BattlePlayReadyGoFinish" (<see cref="ReadyGoBattle.OnReady"/>) → an ending →
/// the reply → <see cref="ReadyGoBattle.Dispose"/>. The result goes through <see cref="BattleResultGate"/>, shared with the battle screen's Return.
/// </remarks>
public sealed class TowerBattle : ReadyGoBattle
{
    public const string WinLog = "爬塔战斗胜利";
    public const string LoseLog = "爬塔战斗失败";

    /// <summary>A result request has gone out (from this area or the battle screen).</summary>
    public bool isGetingResult => BattleResultGate.Instance.isReported;

    public override void OnHeroAllDied() => BattleLose();

    public override void OnEnemyAllDied() => BattleWin();

    public void BattleWin()
    {
        var gate = BattleResultGate.Instance;
        if (!gate.TryClaim())
            return;

        ZuDebug.Log(WinLog);
        gate.Link.ReportTower(TowerFightResType.Win, OnWinRecorded, OnWinNotRecorded);
    }

    public void BattleLose()
    {
        var gate = BattleResultGate.Instance;
        if (!gate.TryClaim())
            return;

        ZuDebug.Log(LoseLog);
        gate.Link.ReportTower(TowerFightResType.Lose, _ => ShowLoss(), ShowLoss);
    }

    /// <summary>Back to the tower panel, whatever was queued to follow the battle.</summary>
    public static void QuitBattleTower() => BattleExit.Leave(App.OperIDs.ReturnTower);

    private static void ShowLoss()
    {
        Manager.PauseBattle(true);
        BattleResultPanels.Show(PanelName.BattleTowerLosePanel);
    }

    private static void OnWinRecorded(TowerFightResultResponse reply)
    {
        Manager.PauseBattle(true);
        BattleResultPanels.Show(PanelName.BattleTowerWinPanel, reply.MaxPassLayer, reply.Award ?? "");
    }

    private static void OnWinNotRecorded()
    {
        Manager.PauseBattle(true);
        GameUtil.ShowServerErrorNotice(QuitBattleTower, QuitBattleTower);
    }
}
