namespace Tavrix.Game.World;

/// <summary>What an on-hook team's slot still needs: a player level, a map passed, or diamonds to pay.</summary>
public sealed class TeamLockData(TeamLockType condition, int param)
{
    public TeamLockType condition = condition;

    /// <summary>The level, map id or diamond count required.</summary>
    public int param = param;
}

public enum TeamLockType
{
    PlayerLevel = 0,
    PassMap = 1,
    CostCoin = 2,
}

public enum TeamListTeamState
{
    Lock = 0,
    Idle = 1,
    Low = 2,
    Middle = 3,
    High = 4,
}

public enum TeamListCarState
{
    Lock = 0,
    Empty = 1,
    Full = 2,
}
