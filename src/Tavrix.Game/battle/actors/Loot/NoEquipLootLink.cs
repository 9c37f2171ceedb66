using Tavrix.Game.Equipment;

namespace Tavrix.Game.Battle;

/// <summary>
/// The equipment loot of a battle fought without a server (the hidden rehearsal, the simulator): nothing is asked for and
/// nothing comes, so a won fight's equipment drops stay unanswered instead of failing to reach a server.
/// </summary>
public sealed class NoEquipLootLink : IEquipLootLink
{
    public void Spawn(LootRecipes recipes, bool loading, Action<int, LootEquip> answered, Action<Exception> failed)
    {
    }
}
