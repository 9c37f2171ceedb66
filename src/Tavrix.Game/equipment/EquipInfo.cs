using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>One piece of equipment. The ratios, crit, dodge and dex are per mille; the other attributes are flat.</summary>
public sealed class EquipInfo
{
    public const int WorstAttrLevel = 0;
    public const int BestAttrLevel = 2;

    /// <summary>The uuid of the hero wearing it; empty when it is free.</summary>
    public string wearHero = "";

    public string uuid = "";

    /// <summary>The key of its <see cref="EquipSData"/> row.</summary>
    public string id = "";

    /// <summary>How well it rolled, from <see cref="WorstAttrLevel"/> to <see cref="BestAttrLevel"/>.</summary>
    public int attrLevel;

    /// <summary>Not yet seen in the bag.</summary>
    public bool bisNew;

    public int hpRatio;
    public int adRatio;
    public int apRatio;
    public int adDefRatio;
    public int apDefRatio;
    public int hp;
    public int ad;
    public int ap;
    public int adDef;
    public int apDef;
    public int crit;
    public int dodge;
    public int dex;
    public List<string> skills = [];
    public List<EquipAddition> entry = [];
    public int enhanceLevel;

    /// <summary>How many enhance answers were applied.</summary>
    public int enhanceCnt;

    public int recastCnt;

    /// <summary>The recipe it was forged from; may be empty.</summary>
    public string recipeId = "";

    /// <summary>The attribute names that an entry's row gives, in <see cref="EquipAttr"/> order.</summary>
    private static readonly string[] AttrNames = Enum.GetNames<EquipAttr>();

    private EquipSData? _staticData;

    /// <summary>For the reader of stored records and replies.</summary>
    public EquipInfo()
    {
    }

    /// <param name="attr">One value per <see cref="EquipAttr"/>, in that order.</param>
    public EquipInfo(string equipId, int attrLevel, IReadOnlyList<int> attr)
    {
        id = equipId;
        this.attrLevel = attrLevel;
        hp = attr[(int)EquipAttr.Hp];
        ad = attr[(int)EquipAttr.Ad];
        ap = attr[(int)EquipAttr.Ap];
        adDef = attr[(int)EquipAttr.AdDef];
        apDef = attr[(int)EquipAttr.ApDef];
        crit = attr[(int)EquipAttr.Crit];
        dex = attr[(int)EquipAttr.Dex];
        dodge = attr[(int)EquipAttr.Dodge];
        hpRatio = attr[(int)EquipAttr.HpRatio];
        adRatio = attr[(int)EquipAttr.AdRatio];
        apRatio = attr[(int)EquipAttr.ApRatio];
        adDefRatio = attr[(int)EquipAttr.AdDefRatio];
        apDefRatio = attr[(int)EquipAttr.ApDefRatio];
    }

    /// <summary>Its config row; null for an empty id or a missing row, which is then looked up again.</summary>
    public EquipSData? staticData =>
        _staticData?.id == id ? _staticData : _staticData = StaticDataManager.Instance.getDictData<EquipSData>(id);

    public bool IsWear => wearHero != "";

    public void TakeOff() => wearHero = "";

    public int GetHp() => GetAttrEnhanceValue(hp);

    public int GetAd() => GetAttrEnhanceValue(ad);

    public int GetAp() => GetAttrEnhanceValue(ap);

    public int GetAdDef() => GetAttrEnhanceValue(adDef);

    public int GetApDef() => GetAttrEnhanceValue(apDef);

    public int GetCrit() => GetAttrEnhanceValue(crit);

    public int GetDodge() => GetAttrEnhanceValue(dodge);

    public int GetDex() => GetAttrEnhanceValue(dex);

    /// <summary>The value raised by the enhance level; the ratios are never raised.</summary>
    public int GetAttrEnhanceValue(int value)
    {
        if (enhanceLevel <= 0)
            return value;

        var row = StaticDataManager.Instance.GetEquipEnhanceSData(staticData?.grade ?? 1, enhanceLevel);
        return row == null ? value : GameUtil.GetAttrFloorValue(value, row.enhance);
    }

    public int GetEquipScore() => GameUtil.GetEquipScore(GetHp(), GetAd(), GetAp(), GetAdDef(), GetApDef());

    /// <summary>What its entries add to one attribute of the wearer.</summary>
    public int GetEquipSkillValue(EquipAttr attrType)
    {
        Span<int> sums = stackalloc int[(int)EquipAttr.AttrLimit];
        AddEquipSkillValues(sums);
        return sums[(int)attrType];
    }

    /// <summary>Adds what its entries add to each attribute, indexed by <see cref="EquipAttr"/>.</summary>
    public void AddEquipSkillValues(Span<int> sums)
    {
        foreach (var addition in entry)
        {
            if (StaticDataManager.Instance.getDictData<AdditionSData>(addition.addId) is { effectId: "AddAttr" } row
                && Array.IndexOf(AttrNames, row.value1) is var attr and >= 0 and < (int)EquipAttr.AttrLimit)
                sums[attr] += addition.addValue;
        }
    }
}
