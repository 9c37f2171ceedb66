namespace Tavrix.Tables.Config;

/// <summary>A sign-in reward. Each week has eight rows: its chest, then Monday to Sunday.</summary>
public sealed class SignSData : StaticData
{
    public int week;
    public int day;
    public string desc = "";

    /// <summary>"Type|id:count".</summary>
    public string reward = "";

    public int repaycost;
}
