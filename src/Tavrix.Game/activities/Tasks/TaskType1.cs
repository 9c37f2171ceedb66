namespace Tavrix.Game.Activities;

/// <summary>The first key of a task report: what is counted. Each value is its own name, as the task tables spell it.</summary>
public readonly struct TaskType1
{
    public const string CollectHero = nameof(CollectHero);
    public const string PromoteHero = nameof(PromoteHero);
    public const string CollectChip = nameof(CollectChip);
    public const string CollectDiamond = nameof(CollectDiamond);
    public const string CollectEquip = nameof(CollectEquip);
    public const string DefeatEnemy = nameof(DefeatEnemy);
    public const string Shopping = nameof(Shopping);
    public const string BlackShopping = nameof(BlackShopping);
    public const string PassMainLevel = nameof(PassMainLevel);
    public const string PassDeputyLevel = nameof(PassDeputyLevel);

    /// <summary>Declared for the tables; nothing reports it.</summary>
    public const string PlayerLevel = nameof(PlayerLevel);

    public const string PlayerLogin = nameof(PlayerLogin);

    /// <summary>Spelled so in the tables and the records: without an s after "An".</summary>
    public const string AnwerQuestions = nameof(AnwerQuestions);

    public const string OnHook = nameof(OnHook);
    public const string ArenaBattle = nameof(ArenaBattle);
    public const string TowerBattle = nameof(TowerBattle);
    public const string ChangeEquip = nameof(ChangeEquip);
    public const string UseTarot = nameof(UseTarot);
    public const string EditorTarot = nameof(EditorTarot);

    /// <summary>Every first key, for checking a table.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        CollectHero, PromoteHero, CollectChip, CollectDiamond, CollectEquip, DefeatEnemy, Shopping, BlackShopping, PassMainLevel,
        PassDeputyLevel, PlayerLevel, PlayerLogin, AnwerQuestions, OnHook, ArenaBattle, TowerBattle, ChangeEquip, UseTarot, EditorTarot,
    ];
}
