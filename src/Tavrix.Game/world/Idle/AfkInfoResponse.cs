namespace Tavrix.Game.World;

/// <summary>The reply of "/player/afk/info".</summary>
public sealed class AfkInfoResponse : BaseModel
{
    public AfkDataInfo? info;
}
