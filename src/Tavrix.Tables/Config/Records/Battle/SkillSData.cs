namespace Tavrix.Tables.Config;

/// <summary>One level of a skill.</summary>
public sealed class SkillSData : StaticData
{
    public string id = "";
    public string name = "";
    public string icon = "";
    public string animation = "";
    public SkillType skillType;
    public string description = "";

    /// <summary>"index;text key" entries joined by "$".</summary>
    public string buffDesc = "";

    public int level;
    public SkillTeamTarget targetTeam;

    /// <summary>A <see cref="SkillTargetType"/> name, then "$radius" for an area.</summary>
    public string targetDefault = "";

    /// <summary>Cooldown in seconds.</summary>
    public int cd;

    /// <summary>Wind-up in seconds.</summary>
    public int loading;

    /// <summary>"buffId" or "buffId$targetType" entries joined by ";".</summary>
    public string skillBuffs = "";

    /// <summary>"kind$parameter" entries joined by ";".</summary>
    public string effects = "";

    public float flySpeed;
    public float effectDelay;
    public string releaseFxId = "";
    public string fxId = "";
    public string hitFXId = "";
    public string sound = "";

    /// <summary>Empty at the last level.</summary>
    public string nextSkill = "";

    /// <summary>The price of the next level: "itemId$count" entries joined by ";".</summary>
    public string neetMaterial = "";
}
