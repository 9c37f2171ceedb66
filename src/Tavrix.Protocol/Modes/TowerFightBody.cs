namespace Tavrix.Protocol;

/// <summary>The start of a tower fight.</summary>
public sealed class TowerFightBody : BaseModel
{
    public int level;
    public string userName = "";
}
