namespace Tavrix.Tables.Config;

/// <summary>The step to one enhance level of one grade, keyed by grade × 1000 + level.</summary>
public sealed class EquipEnhanceSData : StaticData
{
    public int id;
    public int grade;
    public int level;

    /// <summary>The levels lost when the step fails.</summary>
    public int punishLevel;

    /// <summary>In ten-thousandths, like <see cref="enhance"/>.</summary>
    public int succeedRate;

    /// <summary>"coinId;count" entries joined by "$".</summary>
    public string need = "";

    public int enhance;
}
