namespace Tavrix.Game.Heroes;

/// <summary>How far a hero's stars let it level.</summary>
public static class HeroLevelHelper
{
    public static int GetFinalMaxLevel(int grade) => grade switch
    {
        3 => 80,
        4 => 90,
        _ => 100,
    };
}
