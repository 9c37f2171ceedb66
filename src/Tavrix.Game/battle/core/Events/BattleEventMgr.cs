using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The bus that keeps a battle's traffic away from the rest of the game; see <see cref="BattleEventDefine"/>.</summary>
public sealed class BattleEventMgr : EventBus<BattleEventMgr>
{
    private BattleEventMgr()
    {
    }
}
