namespace Tavrix.Tables.Config;

/// <summary>A skill effect as a row of its own. The shipped tables spell effects out in a cell instead.</summary>
public sealed class SkillEffectSData : StaticData
{
    public string id = "";
    public string target = "";
    public string effectType = "";
    public int iValue;
    public string sValue = "";
}
