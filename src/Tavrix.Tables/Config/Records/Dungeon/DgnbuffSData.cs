namespace Tavrix.Tables.Config;

/// <summary>A blessing on the whole team for one dungeon run.</summary>
public sealed class DgnbuffSData : StaticData
{
    public string id = "";
    public string name = "";

    /// <summary>The skill it gives.</summary>
    public string buff = "";

    public int times;
    public string label = "";
    public string icon = "";
    public string desc = "";
    public int level;
}
