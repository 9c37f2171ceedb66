namespace Tavrix.Protocol;

/// <summary>The reply of "/front/player/info": the summon counters and the spending record.</summary>
public sealed class PlayerInfoResponse : BaseModel
{
    public int ret;
    public DrawHeroCount drawHeroCount = new();
    public PlayerGodValue playerGodValue = new();
}
