namespace Tavrix.Tables.Config;

/// <summary>A skill an item may carry. No table fills it yet: the items' skills are their rows' <c>skillID</c>.</summary>
public sealed class EquipSkillSData : StaticData
{
    public string id = "";
    public string group = "";
    public string name = "";
    public string nameDetail = "";
    public string icon = "";
    public string desc = "";
    public string skillId = "";
    public string text = "";
}
