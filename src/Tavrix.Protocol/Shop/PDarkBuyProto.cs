namespace Tavrix.Protocol;

/// <summary>A purchase in the dark shop.</summary>
public sealed class PDarkBuyProto : OriginRProto
{
    public int boxId;
}
