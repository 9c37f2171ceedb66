using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Operations;

/// <summary>
/// The forge, equipment and the bag: forging, enhancing, recasting and equipment from loot are decided here
/// (<see cref="EquipOperations"/>); selling and decomposing are not on the server yet and refuse with
/// <see cref="ServerErrorCode.NotAvailableYet"/> and their reply record emptied.
/// </summary>
public static class ItemOperations
{
    public const string ForgeEquipPath = "/front/forge/equip";
    public const string EquipEnhancePath = "/player/equip/enhance";
    public const string EquipRecastPath = "/player/equip/recast";
    public const string LootEquipPath = "/player/equip/spawn";
    public const string PropDecomposePath = "/front/prop/decompose";

    /// <summary>The <c>ret</c> of a refused sale: anything but 0, which means done.</summary>
    public const int NotDone = -1;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var equipment = new EquipOperations(EquipRules.From(tables, log));
        table.Post<ForgeEquipBody>(ForgeEquipPath, equipment.Forge);
        table.Post<EquipEnhanceBody>(EquipEnhancePath, equipment.Enhance);
        table.Post<EquipRecastBody>(EquipRecastPath, equipment.Recast);
        table.Post<LootRecipes>(LootEquipPath, equipment.Spawn);
        table.Post<PropDecomposeBody>(PropDecomposePath, (_, _) => Reply.NotAvailable(new PropDecomposeResponse { ret = NotDone }));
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

    /// <summary>The reply of battle loot: the equipment made of its recipes.</summary>
    public sealed class LootEquipReply : BaseModel
    {
        public List<EquipRecord> equips = [];
    }
}
