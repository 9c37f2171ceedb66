using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>The owned equipment, in the order it came.</summary>
public sealed class EquipData
{
    public int equipLimit = 500;

    /// <summary>Items ever added; also the uuid of the next item that comes without one.</summary>
    public int totalEquipCount;

    public List<EquipInfo> equipList = [];

    public EquipInfo? GetEquip(string? uuid) => string.IsNullOrEmpty(uuid) ? null : equipList.Find(equip => equip.uuid == uuid);

    /// <summary>The enhance level the server gave an item, counted as one more enhancement; nothing for an unknown uuid.</summary>
    public void SetEquipEnhanceByUid(string uid, int enhanceLevel)
    {
        if (GetEquip(uid) is not { } equip)
            return;

        equip.enhanceLevel = enhanceLevel;
        equip.enhanceCnt++;
        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipEnhanceEvent, this, new EquipEnhanceArgs(uid));
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// The stored item of the record's uuid takes everything the server decides of it; its config id stays. A wearer named
    /// by the record has its equipment bonus recomputed.
    /// </summary>
    public void UpdateEquipInfo(EquipInfo? equipInfo)
    {
        if (equipInfo == null)
            return;

        if (equipInfo.IsWear)
            PlayerDataMgr.Instance.GetHeroByUUID(equipInfo.wearHero)?.SetEquipSumDirty();

        if (GetEquip(equipInfo.uuid) is not { } equip)
            return;

        equip.wearHero = equipInfo.wearHero;
        equip.attrLevel = equipInfo.attrLevel;
        equip.bisNew = equipInfo.bisNew;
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
        PlayerDataMgr.Instance.SetDirty();
    }

    public void AddEquip(EquipInfo equip)
    {
        totalEquipCount++;
        if (string.IsNullOrEmpty(equip.uuid))
            equip.uuid = totalEquipCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        equipList.Add(equip);
        PlayerDataMgr.Instance.SetDirty();
    }

    public void RemoveEquip(IReadOnlyCollection<string>? removeList)
    {
        if (removeList is not { Count: > 0 })
            return;

        for (var i = equipList.Count - 1; i >= 0; i--)
        {
            if (removeList.Contains(equipList[i].uuid))
                equipList.RemoveAt(i);
        }

        PlayerDataMgr.Instance.SetDirty();
    }
}
