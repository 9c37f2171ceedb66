namespace Tavrix.Tables.Config;

/// <summary>Where a visual effect is shown on an actor.</summary>
public sealed class SkillFXSData : StaticData
{
    public string id = "";
    public SkillFXType FXType;

    /// <summary>"foot", "top", "skill" or "attack"; anything else is the hit point.</summary>
    public string position = "";

    public bool follow;
}
