using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>One piece of equipment. The ratios, crit, dodge and dex are per mille; the other attributes are flat.</summary>
public sealed class EquipInfo : IWornItem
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
    private RecipeSData? _recipeData;
    private int _sortValue;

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

    /// <summary>The recipe it was forged from, or else the first recipe that makes its config id; kept once found.</summary>
    public RecipeSData? RecipeData => _recipeData ??= recipeId != ""
        ? StaticDataManager.Instance.getDictData<RecipeSData>(recipeId)
        : StaticDataManager.Instance.getList<RecipeSData>()?.Find(row => row.equipID == id);

    /// <summary>Score, quality and grade in one number, largest first in sorted lists; kept until the item changes.</summary>
    public int SortValue => _sortValue > 0 ? _sortValue : _sortValue = (GetEquipScore() * 100) + (attrLevel * 10) + (staticData?.grade ?? 1);

    public bool IsWear => wearHero != "";

    public int GetEnhanceLevel() => enhanceLevel;

    /// <summary>Its rolls or its enhance level changed: the sort value follows.</summary>
    public void ForgetSortValue() => _sortValue = 0;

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
    public int GetAttrEnhanceValue(int value) => HeroPower.Enhanced(value, HeroPower.EnhanceStep(ClientPowerTables.Instance, this));

    public int GetEquipScore() => GameUtil.GetEquipScore(GetHp(), GetAd(), GetAp(), GetAdDef(), GetApDef());

    /// <summary>
    /// Its attributes above 0 in <see cref="EquipAttr"/> order, as shown: the flat ones and the rates enhanced, the ratios as
    /// stored. Each keeps its stored value in <see cref="RecipeAttr.oriValue"/>.
    /// </summary>
    public List<RecipeAttr> GetAttrInfo()
    {
        List<RecipeAttr> attrs = [];
        Span<int> stored = [hp, ad, ap, adDef, apDef, crit, dex, dodge, hpRatio, adRatio, apRatio, adDefRatio, apDefRatio];
        for (var attr = EquipAttr.Hp; attr < EquipAttr.AttrLimit; attr++)
        {
            var value = stored[(int)attr];
            var shown = attr <= EquipAttr.Dodge ? GetAttrEnhanceValue(value) : value;
            if (shown > 0)
                attrs.Add(new RecipeAttr(attr, shown, value, attr <= EquipAttr.ApDef ? "" : "%"));
        }

        return attrs;
    }

    /// <summary>
    /// The lines of its attributes above 0, as "name:value unit": the flat ones, then the rates and the ratios with "%", written
    /// as stored without the division of rates into percents.
    /// </summary>
    public string GetAttrDesc()
    {
        var texts = LanguageMgr.Instance;
        (string Key, int Value, string Unit)[] lines =
        [
            ("Hp", GetHp(), ""), ("Ad", GetAd(), ""), ("Ap", GetAp(), ""), ("AdDef", GetAdDef(), ""), ("ApDef", GetApDef(), ""),
            ("Crit", GetCrit(), "%"), ("Dodge", GetDodge(), "%"), ("Dex", GetDex(), "%"),
            ("Hp", hpRatio, "%"), ("Ad", adRatio, "%"), ("Ap", apRatio, "%"), ("AdDef", adDefRatio, "%"), ("ApDef", apDefRatio, "%"),
        ];
        return string.Join('\n', lines.Where(line => line.Value > 0)
            .Select(line => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}{2}", texts.GetContent(line.Key), line.Value, line.Unit)));
    }

    /// <summary>The text of one entry: its row's description with the amount, rates in percents; "" without a row.</summary>
    public static string GetEquipSkillAdditionDesc(EquipAddition? addition)
    {
        if (addition == null || StaticDataManager.Instance.getDictData<AdditionSData>(addition.addId) is not { } row)
            return "";

        var value = (float)addition.addValue;
        if (row.effectId == EquipData.EQUIP_SKILL_ADDATTR && Array.IndexOf(AttrNames, row.value1) > (int)EquipAttr.ApDef
            && Array.IndexOf(AttrNames, row.value1) < (int)EquipAttr.AttrLimit)
            value /= 10f;

        var text = LanguageMgr.Instance.GetContent(row.desc);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value.ToString("G", System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            ZuDebug.LogError($"The text of entry \"{row.id}\" is no format for one value: {text}");
            return text;
        }
    }

    /// <summary>The texts of its entries; those without a row are left out.</summary>
    public List<string> GetEquipSkillDescList() =>
        entry.Select(GetEquipSkillAdditionDesc).Where(text => text != "").ToList();

    /// <summary>What its entries add to one attribute of the wearer.</summary>
    public int GetEquipSkillValue(EquipAttr attrType)
    {
        Span<int> sums = stackalloc int[(int)EquipAttr.AttrLimit];
        AddEquipSkillValues(sums);
        return sums[(int)attrType];
    }

    /// <summary>Adds what its entries add to each attribute, indexed by <see cref="EquipAttr"/>.</summary>
    public void AddEquipSkillValues(Span<int> sums) => HeroPower.AddEntries(ClientPowerTables.Instance, this, sums);

    #region As its wearer's power reads it

    string IWornItem.EquipId => id;

    int IWornItem.EnhanceLevel => enhanceLevel;

    int IWornItem.EntryCount => entry.Count;

    int IWornItem.Rolled(EquipAttr attr) => attr switch
    {
        EquipAttr.Hp => hp,
        EquipAttr.Ad => ad,
        EquipAttr.Ap => ap,
        EquipAttr.AdDef => adDef,
        EquipAttr.ApDef => apDef,
        EquipAttr.Crit => crit,
        EquipAttr.Dex => dex,
        EquipAttr.Dodge => dodge,
        EquipAttr.HpRatio => hpRatio,
        EquipAttr.AdRatio => adRatio,
        EquipAttr.ApRatio => apRatio,
        EquipAttr.AdDefRatio => adDefRatio,
        EquipAttr.ApDefRatio => apDefRatio,
        _ => 0,
    };

    (string AddId, int AddValue) IWornItem.Entry(int index) => (entry[index].addId, entry[index].addValue);

    #endregion
}
