using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The equipment loot of main-line and Fairyland battles: monsters of the battle's map drop recipes.</summary>
public sealed class BattleEquipLootMgr : BaseEquipLootMgr
{
    public override void Init(SceneObject? battleRoot)
    {
        base.Init(battleRoot);
        mapSData = StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID);
    }
}
