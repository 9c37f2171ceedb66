namespace Tavrix.Game.World;

/// <summary>The reply of "/front/afk/start".</summary>
public sealed class AfkStartResponse : BaseModel
{
    /// <summary>0 when the idle run started.</summary>
    public int ret;

    public AfkDataInfo? info;
}
