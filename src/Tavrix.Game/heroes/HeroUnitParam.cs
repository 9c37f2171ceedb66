using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>What one cell of the hero pool shows of a hero.</summary>
public sealed class HeroUnitParam
{
    public string uuid = "";
    public string heroId = "";
    public int level;

    /// <summary>The star count.</summary>
    public int grade;

    public int battleScore;

    /// <summary>The base id of its career.</summary>
    public string career = "";

    /// <summary>The red dot.</summary>
    public bool markActive;

    public Sprite? heroSprite;
    public Sprite? careerSprite;
    public Sprite? gradeSprite;
    public Action? clickAction;

    /// <summary>The parameter of an owned hero or of a preview copy, without a click action.</summary>
    public static HeroUnitParam Of(HeroData hero) => new()
    {
        uuid = hero.uuid,
        heroId = hero.id,
        level = hero.level,
        grade = hero.grade,
        battleScore = hero.GetBattleScore(),
        career = hero.careerSData?.baseId ?? "",
        heroSprite = hero.staticData?.GetIconSprite(),
        careerSprite = UI.RewardMgr.GetCareerSprite(hero.careerSData?.icon),
        gradeSprite = hero.staticData?.GetGradeSprite(),
    };
}
