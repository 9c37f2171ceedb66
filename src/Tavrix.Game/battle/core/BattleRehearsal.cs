using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Csv;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// Hidden battles fought once per process on a worker thread, on hosts of their own, while the game starts: every hero of the
/// table, five at a time, up to 20 s on main maps spread over the main line, then the first team on the main line's first map
/// (the one a new player fights first) to its win and the win's panel, and the map a returning player fights first once the
/// login has told it (<see cref="AddPlayersMap"/>). Without it the first battle of a process
/// compiles its actors' trees, skills, effects, damage numbers and loot in its frames as it meets them, then runs them as
/// first compiled until the runtime has found them hot, and reads the shipped models, effects and glyphs it draws; the
/// rehearsal does all of that before the player's first battle, which then runs its frames as a later one does.
/// </summary>
/// <remarks>
/// Its hosts share with the game's only what is kept once per process (the tables, the shipped bundles, the fonts) and draws
/// from its own seeded random, so the game fights, rolls and saves the same with or without it. A fault in it is logged and
/// ends it: it never stops the game.
/// </remarks>
public static class BattleRehearsal
{
    public const int TeamSize = 5;

    /// <summary>
    /// Game time each team fights at most once its battle is built: long enough for what comes later in a fight (the loot
    /// picked up, the fruit cart, the tasks that count the kills) to be met often enough to be recompiled hot.
    /// </summary>
    public const float FightSeconds = 20f;

    public const float StepSeconds = 0.02f;

    /// <summary>Game time the fight to the end has at most: its waves, its boss and the win.</summary>
    public const float WinFightSeconds = 180f;

    /// <summary>Game time fought on after the win: the win panel opens after its delay, with the loot shown on it.</summary>
    public const float AfterWinSeconds = QuestBattle.WinPanelDelay + 1f;

    private const int Seed = 1;

    /// <summary>Rolls at most of one monster's equipment drop before the rehearsal gives up on it: most rolls drop nothing.</summary>
    public const int DropRolls = 32;

    // Once per process, as what it readies (the compiled code, the shipped assets, the glyphs) is.
    private static readonly Lock Gate = new();
    private static Task? _run;
    private static string? _folder;

    // The player's maps not yet taken by the worker, every map ever named (each is fought once), and whether a worker runs.
    private static readonly Queue<int> PlayersMaps = new();
    private static readonly HashSet<int> NamedMaps = [];
    private static bool _working;

    /// <summary>Starts the rehearsal on a worker thread the first time; later calls return the same task, done when it ends.</summary>
    /// <param name="folder">The rehearsal's own data folder, emptied as it starts and removed when it ends.</param>
    public static Task Start(string folder)
    {
        lock (Gate)
        {
            if (_run == null)
                (_folder, _working, _run) = (folder, true, RunOnWorker(folder, whole: true));

            return _run;
        }
    }

    /// <summary>
    /// Names the map the player is to fight first, once the login has told it (a returning player's next main map): the
    /// rehearsal fights it next, or, when it is over, on a worker of its own once more, unless it is a map it fights anyway.
    /// Each map is fought once per process, and nothing is fought before <see cref="Start"/>.
    /// </summary>
    /// <returns>The task of the worker that fights it, done when that worker has no map left.</returns>
    public static Task AddPlayersMap(int mapId)
    {
        lock (Gate)
        {
            if (_folder == null || !NamedMaps.Add(mapId))
                return _run ?? Task.CompletedTask;

            PlayersMaps.Enqueue(mapId);
            if (!_working)
                (_working, _run) = (true, RunOnWorker(_folder, whole: false));

            return _run!;
        }
    }

    /// <summary>
    /// Fights the rehearsal on the calling thread, which must have no host: each team on a host of its own, so that every
    /// fight starts as the game's first does.
    /// </summary>
    /// <returns>The number of timed battles whose heroes took the field, and whether the fight to the end was won.</returns>
    /// <param name="folder">
    /// The hosts' data folder, emptied first (of what a rehearsal cut short by the program's end left) and removed after.
    /// </param>
    /// <param name="playersMaps">
    /// Asked before each fight and at the end for a map the player is to fight (0: none left): each is fought in turn, for as
    /// long as a timed battle, unless the rehearsal fights that map anyway.
    /// </param>
    /// <param name="whole">Whether the whole rehearsal is fought, rather than the player's maps alone.</param>
    public static Rehearsed Rehearse(string folder, Func<int>? playersMaps = null, bool whole = true)
    {
        Remove(folder);
        Directory.CreateDirectory(folder);
        try
        {
            var application = new Application { PersistentDataPath = folder, IsDataTemporary = true, SystemLanguage = SystemLanguage.English };
            return Rehearse(application, playersMaps ?? (() => 0), whole);
        }
        finally
        {
            Remove(folder);
        }
    }

    private static Rehearsed Rehearse(Application application, Func<int> playersMaps, bool whole)
    {
        List<MapSData> maps;
        List<List<string>> teams;

        // The tables announce their loading to a host.
        using (new HeadlessHost(application, seed: Seed))
        {
            try
            {
                StaticDataManager.Instance.Init();
            }
            catch (CsvException)
            {
                // The game's start says so, and stops.
                return default;
            }

            (maps, teams) = (MainMaps(), Teams());
        }

        if (maps.Count == 0 || teams.Count == 0)
            return default;

        // The maps the whole rehearsal fights: a player's map among them is not fought twice.
        var covered = new HashSet<int> { maps[0].id };
        for (var i = 0; i < teams.Count; i++)
            covered.Add(maps[i * maps.Count / teams.Count].id);

        var drops = 0;
        (bool TookField, bool Won) FightOn(MapSData map, List<string> team, float seconds, bool toTheEnd)
        {
            var (tookField, won, dropped) = Fight(application, map, team, seconds, toTheEnd);
            drops += dropped;
            return (tookField, won);
        }

        // The player meets their map soon after the login: it comes before whatever of the rest is left.
        var theirs = 0;
        void FightPlayersMaps()
        {
            for (var id = playersMaps(); id > 0; id = playersMaps())
            {
                if (covered.Add(id) && maps.Find(map => map.id == id) is { } map && FightOn(map, teams[0], FightSeconds, toTheEnd: false).TookField)
                    theirs++;
            }
        }

        var fought = 0;
        var won = false;
        if (whole)
        {
            for (var i = 0; i < teams.Count; i++)
            {
                FightPlayersMaps();
                if (FightOn(maps[i * maps.Count / teams.Count], teams[i], FightSeconds, toTheEnd: false).TookField)
                    fought++;
            }

            // A win, its rewards and its panel run their own code, once per battle: met here first, not in the player's first win.
            FightPlayersMaps();
            won = FightOn(maps[0], teams[0], WinFightSeconds, toTheEnd: true).Won;
        }

        FightPlayersMaps();

        // What the hidden battles left is collected now, rather than in the player's first battle: in the background, as a
        // round for the player's map ends after the login, where a collection that stopped the game's thread would fall on
        // the camp's loading or on a fight.
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return new Rehearsed(fought, won, theirs, drops);
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The battle rehearsal's folder {folder} cannot be removed: {exception.Message}");
        }
    }

    /// <summary>
    /// Fights on a worker thread until no player's map is left: a map named after the worker took its last one gets a round of
    /// its own on the same thread, and one named after the worker ended, a new worker.
    /// </summary>
    private static Task RunOnWorker(string folder, bool whole)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            // What the start left behind (the title's pictures decoded, the files read) is collected in the background before
            // the hidden battles pile their own on it: a camp start then peaked some 40-60 MB lower, in no more time.
            if (whole)
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);

            for (var round = whole; ; round = false)
            {
                try
                {
                    Rehearse(folder, TakePlayersMap, round);
                }
                catch (Exception exception)
                {
                    // Whatever went wrong is the real battle's to meet and report; here it only ends the rehearsal.
                    Log.Warning($"The battle rehearsal stopped early: {exception.Message}");
                    lock (Gate)
                        PlayersMaps.Clear();
                }

                lock (Gate)
                {
                    if (PlayersMaps.Count == 0)
                    {
                        _working = false;
                        break;
                    }
                }
            }

            done.SetResult();
        })
        { IsBackground = true, Name = "Battle rehearsal" };
        worker.Start();
        return done.Task;
    }

    /// <param name="toTheEnd">Whether a won fight goes on until its win panel has opened, rather than ending with the win.</param>
    /// <returns>Whether the heroes took the field, whether they won, and the pieces of equipment the monsters dropped.</returns>
    private static (bool TookField, bool Won, int Dropped) Fight(Application application, MapSData map, List<string> team, float seconds, bool toTheEnd)
    {
        using var host = new HeadlessHost(application, seed: Seed);

        // Nothing it does reaches a server: the record stays its own, and a won fight's equipment is never asked for.
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        BattleLootMgr.Instance.equipLootLink = new NoEquipLootLink();
        var heroes = new List<HeroData>();
        foreach (var row in team)
        {
            var hero = GachaMgr.Instance.GetTutorialHero(row).SetLevel(Math.Max(1, map.monsterLevel));
            hero.uuid = $"rehearsal-{heroes.Count + 1}";
            heroes.Add(hero);
        }

        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map.id).SetHeroList(heroes);
        info.shouldStartEvent = true;
        info.NewBattleSeed();
        if (ResourceManager.Instance.CreateSceneObject(Main.BattlePath) is not { } battle)
            return (false, false, 0);

        // Over when the quest is won, when every hero has fallen, or when the time is up, whichever comes first.
        var won = false;
        void Won(object? sender, EventArgs? args) => won = true;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.GetBattleLootEquips, Won);
        var manager = BattleInfoManager.Instance;
        var steps = (int)((BattleScene.StartDelay + seconds) / StepSeconds);
        var tookField = false;
        var afterWin = toTheEnd ? (int)(AfterWinSeconds / StepSeconds) : 0;
        var dropped = -1;
        for (var step = 0; step < steps && afterWin >= 0 && !battle.IsDestroyed; step++)
        {
            host.StepFrame(StepSeconds);
            if (won)
            {
                afterWin--;
                continue;
            }

            if (dropped < 0 && manager.mBattleEnemyActorList.Count > 0)
                dropped = DropEquipment(manager.mBattleEnemyActorList);

            if (manager.mBattlePlayerActorList.Count > 0)
                tookField = true;
            else if (tookField)
                break;
        }

        battle.DestroyImmediate();
        return (tookField, won, Math.Max(0, dropped));
    }

    /// <summary>
    /// Has each monster on the field drop its equipment where it stands, as its fall does: a fall drops a piece only now and
    /// then, so that the first piece of a process, its roll, its picture and its grade's effect, otherwise came in the middle
    /// of the player's first battle.
    /// </summary>
    /// <returns>The pieces dropped; -1 while the battle's drops are not ready.</returns>
    private static int DropEquipment(List<BattleActor> monsters)
    {
        if (BattleLootMgr.Instance.battleEquipLootMgr is not { IsInit: true } drops)
            return -1;

        var first = drops.clientEquipIds.Count;
        foreach (var monster in monsters.ToArray())
        {
            var before = drops.clientEquipIds.Count;
            for (var roll = 0; roll < DropRolls && drops.clientEquipIds.Count == before; roll++)
                drops.InertEquip(monster.id, monster.position);
        }

        return drops.clientEquipIds.Count - first;
    }

    private static int TakePlayersMap()
    {
        lock (Gate)
            return PlayersMaps.TryDequeue(out var id) ? id : 0;
    }

    private static List<MapSData> MainMaps() =>
        [.. (StaticDataManager.Instance.getList<MapSData>() ?? []).Where(map => map.GetAreaType() == AreaType.Main)];

    /// <summary>The rows of the distinct heroes of the table, in table order, each hero at its first row.</summary>
    private static List<List<string>> Teams()
    {
        var teams = new List<List<string>>();
        var seen = new HashSet<string>();
        foreach (var row in StaticDataManager.Instance.getList<HeroSData>() ?? [])
        {
            if (!seen.Add(row.heroId))
                continue;

            if (teams.Count == 0 || teams[^1].Count == TeamSize)
                teams.Add([]);

            teams[^1].Add(row.id);
        }

        return teams;
    }

    /// <param name="Teams">The timed battles whose heroes took the field.</param>
    /// <param name="Won">Whether the fight to the end was won.</param>
    /// <param name="PlayersMaps">The player's maps fought, whose heroes took the field.</param>
    /// <param name="Drops">The pieces of equipment the monsters dropped.</param>
    public readonly record struct Rehearsed(int Teams, bool Won, int PlayersMaps = 0, int Drops = 0);
}
