using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using Tavrix.Game.Battle;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    /// <summary>The sound paths of the skills' sound names, made once per name: a skill sounds at every use.</summary>
    private static readonly ConcurrentDictionary<string, string> SoundPaths = new();

    public static string[] GetSkills(this HeroSData hero) => CellText.Split(hero.skills, ';');

    public static List<string> GetSkills(this MonsterSData monster) => [.. CellText.Split(monster.skills, ';')];

    #region Battle records, read once per row

    // These throw FormatException for a row that cannot be read. The shipped tables are checked when they load, so only a
    // row made elsewhere can; whoever builds a skill from it catches that and leaves the skill out.

    /// <summary>The row's effects, in text order: one shared, read-only list.</summary>
    public static ReadOnlyCollection<SkillEffect> GetSkillEffects(this SkillSData skill) => SkillRowRecords.Of(skill).Effects;

    /// <summary>The row's default target rule: one shared object, which the bare entries of its buffs also take.</summary>
    public static SkillTarget GetDefaultSkillTarget(this SkillSData skill) => SkillRowRecords.Of(skill).DefaultTarget;

    /// <summary>The row's buffs for its own default target: one shared, read-only list.</summary>
    public static ReadOnlyCollection<SkillBuff> GetBuffs(this SkillSData skill) => SkillRowRecords.Of(skill).SkillBuffs;

    /// <summary>
    /// The row's buffs, whose bare entries take <paramref name="defaultTarget"/>. For the row's own default target that is the
    /// shared list; any other target gets a list of its own.
    /// </summary>
    public static ReadOnlyCollection<SkillBuff> GetBuffs(this SkillSData skill, SkillTarget defaultTarget)
    {
        var records = SkillRowRecords.Of(skill);
        return ReferenceEquals(defaultTarget, records.DefaultTarget)
            ? records.SkillBuffs
            : SkillBuff.ParseList(skill.skillBuffs, defaultTarget).AsReadOnly();
    }

    /// <inheritdoc cref="GetSkillEffects(SkillSData)"/>
    public static ReadOnlyCollection<SkillEffect> GetSkillEffects(this CardSData card) => SkillRowRecords.Of(card).Effects;

    /// <inheritdoc cref="GetDefaultSkillTarget(SkillSData)"/>
    public static SkillTarget GetDefaultSkillTarget(this CardSData card) => SkillRowRecords.Of(card).DefaultTarget;

    /// <inheritdoc cref="GetBuffs(SkillSData)"/>
    public static ReadOnlyCollection<SkillBuff> GetBuffs(this CardSData card) => SkillRowRecords.Of(card).SkillBuffs;

    /// <summary>The buff row's effects, each signed by the row's buff type: one shared, read-only list.</summary>
    public static ReadOnlyCollection<BuffEffect> GetBuffEffects(this BuffSData buff) => SkillRowRecords.Of(buff).BuffEffects;

    /// <summary>Whether the row's battle records can be read; a row that cannot is logged once.</summary>
    public static bool IsReadable(this SkillSData skill) => SkillRowRecords.Of(skill).Error is null;

    #endregion

    /// <summary>Reads entries "index;text" joined by "$"; the first entry of an index wins.</summary>
    public static Dictionary<int, string> GetSkillBuffTips(this SkillSData skill)
    {
        var tips = CellText.ParseEntries(skill.buffDesc, '$', entry => entry.Split(';') is [var index, var text, ..]
            ? (Index: CellText.Int(index), Text: text)
            : throw new FormatException("the text is missing"));
        return tips.DistinctBy(tip => tip.Index).ToDictionary();
    }

    /// <summary>The items the skill's next level costs.</summary>
    public static Dictionary<string, int> GetNeedMaterial(this SkillSData skill) =>
        CellText.Totals(CellText.Pairs(skill.neetMaterial, '$'));

    /// <summary>Whether the skill has no further level, or none that a hero of this grade may learn.</summary>
    public static bool IsLevelMax(this SkillSData skill, HeroSData hero) =>
        skill.nextSkill == "" || skill.level >= hero.skillLevel;

    public static void PlaySound(this SkillSData skill)
    {
        if (skill.SoundName() is { } name)
            AudioManager.Instance?.PlaySoundByName(name);
    }

    /// <summary>The name the skill's sound plays by at each use; null for a silent skill.</summary>
    public static string? SoundName(this SkillSData skill) =>
        skill.sound == "" ? null : SoundPaths.GetOrAdd(skill.sound, static sound => AudioPathHelper.Sound.Folder + sound);

    public static GameEnum.CardTrigType GetTrigType(this CardSData card) => GameEnum.CardTrigType.AutoUse;
}
