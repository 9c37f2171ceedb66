using System.Reflection;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tutorial;

public sealed partial class TutorialMgr
{
    /// <summary>Seconds after which <see cref="DelayTutorial"/> leaves its step.</summary>
    public const float DelayTutorialSeconds = 2f;

    /// <summary>
    /// Where the camp's land goes for each function's introduction, in world x: the camp moves its land, not a camera, so
    /// a building at the land's left comes into view at a positive x and one at its right at a negative x. Each value puts
    /// its building's foot at the screen's middle (100 screen units to the world unit, the land 2600 wide and centred at
    /// 0); the market and the arena stand too near the right end for that, so theirs is the drag's end, where both show.
    /// </summary>
    public const float PubCampX = -4.15f, TarotCampX = -4.2f, BlackMarketCampX = -7.5f, TowerCampX = 4.8f, PvpCampX = -7.5f;

    private static readonly HashSet<string> HookNames = typeof(TutorialMgr)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance)
        .Where(method => method.GetCustomAttribute<TutorialHookAttribute>() != null && method.GetParameters().Length == 0)
        .Select(method => method.Name)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>Whether a step may name this as a hook.</summary>
    public static bool IsHook(string? name) => name != null && HookNames.Contains(name);

    [TutorialHook]
    public void EnableUIEvent() => EnableUI(true);

    [TutorialHook]
    public void DisableUIEvent() => EnableUI(false);

    /// <summary>Starts the player's online reward and asks for their name; the name's confirmation moves the step on.</summary>
    [TutorialHook]
    public void OpenName()
    {
        PlayerDataMgr.Instance.data?.onlineActData.BeginActivity();
        NoticeManager.Instance.ShowNotice(NoticeName.SetNameNotice, null);
    }

    /// <summary>Forgets the last battle team, so that the tutorial's battle picks its team afresh.</summary>
    [TutorialHook]
    public void ClearCacheHeroes() => PlayerDataMgr.Instance.data?.teamData.CacheBattleHeroList([]);

    [TutorialHook]
    public void PauseBattle() => BattleInfoManager.Instance.PauseBattle(true);

    [TutorialHook]
    public void StarBattle() => BattleInfoManager.Instance.PauseBattle(false);

    /// <summary>Leaves the step that named it two seconds later, unless that step was left before.</summary>
    [TutorialHook]
    public void DelayTutorial()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(LeaveStepLater(_stepEpoch));
    }

    /// <summary>Shows the hero every new player starts with, as a reward; the record holds it already.</summary>
    [TutorialHook]
    public void GetDefaultHero() => RewardMgr.OpenSimpleRewardNotice(
        [new RewardStruct(ItemType.Hero, GachaMgr.GetFirstRewardHero(), 1, grade: 3)], "");

    /// <summary>Before the tutorial's forge: the recipe is known, and twice what one forge takes is at hand.</summary>
    [TutorialHook]
    public void BeforeEquipForge()
    {
        var players = PlayerDataMgr.Instance;
        if (players.data is not { } record)
            return;

        if (StaticDataManager.Instance.getDictData<RecipeSData>(TUTORIAL_RECIPE) is not { } recipe)
        {
            ZuDebug.LogError($"The tutorial's recipe \"{TUTORIAL_RECIPE}\" has no row.");
            return;
        }

        if (!record.forgeData.HasRecipe(recipe.id))
            record.forgeData.AddRecipe(recipe.id);

        var topUp = new Dictionary<string, int>();
        foreach (var (item, count) in (ReadOnlySpan<(string, int)>)[(recipe.item1, recipe.count1), (recipe.item2, recipe.count2), (recipe.item3, recipe.count3)])
        {
            if (!string.IsNullOrEmpty(item) && (2 * count) - players.GetItemCount(item) is var missing and > 0)
                topUp[item] = topUp.GetValueOrDefault(item) + missing;
        }

        if (topUp.Count > 0 && !players.AddItem(topUp))
            ZuDebug.LogError($"The bag could not take the tutorial forge's materials: {string.Join(", ", topUp)}");

        if (players.GetCurrency() < recipe.coinCount)
            players.UpdateCoin(CoinType.Currency, 2L * recipe.coinCount);
    }

    /// <summary>After the tutorial's forging: both pieces it showed are the player's, and the record is saved at once.</summary>
    [TutorialHook]
    public void AfterEquipForge()
    {
        if (PlayerDataMgr.Instance.data is not { } record)
            return;

        record.equipData.AddEquip([GetTutorialEquip(isWorst: true), GetTutorialEquip(isWorst: false)]);
        PlayerDataMgr.Instance.Save(force: true);
    }

    [TutorialHook]
    public void BeginCampPub() => BeginCamp(PubCampX);

    [TutorialHook]
    public void BeginCampTarot() => BeginCamp(TarotCampX);

    [TutorialHook]
    public void BeginCampBlackM() => BeginCamp(BlackMarketCampX);

    [TutorialHook]
    public void BeginCampTower() => BeginCamp(TowerCampX);

    [TutorialHook]
    public void BeginCampPvp() => BeginCamp(PvpCampX);

    [TutorialHook]
    public void FinishCampPub() => FinishCamp(() => ShouldTutorialPub = FUNC_TUTORIAL_STATE_FINISH);

    [TutorialHook]
    public void FinishCampTarot() => FinishCamp(() => ShouldTutorialTarot = FUNC_TUTORIAL_STATE_FINISH);

    [TutorialHook]
    public void FinishCampBlackM() => FinishCamp(() => ShouldTutorialBM = FUNC_TUTORIAL_STATE_FINISH);

    [TutorialHook]
    public void FinishCampTower() => FinishCamp(() => ShouldTutorialTower = FUNC_TUTORIAL_STATE_FINISH);

    [TutorialHook]
    public void FinishCampPvp() => FinishCamp(() => ShouldTutorialPVP = FUNC_TUTORIAL_STATE_FINISH);

    /// <summary>Ends the idle team's introduction; the main view's tab marks hear of it.</summary>
    [TutorialHook]
    public void FinishCampAfk()
    {
        FinishCamp(() => ShouldTutorialAfk = FUNC_TUTORIAL_STATE_FINISH);
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialAfkEnd);
    }

    /// <summary>The hero of the tutorial's summon, made on the device: the global "Second_Reward_Hero" at level 1.</summary>
    public static HeroData GetTutorialGachaHero() => GachaMgr.Instance.GetTutorialHero(GachaMgr.GetSecondRewardHero());

    /// <summary>
    /// The item the tutorial's forge makes on the device: the worst the tutorial recipe can roll for the first forge, the
    /// best for every later one. Without the recipe's row, an item of its equipment id with no attributes.
    /// </summary>
    public static EquipInfo GetTutorialEquip(bool isWorst)
    {
        if (StaticDataManager.Instance.getDictData<RecipeSData>(TUTORIAL_RECIPE) is not { } recipe)
        {
            ZuDebug.LogError($"The tutorial's recipe \"{TUTORIAL_RECIPE}\" has no row.");
            return new EquipInfo { attrLevel = isWorst ? EquipInfo.WorstAttrLevel : EquipInfo.BestAttrLevel };
        }

        var equip = isWorst ? recipe.GetWorstEquip() : recipe.GetBestEquip();
        equip.recipeId = recipe.id;
        return equip;
    }

    private IEnumerator<Engine.Timing.Wait> LeaveStepLater(int epoch)
    {
        yield return Engine.Timing.Wait.Seconds(DelayTutorialSeconds);
        if (epoch == _stepEpoch)
            StepForward();
    }

    private void BeginCamp(float posX)
    {
        EnableUI(false);
        EventMgr.Instance.DispatchEvent(GameEventDefine.SetCampPosition, this, new SetCampPositionArgs { posX = posX });
    }

    private static void FinishCamp(Action setFlag)
    {
        EnableUI(true);
        setFlag();
    }
}
