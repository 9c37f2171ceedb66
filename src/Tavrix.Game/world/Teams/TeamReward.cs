/*
 * Holds one pending reward, which TeamInfo merges by item id.
 */
namespace Tavrix.Game.World;

public sealed class TeamReward
{
    public string itemId = "";
    public int count;
}
