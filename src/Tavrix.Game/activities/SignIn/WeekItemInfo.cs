namespace Tavrix.Game.Activities;

/// <summary>A week's chest.</summary>
public sealed class WeekItemInfo : SignItemInfo
{
    /// <summary>Every day of the week is signed.</summary>
    public bool allOver;
}
