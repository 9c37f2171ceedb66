namespace Tavrix.Game.World;

/// <summary>The reply of "/front/afk/recv": the idle state once the rewards were claimed.</summary>
public sealed class AfkRecvResponse : BaseModel
{
    public AfkDataInfo? info;
}
