namespace Tavrix.Protocol;

/// <summary>A recast of one piece of equipment.</summary>
public sealed class EquipRecastBody : BaseModel
{
    public string uuid = "";
}
