using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>The owned equipment, in the order it came.</summary>
public sealed class EquipData
{
    /// <summary>The effect of an entry that raises an attribute.</summary>
    public const string EQUIP_SKILL_ADDATTR = "AddAttr";

    public const string EnhanceItem_1 = "upstone_001";
    public const string EnhanceItem_2 = "upstone_002";
    public const string EnhanceItem_3 = "upstone_003";

    /// <summary>The stone that keeps the level when a step fails.</summary>
    public const string EnhanceItem_Spec = "keepstone_001";

    public int equipLimit = 500;

    /// <summary>Items ever added; also the uuid of the next item that comes without one.</summary>
    public int totalEquipCount;

    public List<EquipInfo> equipList = [];

    /// <summary>The top enhance level of each grade, read once.</summary>
    private readonly Dictionary<int, int> _maxEnhanceLevel = [];

    public EquipInfo? GetEquip(string? uuid) => string.IsNullOrEmpty(uuid) ? null : equipList.Find(equip => equip.uuid == uuid);

    public int GetEquipCntById(string? equipId) => string.IsNullOrEmpty(equipId) ? 0 : equipList.Count(equip => equip.id == equipId);

    public int GetCount() => equipList?.Count ?? 0;

    public int GetLimit() => equipLimit;

    public void AddLimit()
    {
        equipLimit++;
        PlayerDataMgr.Instance.SetDirty();
    }

    public IReadOnlyList<EquipInfo> GetEquipList() => equipList;

    public bool IsWear(string? equipUid) => GetEquip(equipUid)?.IsWear == true;

    public bool HasNewEquip() => equipList.Exists(static equip => equip.bisNew);

    public void ClearNew()
    {
        foreach (var equip in equipList)
            equip.bisNew = false;

        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>The player saw the item of that uuid.</summary>
    public void RemoveNewItem(string? equipId)
    {
        if (equipList.Find(equip => equip.uuid == equipId && equip.bisNew) is not { } seen)
            return;

        seen.bisNew = false;
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// Adds the items of a loot reply that the store does not hold yet: a drop sent again after a lost reply brings back the
    /// item made of it, which the player may have already.
    /// </summary>
    public void AddLootEquip(IEnumerable<EquipInfo?>? equips)
    {
        var added = new List<EquipInfo>();
        foreach (var equip in equips ?? [])
        {
            if (equip != null && (string.IsNullOrEmpty(equip.uuid) || (GetEquip(equip.uuid) == null && !added.Exists(other => other.uuid == equip.uuid))))
                added.Add(equip);
        }

        AddEquip(added);
    }

    /// <summary>Adds the items, with one event for all of them; nothing happens when none is given.</summary>
    public void AddEquip(IEnumerable<EquipInfo?>? equips)
    {
        var added = false;
        foreach (var equip in equips ?? [])
        {
            if (equip == null)
                continue;

            AddEquip(equip, bBreakEvent: true);
            added = true;
        }

        if (!added)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipUpdateEvent);
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// Adds a new item, marked new. One without a uuid gets the counter's number; the counter moves on for every item. No
    /// limit is tested here.
    /// </summary>
    /// <param name="bBreakEvent">The caller sends the event and marks the record changed itself.</param>
    public void AddEquip(EquipInfo equip, bool bBreakEvent = false)
    {
        equip.bisNew = true;
        if (string.IsNullOrEmpty(equip.uuid))
        {
            // Records saved before numbered their items from one, so the counter's own number may be taken already.
            while (GetEquip(Uuid(totalEquipCount)) != null)
                totalEquipCount++;

            equip.uuid = Uuid(totalEquipCount);
        }

        equipList.Add(equip);
        totalEquipCount++;
        if (bBreakEvent)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipUpdateEvent);
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>Removes every item of each uuid, with one event when anything went.</summary>
    public void RemoveEquip(IReadOnlyCollection<string>? removeList)
    {
        if (removeList is not { Count: > 0 })
            return;

        var removed = false;
        for (var i = equipList.Count - 1; i >= 0; i--)
        {
            if (removeList.Contains(equipList[i].uuid))
            {
                equipList.RemoveAt(i);
                removed = true;
            }
        }

        if (!removed)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipUpdateEvent);
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>The highest enhance level of a grade; 0 for a grade without enhance rows.</summary>
    public int GetMaxEnhance(int equipGrade)
    {
        if (_maxEnhanceLevel.TryGetValue(equipGrade, out var max))
            return max;

        foreach (var row in StaticDataManager.Instance.getList<EquipEnhanceSData>() ?? [])
        {
            if (row.grade == equipGrade)
                max = Math.Max(max, row.level);
        }

        return _maxEnhanceLevel[equipGrade] = max;
    }

    public bool IsMaxEnhance(EquipInfo? equipInfo) =>
        equipInfo != null && equipInfo.enhanceLevel >= GetMaxEnhance(equipInfo.staticData?.grade ?? 1);

    public int GetEquipEnhanceByUid(string? uid) => GetEquip(uid)?.enhanceLevel ?? 0;

    /// <summary>The enhance level the server gave an item, counted as one more enhancement; nothing for an unknown uuid.</summary>
    public void SetEquipEnhanceByUid(string uid, int enhanceLevel)
    {
        if (GetEquip(uid) is not { } equip)
            return;

        equip.enhanceLevel = enhanceLevel;
        equip.enhanceCnt++;
        equip.ForgetSortValue();
        if (equip.IsWear)
            PlayerDataMgr.Instance.GetHeroByUUID(equip.wearHero)?.SetEquipSumDirty();

        // The bus logs and swallows a listener's failure, so the record is marked changed whatever a screen does.
        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipEnhanceEvent, this, new EquipEnhanceArgs(uid));
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// The stored item of the record's uuid takes everything the server decides of it; its config id stays, and so do its
    /// wearer and its new mark, which the device decides and the server knows only from a record saved a while ago. The
    /// local wearer has its equipment bonus recomputed.
    /// </summary>
    public void UpdateEquipInfo(EquipInfo? equipInfo)
    {
        if (equipInfo == null || GetEquip(equipInfo.uuid) is not { } equip)
            return;

        if (equip.IsWear)
            PlayerDataMgr.Instance.GetHeroByUUID(equip.wearHero)?.SetEquipSumDirty();

        equip.attrLevel = equipInfo.attrLevel;
        (equip.hpRatio, equip.adRatio, equip.apRatio, equip.adDefRatio, equip.apDefRatio) =
            (equipInfo.hpRatio, equipInfo.adRatio, equipInfo.apRatio, equipInfo.adDefRatio, equipInfo.apDefRatio);
        (equip.hp, equip.ad, equip.ap, equip.adDef, equip.apDef, equip.crit, equip.dodge, equip.dex) =
            (equipInfo.hp, equipInfo.ad, equipInfo.ap, equipInfo.adDef, equipInfo.apDef, equipInfo.crit, equipInfo.dodge, equipInfo.dex);
        equip.skills = equipInfo.skills;
        equip.entry = equipInfo.entry;
        equip.enhanceLevel = equipInfo.enhanceLevel;
        equip.enhanceCnt = equipInfo.enhanceCnt;
        equip.recastCnt = equipInfo.recastCnt;
        equip.recipeId = equipInfo.recipeId;
        equip.ForgetSortValue();
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// The item's shown attributes now and after its next enhance step, and the scores of both; at the top level both are the
    /// same.
    /// </summary>
    public List<EquipEnhanceAttr> GetEnhanceAddition(EquipInfo? equipInfo, out int curScore, out int targetScore)
    {
        (curScore, targetScore) = (0, 0);
        List<EquipEnhanceAttr> preview = [];
        if (equipInfo == null)
            return preview;

        var grade = equipInfo.staticData?.grade ?? 1;
        var next = Math.Min(equipInfo.enhanceLevel + 1, GetMaxEnhance(grade));
        var enhance = StaticDataManager.Instance.GetEquipEnhanceSData(grade, next)?.enhance ?? 0;
        var atTop = IsMaxEnhance(equipInfo);
        foreach (var attr in equipInfo.GetAttrInfo())
            preview.Add(new EquipEnhanceAttr(attr.attrType, attr.maxValue, atTop ? attr.maxValue : GameUtil.GetAttrFloorValue(attr.oriValue, enhance)));

        GameUtil.GetEquipScore(preview, out curScore, out targetScore);
        return preview;
    }

    /// <summary>
    /// Looks over a loaded store: logs every uuid held by more than one item (a removal naming it takes them all), and frees
    /// the items whose wearer is no owned hero, so they can be worn again.
    /// </summary>
    public void CheckLoaded(Func<string, bool> isOwnedHero)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var equip in equipList)
        {
            if (!seen.Add(equip.uuid) && reported.Add(equip.uuid))
                ZuDebug.LogError($"The equipment store holds {equipList.Count(other => other.uuid == equip.uuid)} items of uuid \"{equip.uuid}\".");

            if (equip.IsWear && !isOwnedHero(equip.wearHero))
            {
                ZuDebug.LogError($"Equipment \"{equip.uuid}\" was worn by \"{equip.wearHero}\", who is no owned hero; it is free now.");
                equip.TakeOff();
            }
        }
    }

    private static string Uuid(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
