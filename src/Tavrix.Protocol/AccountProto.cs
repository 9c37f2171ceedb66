namespace Tavrix.Protocol;

/// <summary>The reply of "/account/activate" and "/account/association".</summary>
public sealed class AccountProto : BaseModel
{
    /// <summary>The game account's id: positive and below 2^31, since the arena's records carry it as a 32-bit number.</summary>
    public long Guid;

    public int ret;
}
