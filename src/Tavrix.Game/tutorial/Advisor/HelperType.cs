namespace Tavrix.Game.Tutorial;

/// <summary>What a row of the advisor's table looks at, as its <c>helperType</c> names it.</summary>
public enum HelperType
{
    /// <summary>The map team is weaker than the next level asks.</summary>
    StrengthenHero,

    /// <summary>A hero wears equipment well below the player's level.</summary>
    CollectEquip,

    /// <summary>Far enough on the map with few heroes.</summary>
    CollectHero,

    /// <summary>Today's chest of the tavern board is still to claim.</summary>
    DayTask,

    /// <summary>A task of the tavern board is still open.</summary>
    BountyTask,
}
