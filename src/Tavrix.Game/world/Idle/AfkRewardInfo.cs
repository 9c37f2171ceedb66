namespace Tavrix.Game.World;

/// <summary>A pending idle reward. "Currency", "Diamond" and "Exp" are coins, ids starting "blueprint" recipes, others props.</summary>
public sealed class AfkRewardInfo
{
    public string itemId = "";
    public int count;
}
