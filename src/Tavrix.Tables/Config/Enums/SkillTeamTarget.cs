namespace Tavrix.Tables.Config;

/// <summary>The side a skill aims at, seen from its user.</summary>
public enum SkillTeamTarget
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
