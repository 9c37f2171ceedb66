namespace Tavrix.Tables.Config;

/// <summary>A kind of monster or mine.</summary>
public sealed class MonsterSData : StaticData
{
    public string id = "";
    public BattleActorType actorType;

    /// <summary>With "_" and a level, the key of its <see cref="MonsterAttributesSData"/>.</summary>
    public string attributes = "";

    public string name = "";
    public string desc = "";
    public string species = "";

    /// <summary>Selects the <see cref="MonsterLootSData"/> rows its equipment drops come from.</summary>
    public string lootType = "";

    public string skills = "";
    public string AI = "";
    public string prefab = "";

    /// <summary>0 means 1.</summary>
    public float scale;

    public string skin = "";
    public string icon = "";
    public int exp;

    /// <summary>Milliseconds between attacks.</summary>
    public int attackSpeed;

    public float attackRangeX;
    public float attackRangeY;
    public float moveSpeed;

    /// <summary>Loot groups joined by ";".</summary>
    public string loot = "";

    /// <summary>A fixed spawn spot; 0 or less leaves it to the caller.</summary>
    public int posIndex;

    public float seekRange;
}
