using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Operations;

/// <summary>
/// The forge, equipment and the bag: forging, enhancing, recasting and equipment from loot are decided in
/// <see cref="EquipOperations"/>, selling and decomposing in <see cref="DecomposeOperations"/>.
/// </summary>
public static class ItemOperations
{
    public const string ForgeEquipPath = "/front/forge/equip";
    public const string EquipEnhancePath = "/player/equip/enhance";
    public const string EquipRecastPath = "/player/equip/recast";
    public const string LootEquipPath = "/player/equip/spawn";
    public const string PropDecomposePath = "/front/prop/decompose";

    /// <summary>The <c>ret</c> of a refused operation that is not built yet: anything but 0, which means done.</summary>
    public const int NotDone = -1;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var rules = EquipRules.From(tables, log);
        var equipment = new EquipOperations(rules);
        table.Post<ForgeEquipBody>(ForgeEquipPath, equipment.Forge);
        table.Post<EquipEnhanceBody>(EquipEnhancePath, equipment.Enhance);
        table.Post<EquipRecastBody>(EquipRecastPath, equipment.Recast);
        table.Post<LootRecipes>(LootEquipPath, equipment.Spawn);
        table.Post<PropDecomposeBody>(PropDecomposePath, DecomposeOperations.From(tables, rules).Decompose);
    }

    /// <summary>The reply of a forge: the item made, what it took, and the forge after it.</summary>
    public sealed class ForgeEquipReply : BaseModel
    {
        public List<EquipRecord> equips = [];
        public List<S2CItemInfo> consumeList = [];
        public int ret;
        public int forgeExp;
        public int forgeLevel;
        public GamePlayerForgeReward forgeReward = new();
    }

    /// <summary>The reply of a recast: the item as it is now, and what it took.</summary>
    public sealed class EquipRecastReply : BaseModel
    {
        public EquipRecord? equip;
        public List<S2CItemInfo> consumeList = [];
    }

    /// <summary>The reply of battle loot: the equipment made of its recipes, and the drops it passed over for good.</summary>
    public sealed class LootEquipReply : BaseModel
    {
        public List<EquipRecord> equips = [];
        public List<LootRecipe> skipped = [];
    }
}
