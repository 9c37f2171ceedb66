namespace Tavrix.Tables.Config;

/// <summary>What a timed spawn brings: monsters, mines or a hero.</summary>
public enum MapEventType
{
    Monster = 0,
    Resources = 1,
    Hero = 2,
}
