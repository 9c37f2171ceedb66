using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Testing;

/// <summary>
/// An arena fight of five heroes against five, the same on every run of a host seeded alike: the fighters, their levels
/// and the battle's draws are fixed. Its result goes nowhere (the server never answers), so the fight runs on past its
/// 120 s as long as it is stepped.
/// </summary>
public static class SeededArena
{
    public const int ArenaMap = 30001;
    public const float StepSeconds = 0.02f;

    public static readonly string[] Attackers = ["borin_6", "hilda_5", "finn_5", "mika_5", "aurelia_5"];
    public static readonly string[] Defenders = ["ursa_6", "garrick_5", "kestrel_5", "wren_5", "sylvara_5"];

    /// <summary>Builds the fight in the current host, which the caller made with its seed, and lets the fighters go at once.</summary>
    /// <param name="log">Where the battle's log goes; none keeps only its counts.</param>
    /// <param name="teams">
    /// The arena team texts of the two sides, as the server sends an opponent's (heroes with the equipment they wear), in
    /// place of the fixed fighters.
    /// </param>
    public static BattleRecorder Build(HeadlessHost host, TextWriter? log = null, (string Attackers, string Defenders)? teams = null)
    {
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.NewBattleSeed();
        info.SetQuestId(ArenaMap).SetAreaType(AreaType.Pvp);
        info.pvpType = ServerMgr.FirstArenaMap;
        info.SetHeroList(teams is { } texts ? PvpTeamInfo.Parse(texts.Attackers).GetBattleHeroData() : Team(Attackers));
        info.SetEnemies(teams is { } both ? PvpTeamInfo.Parse(both.Defenders).GetBattleHeroData() : Team(Defenders));
        var battle = ResourceManager.Instance.CreateSceneObject(Main.BattlePath)!;
        var recorder = battle.AddComponent(new BattleRecorder { Writer = log });
        host.Step(BattleScene.StartDelay + 0.05f);
        BattleResultGate.Instance.Link = new SilentLink();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattlePlayReadyGoFinish);
        return recorder;
    }

    /// <summary>Steps the fight for that long, by default in fixed steps, one a frame.</summary>
    public static void Fight(HeadlessHost host, float seconds, float frame = StepSeconds)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
            host.StepFrame(frame);
    }

    private static List<HeroData> Team(string[] rows) =>
        [.. rows.Select((row, i) => HeroData.Spawn(row, 30, StaticDataManager.Instance.getDictData<Tavrix.Tables.Config.HeroSData>(row)?.GetSkills() ?? [], i))];

    /// <summary>A server that takes the result and never answers.</summary>
    private sealed class SilentLink : IBattleResultLink
    {
        public void ReportPvpLoss(int pvpType, Action done)
        {
        }

        public void ReportTowerLoss(Action done)
        {
        }

        public void ReportPvp(int pvpType, PvpFightResType result, Action<PvpResultResponse> success, Action failed)
        {
        }

        public void ReportTower(TowerFightResType result, Action<TowerFightResultResponse> success, Action failed)
        {
        }

        public void ReportDungeon(DungeonFightResBody body, string requestKey, Action<int, DungeonFightResResponse> replied, Action failed)
        {
        }

        public void GiveUpDungeonReport(string requestKey)
        {
        }

        public void QueryDungeons(Action done)
        {
        }

        public void QueryArena(int pvpType, Action done)
        {
        }
    }
}
