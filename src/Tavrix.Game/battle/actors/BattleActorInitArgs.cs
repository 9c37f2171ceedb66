namespace Tavrix.Game.Battle;

/// <summary>
/// What one battle actor is built from. The battle manager fills it from a hero or from a monster row with its attribute
/// row; a field that path leaves alone keeps the value of a new record.
/// </summary>
public sealed class BattleActorInitArgs
{
    /// <summary>The hero's uuid; none for a monster.</summary>
    public string? uuid;

    /// <summary>The hero or monster row id.</summary>
    public string id = "";

    public int instanceID;

    /// <summary>1 the player's side, 2 the enemy side.</summary>
    public int teamID;

    public int level;
    public int hp;
    public int hpLimit;
    public int ad;
    public int ap;
    public int adDefense;
    public int apDefense;
    public int crit;
    public int dodge;
    public int dex;

    /// <summary>Milliseconds between normal attacks.</summary>
    public int attackSpeed;

    /// <summary>World units per second, before ratio and speed-up.</summary>
    public float moveSpeed;

    /// <summary>Half the width of the attack box, before the ratio.</summary>
    public float attackRangeX;

    /// <summary>Half the height of the attack box, before the ratio.</summary>
    public float attackRangeY;

    /// <summary>The model's template below "Prefabs/": "hero/" and the hero's rig for a hero, the row's for a monster.</summary>
    public string modelName = "";

    /// <summary>The skeleton's skin; none keeps the rig's own.</summary>
    public string? skin;

    /// <summary>The skill of the normal attack.</summary>
    public string? attackSkill;

    public string? lootGroup;
    public CoinLootData? lootCoin;

    /// <summary>The equipment id of the worn weapon, or empty.</summary>
    public string? weapon;

    public string? career;

    /// <summary>The behaviour tree's name; none for the default one of its kind.</summary>
    public string? AI;

    /// <summary>0 fights in melee, 1 at range.</summary>
    public int nearFar;

    /// <summary>The spawn spot: what it means depends on the side and the kind of battle.</summary>
    public int posIndex = -1;

    /// <summary>How far around its first place the actor hunts.</summary>
    public float seekRange;

    public string? species;

    /// <summary>The model's uniform scale.</summary>
    public float scale = 1f;

    /// <summary>The mover's radius for a hero.</summary>
    public float radius;

    public ActorDuty duty;
    public BattleActorType actorType;

    /// <summary>Skill ids, the side's extra skills last.</summary>
    public List<string> skillList = [];

    /// <summary>Hero, Hero_Friend and Hero_Enemy: these eat fruit at 0 HP instead of dying.</summary>
    public bool IsHeroType => actorType is BattleActorType.Hero or BattleActorType.Hero_Friend or BattleActorType.Hero_Enemy;
}
