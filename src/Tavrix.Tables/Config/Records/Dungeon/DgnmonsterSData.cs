/*
 * Ties a lord to its dungeon by an int dgnId, while DgnSData.id is a string, so matching them
 * needs a conversion.
 */
namespace Tavrix.Tables.Config;

/// <summary>The lord of a dungeon.</summary>
public sealed class DgnmonsterSData : StaticData
{
    public string id = "";
    public int dgnId;
    public string name = "";
    public string icon = "";
    public string desc = "";
    public int mapId;
    public string monsterGroup = "";
    public string monsterLevel = "";
    public string reward = "";
}
