namespace Tavrix.Game.Activities;

public sealed class WeekSignData
{
    public const int DaysPerWeek = 7;

    /// <summary>1 once the week's chest was taken.</summary>
    public int weekSign;

    /// <summary>Monday first; 1 for a signed day.</summary>
    public int[] daySigns = new int[DaysPerWeek];
}
