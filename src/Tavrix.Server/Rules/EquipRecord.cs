/*
 * Carries one piece of equipment between the roll, the checks on a player's record and the readers
 * of worn items. EquipRoll fills the 13 values through the indexer, then sets the quality level
 * and draws the entries. Code that knows only IWornItem reads the same fields through the explicit
 * members at the end, which store nothing of their own.
 */
using Tavrix.Tables.Config;
using Tavrix.Tables.Heroes;

namespace Tavrix.Server.Rules;

/// <summary>
/// One piece of equipment as the server writes it in its replies and keeps it in its ledger: the keys of the game's own
/// item record, in its order. The 13 rolled values are per mille for crit, dodge, dex and the ratios, flat for the rest.
/// </summary>
public sealed class EquipRecord : IWornItem
{
    public string wearHero = "";
    public string uuid = "";
    public string id = "";
    /// <summary>
    /// Derived from the rolled values by EquipRoll.QualityLevel, so it must be set again when they
    /// change. With 3 counted ranges and positions summing to 1.5, 4.5 is not below 3 but is below
    /// 6, which gives 1.
    /// </summary>
    public int attrLevel;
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
    public List<EquipEntry> entry = [];
    public int enhanceLevel;
    public int enhanceCnt;
    public int recastCnt;
    /// <summary>
    /// When this id has no recipe row, EquipRules.RecipeOf falls back to the first recipe that
    /// makes the item's id.
    /// </summary>
    public string recipeId = "";

    /// <summary>The rolled value of an attribute.</summary>
    public int this[GameEnum.EquipAttr attr]
    {
        // EquipRoll.Attrs walks the enum values below AttrLimit, so an attribute added there needs
        // a case here and in the setter, or rolling throws.
        get => attr switch
        {
            GameEnum.EquipAttr.Hp => hp,
            GameEnum.EquipAttr.Ad => ad,
            GameEnum.EquipAttr.Ap => ap,
            GameEnum.EquipAttr.AdDef => adDef,
            GameEnum.EquipAttr.ApDef => apDef,
            GameEnum.EquipAttr.Crit => crit,
            GameEnum.EquipAttr.Dex => dex,
            GameEnum.EquipAttr.Dodge => dodge,
            GameEnum.EquipAttr.HpRatio => hpRatio,
            GameEnum.EquipAttr.AdRatio => adRatio,
            GameEnum.EquipAttr.ApRatio => apRatio,
            GameEnum.EquipAttr.AdDefRatio => adDefRatio,
            GameEnum.EquipAttr.ApDefRatio => apDefRatio,
            _ => throw new ArgumentOutOfRangeException(nameof(attr)),
        };
        // Stores the value unclamped and leaves attrLevel as it was; EquipRoll keeps both in step.
        set
        {
            switch (attr)
            {
                case GameEnum.EquipAttr.Hp: hp = value; break;
                case GameEnum.EquipAttr.Ad: ad = value; break;
                case GameEnum.EquipAttr.Ap: ap = value; break;
                case GameEnum.EquipAttr.AdDef: adDef = value; break;
                case GameEnum.EquipAttr.ApDef: apDef = value; break;
                case GameEnum.EquipAttr.Crit: crit = value; break;
                case GameEnum.EquipAttr.Dex: dex = value; break;
                case GameEnum.EquipAttr.Dodge: dodge = value; break;
                case GameEnum.EquipAttr.HpRatio: hpRatio = value; break;
                case GameEnum.EquipAttr.AdRatio: adRatio = value; break;
                case GameEnum.EquipAttr.ApRatio: apRatio = value; break;
                case GameEnum.EquipAttr.AdDefRatio: adDefRatio = value; break;
                case GameEnum.EquipAttr.ApDefRatio: apDefRatio = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(attr));
            }
        }
    }

    string IWornItem.EquipId => id;

    int IWornItem.EnhanceLevel => enhanceLevel;

    /// <summary>
    /// Null elements count too; Entry answers those with an empty id and 0, while an index outside
    /// the list throws.
    /// </summary>
    int IWornItem.EntryCount => entry.Count;

    int IWornItem.Rolled(GameEnum.EquipAttr attr) => this[attr];

    (string AddId, int AddValue) IWornItem.Entry(int index) => entry[index] is { } line ? (line.addId ?? "", line.addValue) : ("", 0);
}
