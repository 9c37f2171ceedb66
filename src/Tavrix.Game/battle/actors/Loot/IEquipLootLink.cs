using Tavrix.Game.Equipment;

namespace Tavrix.Game.Battle;

/// <summary>What the battle's equipment loot asks of the server: equipment made of the dropped recipes.</summary>
public interface IEquipLootLink
{
    /// <summary>
    /// Sends the recipes to "/player/equip/spawn". <paramref name="answered"/> gets the code and the record of any reply that
    /// reads; <paramref name="failed"/> hears of a request that got no such reply.
    /// </summary>
    void Spawn(LootRecipes recipes, bool loading, Action<int, LootEquip> answered, Action<Exception> failed);
}
