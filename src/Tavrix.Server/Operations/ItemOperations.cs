using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// The forge, equipment and the bag. Their rules are not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/> and its reply record emptied.
/// </summary>
public static class ItemOperations
{
    public const string ForgeEquipPath = "/front/forge/equip";
    public const string EquipEnhancePath = "/player/equip/enhance";
    public const string EquipRecastPath = "/player/equip/recast";
    public const string LootEquipPath = "/player/equip/spawn";
    public const string PropDecomposePath = "/front/prop/decompose";

    /// <summary>The <c>ret</c> of a refused forge or sale: anything but 0, which means done.</summary>
    public const int NotDone = -1;

    public static void Register(OperationTable table)
    {
        table.Post<ForgeEquipBody>(ForgeEquipPath, (_, _) => Reply.NotAvailable(new ForgeEquipReply()));
        table.Post<EquipEnhanceBody>(EquipEnhancePath, (_, _) => Reply.NotAvailable(new EquipEnhanceResponse()));
        table.Post<EquipRecastBody>(EquipRecastPath, (_, _) => Reply.NotAvailable(new EquipRecastReply()));
        table.Post<LootRecipes>(LootEquipPath, (_, _) => Reply.NotAvailable(new LootEquipReply()));
        table.Post<PropDecomposeBody>(PropDecomposePath, (_, _) => Reply.NotAvailable(new PropDecomposeResponse { ret = NotDone }));
    }

    /// <summary>The reply of a forge: nothing forged, nothing consumed.</summary>
    public sealed class ForgeEquipReply : BaseModel
    {
        public List<object> equips = [];
        public List<S2CItemInfo> consumeList = [];
        public int ret = NotDone;
        public int forgeExp;
        public int forgeLevel;
        public GamePlayerForgeReward forgeReward = new();
    }

    /// <summary>The reply of a recast: no item, nothing consumed.</summary>
    public sealed class EquipRecastReply : BaseModel
    {
        public object? equip;
        public List<S2CItemInfo> consumeList = [];
    }

    /// <summary>The reply of battle loot: no equipment made.</summary>
    public sealed class LootEquipReply : BaseModel
    {
        public List<object> equips = [];
    }
}
