using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>The equipment a hero wears, and putting it on and off.</summary>
public sealed partial class HeroData
{
    /// <summary>Positions above this one never tell of a better item.</summary>
    private const int LastRedDotPosition = 3;

    private bool HasOwnSource => _equipSource is { Count: > 0 };

    public void SetDefaultEquipSource(List<EquipInfo>? equipList)
    {
        _equipSource = equipList;
        SetEquipSumDirty();
    }

    /// <summary>Asks for the bonus to be recomputed on its next read.</summary>
    public void SetEquipSumDirty() => heroEquipSum.dirty = true;

    public bool HasEquip(int position)
    {
        if ((uint)position >= EquipPositions)
            return false;

        var equipUuid = equips[position];
        if (HasOwnSource)
            return _equipSource!.Exists(item => item.uuid == equipUuid);

        return equipUuid != "" && PlayerDataMgr.Instance.GetEquipByUUID(equipUuid) != null;
    }

    public EquipInfo? GetEquip(int pos)
    {
        if ((uint)pos >= EquipPositions)
            return null;

        if (HasOwnSource)
            return _equipSource!.Find(item => item.uuid == equips[pos]);

        var cached = _equipInfos[pos];
        if (cached != null && cached.uuid == equips[pos])
            return cached;

        return _equipInfos[pos] = equips[pos] == "" ? null : PlayerDataMgr.Instance.GetEquipByUUID(equips[pos]);
    }

    /// <summary>The config id of the weapon, "" without one.</summary>
    public string GetWeaponId() => GetEquip(0)?.id ?? "";

    /// <summary>Wears the item at the position, taking it from whoever wore it. False below the item's level.</summary>
    public bool DoEquip(EquipInfo equipInfo, int position)
    {
        if ((uint)position >= EquipPositions || level < (equipInfo.staticData?.level ?? 0))
            return false;

        if (equipInfo.wearHero != "" && equipInfo.wearHero != uuid)
        {
            foreach (var other in OwnHeroes())
            {
                if (other.uuid == equipInfo.wearHero)
                    other.TakeOffWhere(equipInfo.uuid);
            }
        }

        if (position < equips.Length && FindStored(equips[position]) is { } worn && worn != equipInfo)
            worn.TakeOff();

        equipInfo.wearHero = uuid;
        equips[position] = equipInfo.uuid;
        _equipInfos[position] = equipInfo;
        PlayerDataMgr.Instance.SetDirty();
        SetEquipSumDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroEquip, equipInfo);
        return true;
    }

    /// <summary>Takes the item at the position off, without an event; the item is found by its uuid, cached or not.</summary>
    public void TakeOffEquip(int position)
    {
        if ((uint)position >= EquipPositions)
            return;

        var item = _equipInfos[position] ?? FindStored(equips[position]);
        if (item != null && item.wearHero == uuid)
            item.TakeOff();

        equips[position] = "";
        _equipInfos[position] = null;
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_takeoff);
        SetEquipSumDirty();
    }

    public void TakeOffOneEquip(int position)
    {
        TakeOffEquip(position);
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroEquipTakeOff, this);
    }

    public void TakeOffAllEquip()
    {
        for (var position = 0; position < EquipPositions; position++)
        {
            var item = _equipInfos[position] ?? FindStored(equips[position]);
            if (item != null && item.wearHero == uuid)
                item.TakeOff();

            equips[position] = "";
            _equipInfos[position] = null;
        }

        SetEquipSumDirty();
        PlayerDataMgr.Instance.SetDirty();
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_takeoff);
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroEquipTakeOff, this);
    }

    /// <summary>Puts the best free item into every position where it beats what is worn.</summary>
    public void QuickEquip()
    {
        for (var position = 0; position < EquipPositions; position++)
        {
            if (GetBestFitting(position) is { } best && (GetEquip(position) is not { } worn || worn.GetEquipScore() < best.GetEquipScore()))
                DoEquip(best, position);
        }

        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_puton);
        TaskBoards.Instance.bounty?.UpdateTaskProgress("ChangeEquip", "Count", 1, true);
        SetEquipSumDirty();
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>The free item of the position with the best score that this hero may wear.</summary>
    public EquipInfo? GetBestFitting(int position)
    {
        EquipInfo? best = null;
        foreach (var item in FittingItems(position))
        {
            if (best == null || item.GetEquipScore() > best.GetEquipScore())
                best = item;
        }

        return best;
    }

    /// <summary>Whether a free item of a higher level than the worn one (or any, on an empty position) fits there.</summary>
    public bool HasBetterEquip(int position)
    {
        if (position > LastRedDotPosition || position < 0)
            return false;

        var worn = GetEquip(position);
        var found = false;
        foreach (var item in FittingItems(position))
        {
            if (worn == null || (item.staticData?.level ?? 0) > (worn.staticData?.level ?? 0))
                return true;

            found = true;
        }

        return found && worn == null;
    }

    /// <summary>The free items of the player's store that this hero may wear at the position.</summary>
    public IEnumerable<EquipInfo> FittingItems(int position)
    {
        if (PlayerDataMgr.Instance.data?.equipData.equipList is not { } store)
            yield break;

        foreach (var item in store)
        {
            if (item.wearHero == "" && item.staticData is { } row && row.slot == position && row.level <= level
                && EquipFitting.CareerFits(row.career, career))
                yield return item;
        }
    }

    private void TakeOffWhere(string equipUuid)
    {
        for (var position = 0; position < EquipPositions; position++)
        {
            if (equips[position] == equipUuid)
                TakeOffEquip(position);
        }
    }

    private EquipInfo? FindStored(string? equipUuid) =>
        HasOwnSource ? _equipSource!.Find(item => item.uuid == equipUuid) : PlayerDataMgr.Instance.GetEquipByUUID(equipUuid);

    private static IReadOnlyList<HeroData> OwnHeroes() => PlayerDataMgr.Instance.data?.followerData.ownHeros ?? [];
}
