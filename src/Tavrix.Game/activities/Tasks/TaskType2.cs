namespace Tavrix.Game.Activities;

/// <summary>
/// The fixed second keys of a task report: which variant is counted. A report may also carry a value from the game's data as
/// its second key: a career id, a grade or level as decimal text, an enemy's species or config id.
/// </summary>
public static class TaskType2
{
    public const string EmptyType = "";
    public const string HeroStar3 = "3";
    public const string HeroStar4 = "4";
    public const string HeroStar5 = "5";
    public const string Class_001 = "Class_001";
    public const string Class_002 = "Class_002";
    public const string Class_003 = "Class_003";
    public const string Class_004 = "Class_004";
    public const string Class_005 = "Class_005";
    public const string Class_006 = "Class_006";
    public const string DifferentClass = "DifferentClass";
    public const string AllBasicClass = "AllBasicClass";
    public const string Breach = "Breach";
    public const string Diamond = "Diamond";
    public const string TeamCount = "TeamCount";
    public const string Count = "Count";
    public const string HeroFullLevelUp = "FullLevelUp";
    public const string HeroLevelUp = "HeroLevelUp";
    public const string HeroLevelUp10 = "HeroLevelUp10";
    public const string EquipChip = "EquipChip";
    public const string Material = "Material";
    public const string EquipGrade = "1";
    public const string Boss = "Boss";
    public const string NormalMonster = "NormalMonster";
    public const string ContinuityCount = "ContinuityCount";
    public const string Coin = "Coin";
}
