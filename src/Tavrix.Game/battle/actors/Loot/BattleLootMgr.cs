using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The loot of the running battle. Every enemy that dies rolls its own loot groups and then the map's, each once on the
/// battle's gameplay stream, and is worth its coins and experience; whatever it gives is credited to the player at once and
/// added to the battle's loot cache, which the result panels show. Items and recipes also drop a box beside the enemy,
/// which opens by itself or at a tap and flies into the battle screen's loot box.
/// </summary>
/// <remarks>
/// Call order per battle: <see cref="Init"/> when the battle object is made → a roll per enemy death → <see cref="Dispose"/>
/// when it is destroyed. The equipment loot of main-line, Fairyland and idle battles is made once and kept, with its
/// pending drops, from one battle of its kind to the next.
/// </remarks>
public sealed class BattleLootMgr : TSingleton<BattleLootMgr>
{
    public const string COIN_ID = nameof(CoinType.Currency);
    public const string DIAMOND_ID = nameof(CoinType.Diamond);
    public const string EXP_ID = nameof(CoinType.Exp);

    public const string LootParentName = "LootParent";
    public const string BoxTemplate = "Prefabs/LootItem/Fx_dropbox";
    public const string UITemplateFolder = "Prefabs/LootItemUI/";

    /// <summary>How far to the left of the fallen enemy a box lands, in world units, both ends included.</summary>
    public const float MinDropOffset = 0.5f, MaxDropOffset = 2f;

    /// <summary>How many drop records the boxes share, at most; a drop beyond them gets a record of its own.</summary>
    public const int KeptDrops = 256;

    private readonly Dictionary<string, RewardStruct> _lootCache = [];
    private readonly Dictionary<string, InstancePool> _lootPools = [];

    // The flying icon's template of each loot row that has flown in this battle, made at its first flight.
    private readonly Dictionary<LootSData, string> _templatesUI = new(ReferenceEqualityComparer.Instance);

    // A box's record says only which row and how many, and cannot change: the boxes of the same drop share one, from one
    // battle to the next, as long as the rows come from the same tables.
    private readonly Dictionary<(LootSData Row, int Count), LootTemp> _drops = new(DropComparer.Instance);
    private SceneObject? _lootParent;
    private string[]? _mapLootIds;
    private bool _listening;
    private bool _bagFullShown;

    private BattleLootMgr()
    {
    }

    /// <summary>The rules tables the rolls read: the shipped ones unless a test gives its own.</summary>
    public StaticDataManager tables
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
                _drops.Clear();

            field = value;
        }
    } = StaticDataManager.Instance;

    /// <summary>Where the equipment loot asks the server for its pieces; a test gives its own.</summary>
    public IEquipLootLink equipLootLink { get; set; } = new ServerEquipLootLink();

    /// <summary>The equipment loot of main-line and Fairyland battles; made at the first one and kept.</summary>
    public BattleEquipLootMgr? battleEquipLootMgr { get; set; }

    /// <summary>The equipment loot of idle battles; made at the first one and kept.</summary>
    public OnHookEquipLootMgr? onHookEquipLootMgr { get; set; }

    /// <summary>The loot groups every enemy of this battle's map rolls after its own; none for a map without any.</summary>
    public IReadOnlyList<string>? mapLootIds => _mapLootIds;

    /// <summary>The root of the boxes and their pools, under the battle object.</summary>
    public Transform? lootParent => _lootParent is { IsDestroyed: false } parent ? parent.Transform : null;

    #region Life cycle

    /// <summary>Starts the battle's loot afresh under the battle object, and readies the equipment loot of its kind.</summary>
    public void Init(SceneObject? battleRoot = null)
    {
        _lootCache.Clear();
        _templatesUI.Clear();
        _bagFullShown = false;
        if (!_listening)
            BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        _listening = true;

        var info = BattleInitInfo.Instance;
        var levelLootGroup = tables.getDictData<MapSData>(info.questID)?.levelLootGroup;
        _mapLootIds = string.IsNullOrEmpty(levelLootGroup) ? null : levelLootGroup.Split(';');
        if (_lootParent is not { IsDestroyed: false } && battleRoot != null)
            _lootParent = new SceneObject(LootParentName, battleRoot);

        switch (info.areaType)
        {
            case AreaType.Main or AreaType.Fairyland:
                battleEquipLootMgr ??= new BattleEquipLootMgr();
                battleEquipLootMgr.Init(battleRoot);
                break;
            case AreaType.OnHook:
                onHookEquipLootMgr ??= new OnHookEquipLootMgr();
                onHookEquipLootMgr.Init(battleRoot);
                break;
        }
    }

    /// <summary>The battle is over: no more rolls, the cache is emptied, and the boxes go with their parent.</summary>
    public void Dispose()
    {
        if (_listening)
            BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Actor_Event_Died, OnActorDied);
        _listening = false;
        _lootCache.Clear();
        battleEquipLootMgr?.Dispose();
        onHookEquipLootMgr?.Dispose();
        foreach (var pool in _lootPools.Values)
            pool.Dispose();

        _lootPools.Clear();
        _lootParent?.Destroy();
        _lootParent = null;
    }

    #endregion

    #region Rolls

    /// <summary>Every reward credited since <see cref="Init"/>, one entry per reward id.</summary>
    public IReadOnlyDictionary<string, RewardStruct> GetLoots() => _lootCache;

    /// <summary>
    /// The loot of one fallen enemy: one draw from each of its groups and then from each of the map's, and its coins and
    /// experience. Boxes land beside <paramref name="transform"/>; without one the rewards are credited all the same.
    /// </summary>
    public void GetLoots(string? lootGroup, CoinLootData? lootCoin, Transform? transform)
    {
        var random = BattleInitInfo.Instance.battleRandom.Gameplay;

        // The enemy's own groups are read in place: every fallen enemy comes here.
        var own = (lootGroup ?? "").AsSpan();
        foreach (var range in own.Split(';'))
            DrawGroup(own[range], transform, random);

        if (_mapLootIds != null)
        {
            foreach (var group in _mapLootIds)
                DrawGroup(group, transform, random);
        }

        var coin = lootCoin ?? CoinLootData.None;
        Credit(ItemType.Coin, COIN_ID, coin.GetMoney(random));
        Credit(ItemType.Coin, EXP_ID, coin.GetExp(random));
    }

    /// <summary>
    /// Credits one drop of a loot row and, for an item or recipe, places its box. A count text that rolls below 1 is a fault
    /// of the row: it is logged and gives nothing.
    /// </summary>
    public void GetLoot(LootSData row, Vector3? position, Random random)
    {
        var count = ConfigUtil.GetRandomCount(row.count, random);
        if (count < 1)
        {
            ZuDebug.LogError($"The loot row {row.id} rolls {count} of '{row.reward}' from its count '{row.count}': it drops nothing.");
            return;
        }

        var stored = Credit(row.GetItemType(), row.reward, count);
        if (row.lootType != LootType.Coin && stored && position is { } at)
            CreateLootObj(Drop(row, count), at);
    }

    /// <summary>
    /// Credits one reward and records it. Coins go to the wallet (gold also counts for the novice days), props to the bag,
    /// recipes to the forge; other kinds are only recorded. A prop that the full bag refuses is neither stored nor recorded,
    /// and the player is told once a battle.
    /// </summary>
    /// <returns>False when the bag refused the prop.</returns>
    public bool AddLoot(RewardStruct reward) => Credit(reward.type, reward.id, reward.count, reward.grade);

    // The same, from the reward's parts: a roll credits what it drew without a record of its own.
    private bool Credit(ItemType type, string id, int count, int grade = 1)
    {
        var players = PlayerDataMgr.Instance;
        switch (id)
        {
            case COIN_ID:
                players.UpdateCoin(CoinType.Currency, count);
                Activities.TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "Coin", count, true);
                break;
            case DIAMOND_ID:
                players.UpdateCoin(CoinType.Diamond, count);
                break;
            case EXP_ID:
                players.UpdateCoin(CoinType.Exp, count);
                break;
            default:
                if (type == ItemType.Prop && players.data?.itemData.AddItem(id, count) == false)
                {
                    BagFull(new RewardStruct(type, id, count, grade));
                    return false;
                }

                if (type == ItemType.Recipe)
                    players.data?.forgeData.AddRecipe(id);
                break;
        }

        if (_lootCache.TryGetValue(id, out var cached))
            cached.AddCount(count);
        else
            _lootCache[id] = new RewardStruct(type, id, count, grade);

        return true;
    }

    /// <summary>Recipes whose id starts with "blueprint" are recipes; every other id is an item.</summary>
    public static LootType GetLootTypeWithID(string? id) =>
        id?.StartsWith("blueprint", StringComparison.Ordinal) == true ? LootType.Recipe : LootType.Item;

    /// <summary>Gold, diamonds and experience are coins; every other id is an item.</summary>
    public static LootType GetRewardType(string? itemId) =>
        itemId is COIN_ID or DIAMOND_ID or EXP_ID ? LootType.Coin : LootType.Item;

    /// <summary>One draw from a loot group named by its number; an empty name draws nothing.</summary>
    private void DrawGroup(ReadOnlySpan<char> group, Transform? transform, Random random)
    {
        if (group.Length == 0)
            return;

        if (!int.TryParse(group, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var groupId))
        {
            ZuDebug.LogError($"The loot group '{group.ToString()}' is no number: it drops nothing.");
            return;
        }

        if (GachaMgr.GetLoot(groupId, random, tables: tables) is not { } lootId || tables.getDictData<LootSData>(lootId) is not { } row)
            return;

        if (row.lootType == LootType.Recipe && HasRecipe(row.reward))
            return;

        GetLoot(row, transform?.Position, random);
    }

    private static bool HasRecipe(string recipeId) =>
        TeamData.Current?.HasRecipeReward(recipeId) == true;

    private void BagFull(RewardStruct reward)
    {
        Engine.Diagnostics.Log.Warning($"The bag is full: the loot {reward} is not stored.");
        if (_bagFullShown)
            return;

        _bagFullShown = true;
        HttpHelper.ToastErrorCode(GameErrorCode.BagFull);
    }

    private void OnActorDied(object? sender, EventArgs? args)
    {
        if (sender is BattleActor { lootGroup: { Length: > 0 } group } actor)
            GetLoots(group, actor.lootCoin, actor.transform);
    }

    #endregion

    #region Boxes

    /// <summary>The first box under the loot parent, placed or pooled; none without one.</summary>
    public SceneObject? GetLootObj() => lootParent is { SceneObject.Children: [var first, ..] } ? first : null;

    /// <summary>A box has been picked up: it goes back to its pool, and the game hears of it.</summary>
    public void PickUpLoot(LootTemp? loot, SceneObject lootObj, bool isManual)
    {
        if (_lootPools.TryGetValue(BoxTemplate, out var pool))
            pool.Release(BoxTemplate, lootObj);

        EventMgr.Instance.DispatchEvent(GameEventDefine.PickUpLootEvent, this);
    }

    /// <summary>The pools of boxes, by template path: one a battle, made at the first drop.</summary>
    public IReadOnlyDictionary<string, InstancePool> lootPools => _lootPools;

    /// <summary>Places a box of the drop at the fallen enemy's height, 0.5 to 2 units to its left, and binds it to the drop.</summary>
    public BattleLootObj? CreateLootObj(LootTemp loot, Vector3 position)
    {
        if (GetPool(BoxTemplate) is not { } pool)
            return null;

        var box = pool.NextAvailableObject();
        var offset = MinDropOffset + ((MaxDropOffset - MinDropOffset) * (float)BattleInitInfo.Instance.battleRandom.Cosmetic.NextDouble());
        box.Transform.Position = position - new Vector3(offset, 0f, 0f);
        box.Transform.LocalScale = Vector3.One;
        var obj = box.GetComponent<BattleLootObj>();
        obj?.Setup(loot);
        return obj;
    }

    private LootTemp Drop(LootSData row, int count)
    {
        if (_drops.TryGetValue((row, count), out var drop))
            return drop;

        drop = new LootTemp(row, count);
        if (_drops.Count < KeptDrops)
            _drops.Add((row, count), drop);

        return drop;
    }

    private string TemplateUI(LootSData row)
    {
        if (!_templatesUI.TryGetValue(row, out var template))
            _templatesUI[row] = template = UITemplateFolder + row.GetDropTemplate();

        return template;
    }

    private InstancePool? GetPool(string key)
    {
        if (_lootPools.TryGetValue(key, out var pool))
            return pool;

        if (lootParent is not { } parent)
            return null;

        if (ResourceManager.Instance.LoadTemplate(key) is not { } template)
        {
            ZuDebug.LogError($"The drop box '{key}' has no template: drops show no box.");
            return null;
        }

        pool = new InstancePool(key, template, 1, 2, parent);
        _lootPools.Add(key, pool);
        return pool;
    }

    #endregion

    private sealed class DropComparer : IEqualityComparer<(LootSData Row, int Count)>
    {
        public static readonly DropComparer Instance = new();

        public bool Equals((LootSData Row, int Count) x, (LootSData Row, int Count) y) =>
            ReferenceEquals(x.Row, y.Row) && x.Count == y.Count;

        public int GetHashCode((LootSData Row, int Count) drop) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(drop.Row), drop.Count);
    }

    /// <summary>One drop shown by a box: its row and the count rolled.</summary>
    public sealed class LootTemp(LootSData data, int count)
    {
        public LootSData data { get; } = data;

        public int count { get; } = Math.Max(count, 1);

        public string reward => data.reward;

        /// <summary>The flying icon's template, by the drop's kind and grade.</summary>
        public string templateUI => Instance.TemplateUI(data);
    }
}
