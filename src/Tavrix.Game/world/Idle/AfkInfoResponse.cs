namespace Tavrix.Game.World;

/// <summary>The reply of "/player/afk/info".</summary>
public sealed class AfkInfoResponse : BaseModel
{
    public AfkDataInfo? info;

    /// <summary>The reported drops the server will never make (no such battle drop, or more than the idle time allows).</summary>
    public List<LootRecipe> skipped = [];
}
