using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The loot of the running battle: every reward it gives is credited to the player at once and added to the battle's loot
/// cache, which the result panels show. Drops of dying enemies come here too once enemies roll them.
/// </summary>
/// <remarks>Each battle starts its cache afresh with <see cref="Init"/> when the battle object is made.</remarks>
public sealed class BattleLootMgr : TSingleton<BattleLootMgr>
{
    public const string COIN_ID = nameof(CoinType.Currency);
    public const string DIAMOND_ID = nameof(CoinType.Diamond);
    public const string EXP_ID = nameof(CoinType.Exp);

    private readonly Dictionary<string, RewardStruct> _lootCache = [];

    private BattleLootMgr()
    {
    }

    /// <summary>Every reward credited since <see cref="Init"/>, one entry per reward id.</summary>
    public IReadOnlyDictionary<string, RewardStruct> GetLoots() => _lootCache;

    /// <summary>The equipment loot of idle battles; made at the first one and kept, with its pending drops, for the rest.</summary>
    public World.OnHookEquipLootMgr? onHookEquipLootMgr { get; private set; }

    /// <summary>Starts the battle's loot afresh; an idle battle readies its equipment loot under the battle object.</summary>
    public void Init(Engine.Scene.SceneObject? battleRoot = null)
    {
        _lootCache.Clear();
        if (BattleInitInfo.Instance.areaType != AreaType.OnHook)
            return;

        onHookEquipLootMgr ??= new World.OnHookEquipLootMgr();
        onHookEquipLootMgr.Init(battleRoot);
    }

    /// <summary>The battle is over: its equipment loot stops listening.</summary>
    public void Dispose() => onHookEquipLootMgr?.Dispose();

    /// <summary>
    /// Credits one reward and records it. Coins go to the wallet (gold also counts for the novice days), props to the bag,
    /// recipes to the forge; a prop the full bag refuses is recorded but not stored, and other kinds are only recorded.
    /// </summary>
    public void AddLoot(RewardStruct reward)
    {
        if (_lootCache.TryGetValue(reward.id, out var cached))
            cached.AddCount(reward.count);
        else
            _lootCache[reward.id] = new RewardStruct(reward.type, reward.id, reward.count, reward.grade);

        var players = PlayerDataMgr.Instance;
        switch (reward.id)
        {
            case COIN_ID:
                players.UpdateCoin(CoinType.Currency, reward.count);
                Activities.TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "Coin", reward.count, true);
                return;
            case DIAMOND_ID:
                players.UpdateCoin(CoinType.Diamond, reward.count);
                return;
            case EXP_ID:
                players.UpdateCoin(CoinType.Exp, reward.count);
                return;
        }

        switch (reward.type)
        {
            case ItemType.Prop:
                if (players.data?.itemData.AddItem(reward.id, reward.count) == false)
                    ZuDebug.LogWarning($"The bag is full: the loot {reward} is not stored.");
                break;
            case ItemType.Recipe:
                players.data?.forgeData.AddRecipe(reward.id);
                break;
        }
    }
}
