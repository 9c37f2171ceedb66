namespace Tavrix.Protocol;

/// <summary>The answer to a tower fight: 0 the fight may start.</summary>
public sealed class TowerFightResponse : BaseModel
{
    public int State;
}
