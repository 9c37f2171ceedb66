namespace Tavrix.Protocol;

/// <summary>The player's spending record as the server keeps it.</summary>
public sealed class PlayerGodValue
{
    public int GodValue;

    /// <summary>Money spent, in hundredths.</summary>
    public int MoneyValue;

    public int LoginDays;
    public int GodValueLevel;
    public int NextGodValue;
    public int SignToday;
    public int[] AwardList = [];
}
