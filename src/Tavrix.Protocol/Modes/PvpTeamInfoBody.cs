namespace Tavrix.Protocol;

/// <summary>The defence team of an arena map, sent as the JSON text of the team.</summary>
public sealed class PvpTeamInfoBody : BaseModel
{
    public int mapId;
    public string teamInfo = "";
    public string userName = "";
}
