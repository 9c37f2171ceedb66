using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The rules of an arena fight against a stored team. The fighters stand until the ready-go ends; the fight is lost when
/// the heroes are all out, after 120 s counted from the start (the ready-go included), or when the player leaves the app;
/// it is won when the other side is all out. The first of these endings asks the server for the result once, and its panel
/// follows the reply.
/// </summary>
/// <remarks>
/// Call order: <see cref="ReadyGoBattle.Init"/> → "BattlePlayReadyGoFinish" (<see cref="OnReady"/>) → fixed steps → an ending →
/// the reply → <see cref="ReadyGoBattle.Dispose"/>. The result goes through <see cref="BattleResultGate"/>, which the battle screen's
/// Return claims too, so a fight sends one result whoever ends it.
/// </remarks>
public sealed class PVPBattle : ReadyGoBattle
{
    /// <summary>How long an arena fight may last, in seconds of fight.</summary>
    public const float TimeLimit = 120f;

    /// <summary>Seconds of fight counted since <see cref="ReadyGoBattle.Init"/>.</summary>
    public float timer { get; private set; }

    /// <summary>A result request has gone out (from this area or the battle screen).</summary>
    public bool isGettingResult => BattleResultGate.Instance.isReported;

    private static int PvpType => BattleInitInfo.Instance.pvpType;

    public override void OnFixedUpdate(float fTimes)
    {
        timer += fTimes;
        if (timer > TimeLimit)
            BattleLose();
    }

    public override void OnHeroAllDied() => BattleLose();

    public override void OnEnemyAllDied() => BattleWin();

    /// <summary>Leaving the app loses the fight, in the ready-go too.</summary>
    public void OnGamePause(object? sender, EventArgs? args) => BattleLose();

    protected override void OnInit() => timer = 0f;

    protected override void Listen(bool on)
    {
        if (on)
            EventMgr.Instance.AddEventListener(GameEventDefine.GamePause, OnGamePause);
        else
            EventMgr.Instance.RemoveEventListener(GameEventDefine.GamePause, OnGamePause);
    }

    public void BattleWin()
    {
        var gate = BattleResultGate.Instance;
        if (!gate.TryClaim())
            return;

        gate.Link.ReportPvp(PvpType, PvpFightResType.Win, OnWinRecorded, OnWinNotRecorded);
    }

    /// <summary>Sends the loss once; the fight runs on until the reply, which pauses it under the loss panel.</summary>
    public void BattleLose()
    {
        var gate = BattleResultGate.Instance;
        if (!gate.TryClaim())
            return;

        gate.Link.ReportPvp(PvpType, PvpFightResType.Lose, _ => ShowLoss(), ShowLoss);
    }

    private static void ShowLoss()
    {
        Manager.PauseBattle(true);
        BattleResultPanels.Show(PanelName.BattlePVPLosePanel);
    }

    private static void OnWinRecorded(PvpResultResponse reply)
    {
        Manager.PauseBattle(true);
        BattleResultPanels.Show(PanelName.BattlePVPWinPanel, reply.DeltaRank, reply.Award);
    }

    /// <summary>
    /// The server has no record of the win, so the player is shown none: the server's error, then the arena as the server
    /// holds it. Nothing was credited, since only a recorded result changes the arena data.
    /// </summary>
    private static void OnWinNotRecorded()
    {
        ZuDebug.LogError("The arena win was not recorded by the server: nothing is credited, and the arena is fetched again.");
        Manager.PauseBattle(true);
        GameUtil.ShowServerErrorNotice(BackToArena, BackToArena);
    }

    private static void BackToArena() =>
        BattleResultGate.Instance.Link.QueryArena(PvpType, () => BattleExit.Leave(App.OperIDs.ReturnArena));
}
