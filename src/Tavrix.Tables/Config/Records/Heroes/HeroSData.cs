namespace Tavrix.Tables.Config;

/// <summary>A hero at one rank.</summary>
public sealed class HeroSData : StaticData
{
    public string id = "";
    public int iId;

    /// <summary>The hero across all its ranks; the key of its <see cref="HeroAttributesSData"/>.</summary>
    public string heroId = "";

    public string name = "";

    /// <summary>The number of stars.</summary>
    public int grade;

    /// <summary>The rank, which picks the portrait frame.</summary>
    public int gradeDetail;

    public string icon = "";
    public string career = "";

    /// <summary>0 fights in melee, 1 at range.</summary>
    public int nearFar;

    public string prefab = "";

    /// <summary>Multiplies the base attributes.</summary>
    public float starRate;

    public string attack = "";
    public string skills = "";

    /// <summary>The highest level its skills can reach at this rank.</summary>
    public int skillLevel;

    /// <summary>How many personalities a new hero draws: "n" or "min;max".</summary>
    public string personality = "";

    /// <summary>Text keys joined by "$", of which one is shown.</summary>
    public string desc = "";

    /// <summary>The row of the next rank; empty at the top.</summary>
    public string next = "";

    /// <summary>What a duplicate turns into while the hero's own shards are still needed: "itemId:count".</summary>
    public string breakMaterial = "";

    /// <summary>What a duplicate turns into after that: "itemId:count".</summary>
    public string nbMaterial = "";

    /// <summary>The price of the next rank: "itemId:count".</summary>
    public string material = "";

    public ActorDuty duty;

    /// <summary>The row of an arena line-up, 0 in front.</summary>
    public int position;

    /// <summary>The order inside that row, higher first.</summary>
    public int weight;
}
