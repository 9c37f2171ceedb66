/*
 * Tells a quest battle's stages apart.
 */
namespace Tavrix.Game.Battle;

public enum BattleSection
{
    Stage1 = 0,
    /// <summary>
    /// Spawns rest; clearing the field wins.
    /// </summary>
    Stage2 = 1,
    Stage3 = 2,
}
