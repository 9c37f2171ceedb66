namespace Tavrix.Protocol;

/// <summary>The outcome of an arena battle (win 1, draw 2, lose 3).</summary>
public sealed class PvpResultBody : BaseModel
{
    public int battleId;
    public int fightRes;
}
