using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

public sealed partial class BattleInitInfo
{
    /// <summary>A monster placed when a battle starts.</summary>
    public sealed class MonsterEnemyData(MonsterSData monsterData, int level, int pos)
    {
        /// <summary>Its row; the tower and the dungeon hand in a copy that carries its own position.</summary>
        public MonsterSData monsterData = monsterData;

        /// <summary>The level whose attribute row it fights with.</summary>
        public int level = level;

        /// <summary>Above 0, the map position it must stand on.</summary>
        public int pos = pos;
    }
}
