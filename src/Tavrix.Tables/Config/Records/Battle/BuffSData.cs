namespace Tavrix.Tables.Config;

/// <summary>A lasting or triggered effect on a battle actor.</summary>
public sealed class BuffSData : StaticData
{
    public string id = "";
    public string description = "";
    public bool continued;

    /// <summary>Seconds; 0 or less lasts for ever.</summary>
    public float continuedTime;

    /// <summary>0 or less triggers without limit.</summary>
    public int triggerCount;

    /// <summary>1 raises what its effects name, 2 lowers it.</summary>
    public int buffType;

    public bool dispel;

    /// <summary>Whom the effects reach, seen from the carrier.</summary>
    public SkillTargetType target;

    public string condition1 = "";
    public string condition2 = "";
    public string conditionValue1 = "";
    public string conditionValue2 = "";

    /// <summary>1: either condition triggers the buff; otherwise both must hold.</summary>
    public int conditionType;

    /// <summary>"Kind$parameter" entries joined by ";".</summary>
    public string effects = "";

    public string fxId = "";
    public string hitFXId = "";
    public string sound = "";
}
