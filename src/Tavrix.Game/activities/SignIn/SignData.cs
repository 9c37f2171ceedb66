namespace Tavrix.Game.Activities;

/// <summary>The sign-in calendar: entry i is week i + 1 of the current cycle, present once that week was reached.</summary>
public sealed class SignData
{
    public List<WeekSignData> signDataList = [];
}
