namespace Tavrix.Game.Activities;

/// <summary>The arguments of "NormalEvent::NoviceDayCompleted".</summary>
public sealed class NoviceDayCompletedArgs : EventArgs
{
    /// <summary>The stored number of the day whose last task was just claimed.</summary>
    public int day;
}
