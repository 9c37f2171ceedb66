using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>Levels, level breaks, stars, skills and personalities. Each refusal leaves the hero as it was.</summary>
public sealed partial class HeroData
{
    #region Level steps

    /// <summary>The price of the step up from the current level for this hero's career; null without a level row.</summary>
    public List<LevelMaterial>? GetLevelMaterials()
    {
        if (StaticDataManager.Instance.getDictData<HeroLevelSData>(level) is not { } row)
            return null;

        return career == "" ? [] : row.GetNeedMaterials(career);
    }

    /// <summary>The experience coins the next level costs; 0 when the step is a break or there is no step.</summary>
    public int GetUpgradeNeedExp() =>
        GetLevelMaterials() is [{ itemId: ExpItem } only] ? only.count : 0;

    /// <summary>Whether the next step is a level break, paid with materials.</summary>
    public bool LvNeedBreak() => GetLevelMaterials() is { Count: > 0 } materials && materials is not [{ itemId: ExpItem }];

    /// <summary>The level this hero's stars let it reach.</summary>
    public int GetFinalMaxLevel() => HeroLevelHelper.GetFinalMaxLevel(grade);

    public bool IsLevelCapped() => level >= GetFinalMaxLevel();

    /// <summary>Pays experience into levels. An amount short of the next level changes nothing.</summary>
    public void AddExp(int expAdd)
    {
        while (!IsLevelCapped() && GetUpgradeNeedExp() is var need and not 0)
        {
            expAdd -= need;
            if (expAdd < 0)
                break;

            LevelUp();
            exp = expAdd;
        }

        if (level == 100)
            TaskBoards.Instance.daily?.UpdateTaskProgress("PromoteHero", "FullLevelUp", 1, true);

        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, this);
    }

    /// <summary>One level up and its task reports.</summary>
    public void LevelUp()
    {
        level++;
        SetEquipSumDirty();
        var boards = TaskBoards.Instance;
        boards.daily?.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 1, true);
        boards.novice?.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 1, true);
        boards.bounty?.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 1, true);
        if (level == 10)
        {
            boards.novice?.UpdateTaskProgress("PromoteHero", "HeroLevelUp10", 1, true);
            boards.daily?.UpdateTaskProgress("PromoteHero", "HeroLevelUp10", 1, true);
        }
    }

    /// <summary>The step past a break. The caller has taken the materials.</summary>
    public void LevelBreak()
    {
        LevelUp();
        TaskBoards.Instance.daily?.UpdateTaskProgress("PromoteHero", "Breach", 1, true);
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, this);
    }

    /// <summary>Whether the bag holds every material of a due level break.</summary>
    public bool IsShowBreakRedDot() => LvNeedBreak() && !IsLevelCapped() && HasAll(GetLevelMaterials()!);

    #endregion

    #region Stars

    /// <summary>Whether the next star exists and the bag holds its price.</summary>
    public bool couldUpgrade =>
        staticData is { next: not "" } row && StaticDataManager.Instance.getDictData<HeroSData>(row.next) != null
        && HasAll(row.GetNeedMaterials());

    /// <summary>Raises the star. With <paramref name="isPreview"/> it only changes the row, for a clone to show.</summary>
    public bool Upgrade(bool isPreview)
    {
        if (!couldUpgrade)
            return false;

        var oldRow = staticData!;
        SetupStaticInfo(oldRow.next);
        SetEquipSumDirty();
        if (isPreview)
            return true;

        PlayerDataMgr.Instance.RemoveItem(oldRow.GetNeedMaterials());
        FixHeroSkills();
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, this);
        return true;
    }

    /// <summary>Puts the skills back to the list of the star row: only a star upgrade does this.</summary>
    public void FixHeroSkills()
    {
        if (staticData is { } row)
            skills = [.. row.GetSkills()];
    }

    #endregion

    #region Skills

    /// <summary>Whether the skill can go up a level now and the bag holds its price.</summary>
    public bool IsCanLearnSkill(string? skillId)
    {
        if (string.IsNullOrEmpty(skillId) || StaticDataManager.Instance.getDictData<SkillSData>(skillId) is not { } skill || staticData is not { } row)
            return false;

        return !skill.IsLevelMax(row) && skill.nextSkill != "" && StaticDataManager.Instance.getDictData<SkillSData>(skill.nextSkill) != null
            && HasAll(skill.GetNeedMaterial());
    }

    /// <summary>Raises one skill a level, paying its price. False, with nothing changed, when it cannot be learned.</summary>
    public bool SkillLevelUp(SkillSData? skillData)
    {
        var index = skillData == null ? -1 : skills.IndexOf(skillData.id);
        if (index < 0)
            return false;

        if (!IsCanLearnSkill(skillData!.id))
        {
            ZuDebug.LogWarning("技能不能升级", uuid, skillData.id);
            return false;
        }

        PlayerDataMgr.Instance.RemoveItem(skillData.GetNeedMaterial());
        skills[index] = skillData.nextSkill;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    #endregion

    #region Personalities

    /// <summary>Replaces one personality. False when it is not the hero's or the new one has no row.</summary>
    public bool ResetPersonality(string? oldPersonality, string? newPersonality)
    {
        var index = oldPersonality == null ? -1 : personality.IndexOf(oldPersonality);
        if (index < 0)
            return false;

        if (StaticDataManager.Instance.getDictData<PersonalitySData>(newPersonality) == null)
        {
            ZuDebug.LogError("性格不存在", newPersonality);
            return false;
        }

        personality[index] = newPersonality!;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    #endregion

    /// <summary>Locks or unlocks the hero against selling; kept by the next save.</summary>
    public void SetLocked(bool isLocked)
    {
        locked = isLocked;
        PlayerDataMgr.Instance.SetDirty();
    }

    #region Red dots

    public bool IsShowRedDot()
    {
        if (isNew)
            return true;

        for (var position = 0; position < EquipPositions; position++)
        {
            if (HasBetterEquip(position))
                return true;
        }

        if (couldUpgrade || IsShowBreakRedDot())
            return true;

        foreach (var skill in skills)
        {
            if (IsCanLearnSkill(skill))
                return true;
        }

        return false;
    }

    #endregion

    /// <summary>Whether the bag holds every count.</summary>
    public static bool HasAll(IEnumerable<LevelMaterial> materials)
    {
        foreach (var (itemId, count) in materials)
        {
            if (PlayerDataMgr.Instance.GetItemCount(itemId) < count)
                return false;
        }

        return true;
    }

    /// <inheritdoc cref="HasAll(IEnumerable{LevelMaterial})"/>
    public static bool HasAll(IReadOnlyDictionary<string, int> materials)
    {
        foreach (var (itemId, count) in materials)
        {
            if (PlayerDataMgr.Instance.GetItemCount(itemId) < count)
                return false;
        }

        return true;
    }
}
