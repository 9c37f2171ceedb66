namespace Tavrix.Protocol;

/// <summary>The items to sell or decompose.</summary>
public sealed class PropDecomposeBody : BaseModel
{
    public List<S2CItemInfo> execDec = [];
}
