using Tavrix.Game.Modes;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

public sealed partial class BattleInitInfo
{
    /// <summary>What a dungeon fight was started on.</summary>
    public sealed class DgnBattleParam
    {
        public DungeonMapNode? mapNode;
        public DgnmonstereventSData? eventData;

        /// <summary>Whether the caller fights the dungeon's last boss.</summary>
        public bool isLastLevel;

        public string dgnId = "";

        /// <summary>The event actually fought, which may differ from the node's.</summary>
        public DungeonEvent? realEvent;
    }
}
