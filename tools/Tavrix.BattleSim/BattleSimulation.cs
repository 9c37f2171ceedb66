using System.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.BattleSim;

/// <summary>What a simulated battle came to.</summary>
/// <param name="Win">The quest was finished; otherwise the heroes all fell or the time ran out.</param>
/// <param name="Steps">Fixed steps from the battle's start to its end.</param>
/// <param name="Events">Lines of the battle's log, the closing result line included.</param>
/// <param name="Seconds">Game time the battle ran, from its start.</param>
/// <param name="Milliseconds">Wall time the fight took, from the battle object's making to its end, without the start-up.</param>
public sealed record SimResult(bool Win, int Steps, int Events, float Seconds, long Milliseconds);

/// <summary>
/// One battle of a main-line or Fairyland map fought headless by the default team, one fixed step of 0.02 s a frame, so that a
/// seed repeats exactly. It ends when the quest is finished (a win), when every hero has fallen (a loss) or when the time
/// limit is reached (a loss), and its log ends with a line of key "Result".
/// </summary>
public static class BattleSimulation
{
    public const float StepSeconds = 0.02f;

    /// <summary>Why the map cannot be fought, or null when it can.</summary>
    public static string? Refusal(MapSData? map, int mapId)
    {
        if (map == null)
            return $"unknown map {mapId}: the table \"map\" has no row of that id";

        return map.GetAreaType() is AreaType.Main or AreaType.Fairyland
            ? null
            : $"map {mapId} is a {map.mapType} map: only main-line and Fairyland maps are fought to an end";
    }

    /// <summary>Fights the map; the log that <paramref name="openLog"/> gives, once the map is known to be fought, receives the battle's lines.</summary>
    /// <param name="paints">Whether each frame is drawn, as the game's are; the fight and its log are the same either way.</param>
    /// <param name="battleMade">Called once the battle object is made, before its first frame.</param>
    /// <param name="frameDone">Called after each frame, for whoever times the frames one by one.</param>
    /// <exception cref="UnfightableMapException">The map cannot be fought (<see cref="Refusal"/>), with the reason.</exception>
    public static SimResult Fight(int mapId, int seed, float limitSeconds, Func<TextWriter?> openLog, bool paints = true, Action? battleMade = null, Action? frameDone = null)
    {
        using var host = new HeadlessHost(seed: seed) { Paints = paints };
        StaticDataManager.Instance.Init();
        var map = StaticDataManager.Instance.getDictData<MapSData>(mapId);
        if (Refusal(map, mapId) is { } refusal)
            throw new UnfightableMapException(refusal);

        var row = map!;
        using var log = openLog();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // No server: a win's equipment drops are asked of no one.
        BattleLootMgr.Instance.equipLootLink = new NoEquipLootLink();

        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(mapId).SetHeroList(DefaultTeam.Make(row));
        info.shouldStartEvent = true;
        info.NewBattleSeed();

        var clock = Stopwatch.StartNew();
        var won = false;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.GetBattleLootEquips, (_, _) => won = true);
        var battle = ResourceManager.Instance.CreateSceneObject(Main.BattlePath)
            ?? throw new InvalidOperationException("The battle template cannot be made.");
        var recorder = battle.AddComponent(new BattleRecorder { Writer = log });
        var manager = BattleInfoManager.Instance;
        var bonus = 1f + DefaultTeam.EquipmentBonus(DefaultTeam.MainLinePlace(row));
        var strengthened = false;
        var limit = BattleScene.StartDelay + limitSeconds;
        var elapsed = 0f;
        battleMade?.Invoke();
        while (!won && elapsed < limit)
        {
            host.StepFrame(StepSeconds);
            frameDone?.Invoke();
            elapsed += StepSeconds;
            if (!strengthened && manager.mBattlePlayerActorList.Count > 0)
            {
                // The battle was built in this frame: its heroes get what their equipment would add before they act.
                foreach (var hero in manager.mBattlePlayerActorList)
                    Strengthen(hero, bonus);

                strengthened = true;
            }

            if (strengthened && manager.mBattlePlayerActorList.Count == 0)
                break;
        }

        recorder.WriteResult(won ? "win" : "lose");
        var result = new SimResult(won, recorder.Step, recorder.Events, elapsed - BattleScene.StartDelay, clock.ElapsedMilliseconds);
        battle.DestroyImmediate();
        log?.Flush();
        return result;
    }

    private static void Strengthen(BattleActor hero, float factor)
    {
        foreach (var stat in (DecoratedDataGroup[])[hero.currentHpLimit, hero.currentHp, hero.ad, hero.ap, hero.adDefense, hero.apDefense])
            stat.SetBaseValue((int)MathF.Round(stat.GetBaseValue() * factor));
    }
}
