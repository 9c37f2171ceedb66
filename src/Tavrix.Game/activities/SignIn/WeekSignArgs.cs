namespace Tavrix.Game.Activities;

/// <summary>The arguments of "NormalEvent::TryWeekSign": the week whose chest was paid, from 1.</summary>
public class WeekSignArgs : EventArgs
{
    public int week;
}
