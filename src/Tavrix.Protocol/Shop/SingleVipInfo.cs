namespace Tavrix.Protocol;

/// <summary>One VIP card the player owns.</summary>
public sealed class SingleVipInfo
{
    public int BoxId;

    /// <summary>Unix seconds at which the card's running period ends.</summary>
    public int ExpireTime;

    public int Status;
    public int VipType;
}
