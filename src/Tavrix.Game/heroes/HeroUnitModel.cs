using Tavrix.Engine.Rendering;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One hero of the pool: its parameter, and its cell while the filter shows it.</summary>
public sealed class HeroUnitModel : UnitModel<HeroUnit, HeroUnitParam>
{
    /// <summary>The red dot is kept in the parameter and shown.</summary>
    public void SetMark(bool active)
    {
        if (param == null || param.markActive == active)
            return;

        param.markActive = active;
        unit?.SetMark(active);
    }

    /// <summary>The cell shows the new level; the parameter keeps its own until the next rebuild.</summary>
    public void SetLevel(int level)
    {
        if (param != null && param.level != level)
            unit?.SetLevel(level);
    }

    public void SetGrade(int stars)
    {
        if (param != null && param.grade != stars)
            unit?.SetGrade(stars);
    }

    public void SetGradeSprite(Sprite? sprite)
    {
        if (param != null && param.gradeSprite != sprite)
            unit?.SetGradeSprite(sprite);
    }

    public void SetScore(int score)
    {
        if (param != null)
            param.battleScore = score;
    }

    /// <summary>No cell while the filter hides the hero.</summary>
    public void ClearUnit() => SetUnit(null!);
}
