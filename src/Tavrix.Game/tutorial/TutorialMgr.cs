using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tutorial;

/// <summary>What screens ask of the tutorial.</summary>
public sealed class TutorialMgr : ComponentSingleton<TutorialMgr>
{
    /// <summary>
    /// True while a group of steps runs. A plain flag of the host: asking makes no tutorial object, and without a host the
    /// answer is false.
    /// </summary>
    public static bool isInTutorial
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flag>().Running ?? false;
        set => GameHost.Current.GetSystem<Flag>().Running = value;
    }

    public const string VideoDueKey = "ShouldTutorialVideo";
    public const string NewbieDueKey = "ShouldTutorialNewbie";

    /// <summary>Whether the intro video must still play on this device.</summary>
    public static bool ShouldTutorialVideo
    {
        get => GameHost.Current.Settings.GetInt(VideoDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(VideoDueKey, value ? 1 : 0);
    }

    /// <summary>Whether the scripted first battle must still run on this device.</summary>
    public static bool ShouldTutorialNewbie
    {
        get => GameHost.Current.Settings.GetInt(NewbieDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(NewbieDueKey, value ? 1 : 0);
    }

    /// <summary>The step that waits for a tap, if any.</summary>
    public string? CurrentStepId { get; set; }

    /// <summary>Whether the function's introduction is still due. True for a function that has none.</summary>
    public static bool CanTriggerFuncTutorial(FuncType funcType) =>
        DueFlagKey(funcType) is not { } flag || GameHost.Current.Settings.GetInt(flag, 0) == 1;

    /// <summary>The settings key of a function's introduction, one per player on the device; null for a function without.</summary>
    public static string? DueFlagKey(FuncType funcType) =>
        DueFlag(funcType) is { } flag
            ? flag + (PlayerDataMgr.Instance.data?.guid ?? 0).ToString(CultureInfo.InvariantCulture)
            : null;

    /// <summary>The hero of the tutorial's summon, made on the device: the global "Second_Reward_Hero" at level 1.</summary>
    public static Heroes.HeroData GetTutorialGachaHero() => Heroes.GachaMgr.Instance.GetTutorialHero(Heroes.GachaMgr.GetSecondRewardHero());

    /// <summary>The recipe the tutorial forges.</summary>
    public const string TutorialForgeRecipe = "blueprint_5_2_0_2";

    /// <summary>
    /// The item the tutorial's forge makes on the device: the worst the tutorial recipe can roll for the first forge, the
    /// best for every later one. Without the recipe's row, an item of its equipment id with no attributes.
    /// </summary>
    public static Equipment.EquipInfo GetTutorialEquip(bool isWorst)
    {
        if (StaticDataManager.Instance.getDictData<RecipeSData>(TutorialForgeRecipe) is not { } recipe)
        {
            ZuDebug.LogError($"The tutorial's recipe \"{TutorialForgeRecipe}\" has no row.");
            return new Equipment.EquipInfo { attrLevel = isWorst ? Equipment.EquipInfo.WorstAttrLevel : Equipment.EquipInfo.BestAttrLevel };
        }

        var equip = isWorst ? recipe.GetWorstEquip() : recipe.GetBestEquip();
        equip.recipeId = recipe.id;
        return equip;
    }

    /// <summary>Before the tutorial's forge: the recipe is known, and twice what it takes is at hand.</summary>
    public static void BeforeEquipForge()
    {
        var players = PlayerDataMgr.Instance;
        if (players.data is not { } record || StaticDataManager.Instance.getDictData<RecipeSData>(TutorialForgeRecipe) is not { } recipe)
            return;

        if (!record.forgeData.HasRecipe(recipe.id))
            record.forgeData.AddRecipe(recipe.id);

        var topUp = new Dictionary<string, int>();
        foreach (var (item, count) in (ReadOnlySpan<(string, int)>)[(recipe.item1, recipe.count1), (recipe.item2, recipe.count2), (recipe.item3, recipe.count3)])
        {
            var held = players.GetItemCount(item);
            if (!string.IsNullOrEmpty(item) && count > 0 && held < 2 * count)
                topUp[item] = (2 * count) - held;
        }

        if (topUp.Count > 0 && !players.AddItem(topUp))
            ZuDebug.LogError($"The bag could not take the tutorial forge's materials: {string.Join(", ", topUp)}");

        var gold = players.GetCurrency();
        if (gold < 2L * recipe.coinCount)
            players.UpdateCoin(CoinType.Currency, (2L * recipe.coinCount) - gold);
    }

    /// <summary>After the tutorial's forging step: both items it showed are stored, and the record saved at once.</summary>
    public static void AfterEquipForge()
    {
        if (PlayerDataMgr.Instance.data is not { } record)
            return;

        record.equipData.AddEquip([GetTutorialEquip(isWorst: true), GetTutorialEquip(isWorst: false)]);
        PlayerDataMgr.Instance.Save(force: true);
    }

    /// <summary>
    /// After a map's first pass: the introduction of the function that map unlocks becomes due, and that function is
    /// answered so the win can announce it. None for any other map, and when the introduction was due or done before.
    /// </summary>
    public static FuncType TestPassMapTutorial(int mapId)
    {
        if (mapId <= 0)
            return FuncType.None;

        foreach (var (map, funcType) in PassMapFunctions)
        {
            if (map != mapId || DueFlagKey(funcType) is not { } key || GameHost.Current.Settings.GetInt(key, 0) != 0)
                continue;

            GameHost.Current.Settings.SetInt(key, 1);
            return funcType;
        }

        return FuncType.None;
    }

    /// <summary>
    /// Whether the battle's cards may be touched: always outside a tutorial, and in one only while its current step waits.
    /// </summary>
    public static bool CouldUseSkill() =>
        !isInTutorial
        || (HostComponent<TutorialMgr>.Find()?.CurrentStepId is { } step
            && StaticDataManager.Instance.getDictData<TutorialSData>(step)?.action == TutorialAction.wait);

    public static void StartTutorial(int id) =>
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialBeginEvent, args: new TutorialEventArgs { tutorialId = id });

    /// <summary>
    /// Whether a tap on the target of that step may count. In a tutorial only the current step's does, and ends it.
    /// </summary>
    public static bool ClickForward(string tutId)
    {
        if (!isInTutorial)
            return true;

        if (tutId != Instance.CurrentStepId)
            return false;

        Instance.CurrentStepId = null;
        return true;
    }

    public static void EnableUI(bool enable)
    {
        if (enable)
            LayerManager.Instance.EnableAllUIEvent();
        else
            LayerManager.Instance.DisableAllUIEvent();
    }

    protected override void Awake() => SceneObject.KeepAcrossScenes = true;

    // The map whose first pass unlocks each introduced function, in the order they are asked.
    private static readonly (int Map, FuncType Func)[] PassMapFunctions =
    [
        (2, FuncType.Pub), (3, FuncType.Tarot), (1, FuncType.AfkTeam), (8, FuncType.BlackMarket), (10, FuncType.Tower),
        (15, FuncType.PvpEnter), (5, FuncType.Dungeon),
    ];

    private static string? DueFlag(FuncType funcType) => funcType switch
    {
        FuncType.Pub => "ShouldTutorialPub",
        FuncType.Tarot => "ShouldTutorialTarot",
        FuncType.AfkTeam => "ShouldTutorialAfk",
        FuncType.BlackMarket => "ShouldTutorialBM",
        FuncType.Tower => "ShouldTutorialTower",
        FuncType.PvpEnter => "ShouldTutorialPVP",
        FuncType.Dungeon => "ShouldTutorialDgn",
        _ => null,
    };

    private sealed class Flag
    {
        public bool Running;
    }
}
