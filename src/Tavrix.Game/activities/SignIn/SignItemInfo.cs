using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>What a cell of the calendar shows: a day or a week's chest.</summary>
public class SignItemInfo
{
    public int week;

    /// <summary>The chest's text key, from its week's first row; days have none.</summary>
    public string desc = "";

    /// <summary>Its time has passed: a day before today, or the chest of a past week whose days were not all signed.</summary>
    public bool overdue;

    /// <summary>A signed day, or a taken chest.</summary>
    public bool signed;

    /// <summary>None when its row has no reward the game knows.</summary>
    public RewardStruct? reward;
}
