using Tavrix.Game.App;
using Tavrix.Game.Equipment;

namespace Tavrix.Game.Battle;

/// <summary>The game server's answer to the battle's equipment loot.</summary>
public sealed class ServerEquipLootLink : IEquipLootLink
{
    public void Spawn(LootRecipes recipes, bool loading, Action<int, LootEquip> answered, Action<Exception> failed) =>
        ServerMgr.Instance.Post(ServerMgr.lootEquip, recipes, answered, loading, failed);
}
