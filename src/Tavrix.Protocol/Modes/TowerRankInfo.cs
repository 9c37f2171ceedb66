/*
 * One row of the tower's ranking, also used for the player's own.
 */
namespace Tavrix.Protocol;

public sealed class TowerRankInfo
{
    public string UserName = "";
    public int Level;
    public int Layers;
    public int UserRank;
    public long PassingTime;
    public string PassingDate = "";
}
