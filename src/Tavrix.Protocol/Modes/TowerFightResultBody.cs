namespace Tavrix.Protocol;

/// <summary>The outcome of a tower fight (win 1, lose 2).</summary>
public sealed class TowerFightResultBody : BaseModel
{
    public int fightRes;
}
