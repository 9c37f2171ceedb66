using Tavrix.Game.Battle;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    public static string[] GetSkills(this HeroSData hero) => CellText.Split(hero.skills, ';');

    public static List<string> GetSkills(this MonsterSData monster) => [.. CellText.Split(monster.skills, ';')];

    public static List<SkillEffect> GetSkillEffects(this SkillSData skill) => SkillEffect.ParseList(skill.effects);

    public static List<BuffEffect> GetBuffEffects(this BuffSData buff) =>
        CellText.ParseEntries(buff.effects, ';', entry => new BuffEffect(entry, buff.buffType));

    public static SkillTarget GetDefaultSkillTarget(this SkillSData skill) => new(skill.targetDefault);

    public static List<SkillBuff> GetBuffs(this SkillSData skill, SkillTarget defaultTarget) =>
        SkillBuff.ParseList(skill.skillBuffs, defaultTarget);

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
        if (skill.sound != "")
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Folder + skill.sound);
    }

    public static GameEnum.CardTrigType GetTrigType(this CardSData card) => GameEnum.CardTrigType.AutoUse;
}
