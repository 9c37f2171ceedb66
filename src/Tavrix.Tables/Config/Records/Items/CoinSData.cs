namespace Tavrix.Tables.Config;

/// <summary>How a <see cref="GameEnum.CoinType"/> is shown; the id is the member's name.</summary>
public sealed class CoinSData : StaticData
{
    public string id = "";
    public int iId;
    public string name = "";
    public string icon = "";
    public string desc = "";
    public string source = "";
    public int grade;
}
