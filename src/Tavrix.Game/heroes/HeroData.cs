using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Tables.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// One hero: what is stored of it, and what follows from its config rows (attributes at its level and star, the equipment
/// bonus, the battle score, the price of its next steps). A star upgrade replaces <see cref="id"/> by the next row. Only the
/// public fields are stored; the rest are caches.
/// </summary>
public sealed partial class HeroData : IComparable<HeroData>
{
    public const int EquipPositions = HeroPower.EquipPositions;

    /// <summary>The item id of a level step paid with experience coins.</summary>
    public const string ExpItem = "exp";

    public string uuid = Guid.NewGuid().ToString();

    /// <summary>The key of its <see cref="HeroSData"/> row.</summary>
    public string id = "";

    public List<string> personality = [];
    public int exp;
    public bool locked;
    public bool isNew = true;
    public int level = 1;
    public List<string> skills = [];

    /// <summary>The uuid of the equipment worn at each position, "" for none; position 0 is the weapon.</summary>
    public string[] equips = [.. Enumerable.Repeat("", EquipPositions)];

    public string[] artifacts = [];

    /// <summary>Hit points left between dungeon fights.</summary>
    public int hp;

    private HeroSData? _staticData;
    private HeroAttributesSData? _attributesSData;
    private CareerSData? _careerSData;
    private EquipInfo?[] _equipInfos = new EquipInfo?[EquipPositions];
    private List<EquipInfo>? _equipSource;

    /// <summary>The spawn position of a hero made by <see cref="Spawn"/>.</summary>
    public int defaultPos { get; set; }

    public HeroEquipSum heroEquipSum { get; private set; } = new();

    public HeroEquipSum heroArtiSum { get; private set; } = new();

    /// <summary>When not empty, equipment is looked up here instead of the player's store (an arena opponent's own items).</summary>
    public IReadOnlyList<EquipInfo>? equipSource => _equipSource;

    #region Rows

    public HeroSData? staticData =>
        _staticData?.id == id ? _staticData : _staticData = StaticDataManager.Instance.getDictData<HeroSData>(id);

    public HeroAttributesSData? attributesSData => Cached(ref _attributesSData, staticData?.heroId, static row => row.id);

    public CareerSData? careerSData => Cached(ref _careerSData, staticData?.career, static row => row.id);

    /// <summary>The star count.</summary>
    public int grade => staticData?.grade ?? 0;

    /// <summary>The finer rank, from 0.</summary>
    public int gradeDetail => (staticData?.gradeDetail ?? 1) - 1;

    public string career => staticData?.career ?? "";

    private static T? Cached<T>(ref T? cache, string? key, Func<T, string> keyOf)
        where T : StaticData =>
        cache != null && key != null && keyOf(cache) == key ? cache : cache = StaticDataManager.Instance.getDictData<T>(key);

    #endregion

    #region Attributes

    public int hpLimit => GetAttrValue(attributesSData?.hp ?? 0f);

    public int ad => GetAttrValue(attributesSData?.ad ?? 0f);

    public int ap => GetAttrValue(attributesSData?.ap ?? 0f);

    public int adDefense => GetAttrValue(attributesSData?.adDefense ?? 0f);

    public int apDefense => GetAttrValue(attributesSData?.apDefense ?? 0f);

    public int crit => attributesSData?.crit ?? 0;

    public int dex => attributesSData?.dex ?? 0;

    public int dodge => attributesSData?.dodge ?? 0;

    public float moveSpeed => attributesSData?.moveSpeed ?? 0f;

    public float attackRangeX => attributesSData?.attackRangeX ?? 0f;

    public float attackRangeY => attributesSData?.attackRangeY ?? 0f;

    public int attackSpeed => attributesSData?.attackSpeed ?? 0;

    public float radius => attributesSData?.radius ?? 0f;

    public int realHp => hpLimit + GetEquipSum().hp;

    public int realAd => ad + GetEquipSum().ad;

    public int realAp => ap + GetEquipSum().ap;

    public int realAdDefense => adDefense + GetEquipSum().adDefense;

    public int realApDefense => apDefense + GetEquipSum().apDefense;

    public int realCrit => crit + GetEquipSum().crit;

    public int realDodge => dodge + GetEquipSum().dodge;

    public int realDex => dex + GetEquipSum().dex;

    /// <inheritdoc cref="HeroPower.Attribute"/>
    public int GetAttrValue(float paramA) => HeroPower.Attribute(staticData, attributesSData, level, paramA);

    public int GetBattleScore() => HeroPower.Score(realHp, realAd, realAp, realAdDefense, realApDefense);

    /// <summary>The equipment bonus, recomputed only after something marked it dirty.</summary>
    public HeroEquipSum GetEquipSum()
    {
        var sum = heroEquipSum;
        if (!sum.dirty)
            return sum;

        var worn = new EquipInfo?[EquipPositions];
        var entrySources = HasOwnSource ? new EquipInfo?[EquipPositions] : worn;
        for (var position = 0; position < EquipPositions; position++)
        {
            worn[position] = GetEquip(position);
            if (HasOwnSource)
                entrySources[position] = PlayerDataMgr.Instance.GetEquipByUUID(equips[position]);
        }

        sum.Set(HeroPower.EquipBonus(ClientPowerTables.Instance, HeroPower.Base(staticData, attributesSData, level), worn, entrySources));
        sum.dirty = false;
        return sum;
    }

    /// <summary>What the entries of every worn item of the player's own store add to one attribute.</summary>
    public int GetESAV(EquipAttr attrType)
    {
        Span<int> sums = stackalloc int[(int)EquipAttr.AttrLimit];
        for (var position = 0; position < EquipPositions; position++)
            HeroPower.AddEntries(ClientPowerTables.Instance, HasOwnSource ? PlayerDataMgr.Instance.GetEquipByUUID(equips[position]) : GetEquip(position), sums);

        return sums[(int)attrType];
    }

    /// <summary>The seven lines of the info button, each attribute named in the player's language.</summary>
    public string GetAttrsToString()
    {
        var texts = LanguageMgr.Instance;
        var culture = CultureInfo.InvariantCulture;
        return string.Create(culture, $"{texts.GetContent("Hp")} {realHp}\n{texts.GetContent("Ad")} {realAd}\n")
            + string.Create(culture, $"{texts.GetContent("Ap")} {realAp}\n{texts.GetContent("AdDef")} {realAdDefense}\n")
            + string.Create(culture, $"{texts.GetContent("ApDef")} {realApDefense}\n{texts.GetContent("Crit")} {realCrit / 10f}%\n")
            + string.Create(culture, $"{texts.GetContent("Dodge")} {realDodge / 10f}%\n");
    }

    #endregion

    #region Texts

    public string GetName() => LanguageMgr.Instance.GetContent(staticData?.name ?? "");

    /// <summary>One of its descriptions, picked at random for looks.</summary>
    public string GetHeroDesc()
    {
        var keys = CellText.Split(staticData?.desc, '$');
        return keys.Length switch
        {
            0 => "",
            1 => LanguageMgr.Instance.GetContent(keys[0]),
            _ => LanguageMgr.Instance.GetContent(keys[GameRandom.Cosmetic.Next(keys.Length)]),
        };
    }

    #endregion

    #region Order and copies

    /// <summary>Higher battle score first, then higher grade detail, then more stars.</summary>
    public int CompareTo(HeroData? other)
    {
        if (other is null)
            return -1;

        var byScore = other.GetBattleScore().CompareTo(GetBattleScore());
        if (byScore != 0)
            return byScore;

        var byDetail = other.gradeDetail.CompareTo(gradeDetail);
        return byDetail != 0 ? byDetail : other.grade.CompareTo(grade);
    }

    /// <summary>
    /// A copy for previews. It shares the lists of the source but has caches of its own, so that a preview upgrade never
    /// leaves its bonus in the source hero.
    /// </summary>
    public HeroData Clone()
    {
        var copy = (HeroData)MemberwiseClone();
        copy.heroEquipSum = new HeroEquipSum();
        copy.heroArtiSum = new HeroEquipSum();
        copy._equipInfos = (EquipInfo?[])_equipInfos.Clone();
        return copy;
    }

    #endregion

    #region Making

    public static HeroData Spawn(string heroId, int level, IEnumerable<string> skills, int pos)
    {
        var hero = new HeroData { defaultPos = pos };
        return hero.SetupStaticInfo(heroId).SetLevel(level).SetupSkills(skills);
    }

    public HeroData SetupStaticInfo(string heroId)
    {
        id = heroId;
        _staticData = null;
        return this;
    }

    public HeroData SetupPersonality(List<string> personalities)
    {
        personality = personalities;
        return this;
    }

    public HeroData SetupSkills(IEnumerable<string> skillIds)
    {
        skills = [.. skillIds];
        return this;
    }

    public HeroData SetLevel(int heroLevel)
    {
        level = heroLevel;
        return this;
    }

    #endregion
}
