namespace Tavrix.Protocol;

/// <summary>A challenge of an arena opponent: the attacker's team and the opponent as offered.</summary>
public sealed class PvpBattleBody : BaseModel
{
    public string atkTeamInfo = "";
    public string atkUserName = "";
    public int defGuid;
    public int defUserRank;
    public string defTeamInfo = "";
    public string defUserName = "";
    public int mapId;
    public int position;
}
