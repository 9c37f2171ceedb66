namespace Tavrix.Protocol;

/// <summary>A bargain with the dark shop's trader.</summary>
public sealed class PDarkBargainProto : OriginRProto
{
    public int op;
}
