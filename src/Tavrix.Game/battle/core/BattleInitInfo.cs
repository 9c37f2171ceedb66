using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.World;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// What the next battle is started with, and while it runs what it was started with. A mode fills it and announces the
/// battle; every part of the battle reads it. It is never reset between battles: the result panels and the main scene still
/// read the last battle's map, arena kind and dungeon set-up after it has ended, so <see cref="Clear"/> empties only the
/// lists and the arena opponent.
/// </summary>
public sealed partial class BattleInitInfo : TSingleton<BattleInitInfo>
{
    private readonly List<HeroData> _heroList = [];
    private readonly List<MonsterEnemyData> _enemyList = [];
    private readonly List<string> _playerExtraSkills = [];

    // Copies of what callers hand in, so that clearing the record for the next battle never empties a caller's list.
    private readonly List<HeroData> _heroEnemies = [];
    private readonly List<string> _cardList = [];
    private readonly List<string> _enemyExtraSkills = [];

    private BattleInitInfo()
    {
    }

    /// <summary>Set by a dungeon start only; <see cref="Clear"/> keeps it.</summary>
    public DgnBattleParam? dgnParam { get; set; }

    /// <summary><see cref="Clear"/> keeps it.</summary>
    public AreaType areaType { get; private set; }

    /// <summary>The player's side, team 1.</summary>
    public IReadOnlyList<HeroData> heroList => _heroList;

    /// <summary>Enemy heroes of the arena and the tower, team 2.</summary>
    public IReadOnlyList<HeroData> heroEnemies => _heroEnemies;

    /// <summary>Monsters placed at the start (dungeon, tower, the first battle); maps spawn theirs on a timetable.</summary>
    public IReadOnlyList<MonsterEnemyData> enemyList => _enemyList;

    /// <summary>The config ids of the tarot cards of the battle's hand.</summary>
    public IReadOnlyList<string> cardList => _cardList;

    /// <summary>Skill ids every actor of team 1 gets on top of its own.</summary>
    public IReadOnlyList<string> playerExtraSkills => _playerExtraSkills;

    /// <summary>Skill ids every actor of team 2 gets on top of its own.</summary>
    public IReadOnlyList<string> enemyExtraSkills => _enemyExtraSkills;

    /// <summary>The map row the battle is fought on; <see cref="Clear"/> keeps it.</summary>
    public int questID { get; set; }

    /// <summary>The arena opponent; <see cref="Clear"/> drops it.</summary>
    public PvpPlayerInfo? pvpEnemyInfo { get; set; }

    /// <summary>The arena kind the fight was started for; <see cref="Clear"/> keeps it.</summary>
    public int pvpType { get; set; }

    /// <summary>Whether the battlefield runs its timed spawns. Only the scripted first battle turns it off.</summary>
    public bool shouldStartEvent { get; set; }

    /// <summary>Nothing assigns it, so it reads as none; the backpack of a battle falls back on it.</summary>
    public TeamInfo? curTeamInfo => null;

    /// <summary>The owned hero of each uuid, in order; a uuid without a hero is logged and left out.</summary>
    public BattleInitInfo SetHeroList(IEnumerable<string> heroUuidList)
    {
        _heroList.Clear();
        foreach (var uuid in heroUuidList)
        {
            if (PlayerDataMgr.Instance.GetHeroByUUID(uuid) is { } hero)
                _heroList.Add(hero);
            else
                ZuDebug.LogError($"The battle leaves out the hero \"{uuid}\": the player has none of that uuid");
        }

        return this;
    }

    public BattleInitInfo SetHeroList(IEnumerable<HeroData> heroes)
    {
        _heroList.Clear();
        _heroList.AddRange(heroes);
        return this;
    }

    public BattleInitInfo SetEnemies(IEnumerable<MonsterEnemyData> enemies)
    {
        _enemyList.Clear();
        _enemyList.AddRange(enemies);
        return this;
    }

    /// <summary>Replaces the enemy heroes by a copy of the given ones.</summary>
    public BattleInitInfo SetEnemies(IEnumerable<HeroData> enemies)
    {
        var heroes = enemies.ToArray();
        _heroEnemies.Clear();
        _heroEnemies.AddRange(heroes);
        return this;
    }

    /// <summary>Replaces the card hand by a copy of the given ids.</summary>
    public BattleInitInfo SetCardList(IEnumerable<string> cardIds)
    {
        var ids = cardIds.ToArray();
        _cardList.Clear();
        _cardList.AddRange(ids);
        return this;
    }

    public BattleInitInfo SetQuestId(int id)
    {
        questID = id;
        return this;
    }

    public BattleInitInfo SetAreaType(AreaType type)
    {
        areaType = type;
        return this;
    }

    public AreaType GetAreaType() => areaType;

    /// <summary>
    /// Empties every list and drops the arena opponent. The area type, the map, the arena kind, the dungeon set-up, the
    /// spawn flag and the battle's random streams stay.
    /// </summary>
    public void Clear()
    {
        _heroList.Clear();
        _enemyList.Clear();
        _heroEnemies.Clear();
        _cardList.Clear();
        _playerExtraSkills.Clear();
        _enemyExtraSkills.Clear();
        pvpEnemyInfo = null;
    }

    public void Dispose() => Clear();
}
