using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The player's level and experience, the gifts of each level passed, and the war order: one record per level reached
/// with its reward slots, its stone and the hammer that breaks stones. All of it lives in the player record.
/// </summary>
public sealed class LevelMgr : IDisposable
{
    private readonly PlayerLevelData _data;
    private readonly List<PlayerlevelSData> _rows = [];
    private readonly Dictionary<int, PlayerlevelSData> _levels = [];
    private readonly Dictionary<int, WartokenSData> _warRows = [];
    private bool _payingPending;
    private bool _listening;

    /// <summary>Over the shipped tables "playerlevel" and "wartoken".</summary>
    public LevelMgr(PlayerLevelData data)
        : this(data, StaticDataManager.Instance.getList<PlayerlevelSData>() ?? [], StaticDataManager.Instance.getList<WartokenSData>() ?? [])
    {
    }

    /// <param name="levels">The rows of "playerlevel" in table order.</param>
    /// <param name="warRows">The rows of "wartoken".</param>
    public LevelMgr(PlayerLevelData data, IReadOnlyList<PlayerlevelSData> levels, IReadOnlyList<WartokenSData> warRows)
    {
        _data = data;
        _data.levelDatas ??= [];
        foreach (var row in warRows)
            _warRows.TryAdd(row.id, row);

        // Levels reached before their war-order records were kept get them now; k is the row's place, not its id.
        var k = 0;
        foreach (var row in levels)
        {
            k++;
            _rows.Add(row);
            _levels.TryAdd(row.id, row);
            NeedAllExp += row.exp;
            if (_data.levelDatas.Count < k && _data.level >= k)
                AddLevelData(k);
        }

        if (GameHost.CurrentOrNull != null)
        {
            EventMgr.Instance.AddEventListener(GameEventDefine.ItemUpdateEvent, OnItemUpdate);
            _listening = true;
        }
    }

    public PlayerLevelData data => _data;

    public int Level => _data.level;

    /// <summary>Experience within the level.</summary>
    public int Exp => _data.exp;

    /// <summary>The experience the level needs to rise; 0 for a level without a row.</summary>
    public int NeedExp => _levels.GetValueOrDefault(_data.level)?.exp ?? 0;

    /// <summary>All the experience of the table.</summary>
    public int NeedAllExp { get; }

    /// <summary>The experience gathered since level 1.</summary>
    public int AllExp
    {
        get
        {
            long total = _data.exp;
            foreach (var row in _rows)
            {
                if (row.id >= _data.level)
                    break;

                total += row.exp;
            }

            return (int)Math.Min(total, int.MaxValue);
        }
    }

    public bool OwnHammer => _data.hammer == 1;

    #region Experience

    /// <summary>
    /// Adds experience and passes every level it fills, paying each level's gift, opening its war-order record and arming
    /// its gift box. At the top level the bar stays full and pays nothing more. Tells the screens on every call, with the
    /// level-up's arguments when the level rose.
    /// </summary>
    /// <returns>Whether the level rose.</returns>
    public bool AddExp(int exp)
    {
        var total = (long)_data.exp + Math.Max(exp, 0);
        var level = _data.level;
        var oldLevel = level;
        var gifts = new List<RewardStruct>();
        var raised = false;
        while (_levels.GetValueOrDefault(level) is { } row && total >= row.exp)
        {
            if (!_levels.ContainsKey(level + 1))
            {
                total = row.exp;
                break;
            }

            PayGift(row, gifts);
            total -= row.exp;
            level++;
            AddLevelData(level);
            LifePayMgr.Instance.InsertLevelLifePay(level);
            raised = true;
        }

        _data.level = level;
        _data.exp = (int)Math.Min(total, int.MaxValue);
        var args = oldLevel < level ? new PlayerLvUpArgs { oldLv = oldLevel, curLv = level, rewardList = gifts } : null;
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerLevelUpdate, null, args);
        return raised;
    }

    /// <summary>
    /// Props first, then recipes, then coins. A prop the bag cannot take waits in the record and is paid as soon as there is
    /// room, so a full bag never loses a level's gift; it is listed with the gifts all the same.
    /// </summary>
    private void PayGift(PlayerlevelSData row, List<RewardStruct> gifts)
    {
        var record = PlayerDataMgr.Instance.data;
        foreach (var (id, count) in CellText.Pairs(row.item))
        {
            if (record?.itemData.AddItem(id, count) != true)
                AddPending(id, count);

            gifts.Add(new RewardStruct(ItemType.Prop, id, count));
        }

        foreach (var (id, count) in CellText.Pairs(row.recipe))
        {
            record?.forgeData.AddRecipe(id);
            gifts.Add(new RewardStruct(ItemType.Recipe, id, count));
        }

        foreach (var (id, count) in CellText.Pairs(row.coin))
        {
            record?.coinData.UpdateCoinCount(id, count);
            gifts.Add(new RewardStruct(ItemType.Coin, id, count));
        }
    }

    /// <summary>The level gifts' props that are waiting for room in the bag.</summary>
    public IReadOnlyList<(string Id, int Count)> PendingGifts => CellText.Pairs(_data.pendingGifts);

    private void AddPending(string id, int count)
    {
        ZuDebug.LogError($"The bag has no room for {count} of \"{id}\" from a level gift; it is kept until there is room.");
        var pending = CellText.Pairs(_data.pendingGifts);
        pending.Add((id, count));
        _data.pendingGifts = string.Join(";", pending.Select(entry => $"{entry.Id}:{entry.Count}"));
    }

    /// <summary>Pays the waiting props that fit now, in the order they waited.</summary>
    public void PayPendingGifts()
    {
        if (_payingPending || string.IsNullOrEmpty(_data.pendingGifts) || PlayerDataMgr.Instance.data is not { } record)
            return;

        Pay(record);
    }

    // Apart from the check above, which every change of the bag runs: what the filter below holds is made on entering.
    private void Pay(PlayerData record)
    {
        // Taken out of the record first: the bag's update event may bring another manager of this record here meanwhile.
        var pending = CellText.Pairs(_data.pendingGifts);
        _data.pendingGifts = "";
        _payingPending = true;
        try
        {
            var left = pending.Where(entry => !record.itemData.AddItem(entry.Id, entry.Count)).ToList();
            _data.pendingGifts = string.Join(";", left.Concat(CellText.Pairs(_data.pendingGifts)).Select(entry => $"{entry.Id}:{entry.Count}"));
            if (left.Count < pending.Count)
                PlayerDataMgr.Instance.SetDirty();
        }
        finally
        {
            _payingPending = false;
        }
    }

    private void OnItemUpdate(object? sender, EventArgs? args) => PayPendingGifts();

    #endregion

    #region War order

    /// <summary>The war-order record of a reached level; null above the player's level or without a record.</summary>
    public LevelData? GetLevelData(int level) =>
        level >= 1 && level <= _data.level && level <= _data.levelDatas!.Count ? _data.levelDatas[level - 1] : null;

    /// <summary>The hammer is owned for good once bought; the screens hear of it the first time.</summary>
    public void BuyHammer()
    {
        if (_data.hammer == 1)
            return;

        _data.hammer = 1;
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.LevelRewardDataUpdate);
    }

    /// <summary>Breaks a reached level's stone with the hammer, which opens its paid slots; the war order's dot hears of it.</summary>
    public bool BreakStone(int level)
    {
        if (GetLevelData(level) is not { broken: not 1 } record || !OwnHammer)
            return false;

        record.broken = 1;
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.LevelRewardDataUpdate);
        return true;
    }

    /// <summary>Marks one slot taken; the caller grants its reward. Slots past the first need the stone broken.</summary>
    public bool GetLevelReward(int level, int rewardIndex)
    {
        if (GetLevelData(level) is not { } record || rewardIndex < 0 || rewardIndex >= record.rewardState.Length
            || (rewardIndex >= 1 && record.broken != 1) || record.rewardState[rewardIndex] == 1)
            return false;

        record.rewardState[rewardIndex] = 1;
        PlayerDataMgr.Instance.SetDirty();
        UsageAnalytics.Record(UsageNames.Ordinarywarorder);
        EventMgr.Instance.DispatchEvent(GameEventDefine.LevelRewardDataUpdate);
        return true;
    }

    /// <summary>Whether some reached level has a war-order reward left to take.</summary>
    public bool GetRewardRedState()
    {
        var levels = _data.levelDatas!;
        for (var level = 1; level <= Math.Min(_data.level, levels.Count); level++)
        {
            if (levels[level - 1] is not { rewardState: { Length: > 0 } states } record)
                continue;

            if (record.broken == 1 ? Array.IndexOf(states, 0) >= 0 : states[0] == 0)
                return true;
        }

        return false;
    }

    /// <summary>A level's war-order slots: free item, free coin, free recipe, then the paid item, coin and recipe.</summary>
    public List<RewardStruct> GetSlots(int level)
    {
        var slots = new List<RewardStruct>();
        if (_warRows.GetValueOrDefault(level) is not { } row)
            return slots;

        GameUtil.GetItem(row.freeItem, ref slots);
        GameUtil.GetCoin(row.freeCoin, ref slots);
        GameUtil.GetRecipe(row.freeRecipe, ref slots);
        GameUtil.GetItem(row.item, ref slots);
        GameUtil.GetCoin(row.coin, ref slots);
        GameUtil.GetRecipe(row.recipe, ref slots);
        return slots;
    }

    private void AddLevelData(int level)
    {
        if (!_warRows.ContainsKey(level))
            return;

        var slots = GetSlots(level).Count;
        _data.levelDatas!.Add(new LevelData { rewardState = slots > 0 ? new int[slots] : [] });
    }

    #endregion

    public void Dispose()
    {
        if (_listening)
            EventMgr.Instance.RemoveEventListener(GameEventDefine.ItemUpdateEvent, OnItemUpdate);

        _listening = false;
    }
}
