/*
 * Turns the bounty task board into the parameter its panel shows and gives unfinished tasks a way
 * to where they are done. GetBountyTaskParam reads the board from the loaded player record and
 * fills the totals, rewards and red dots; it takes its rows from GetBountyTaskItemParams, which
 * joins each running task with its table row. A row of an unfinished task carries the action made
 * by TavernGo, which runs only when called and looks its goal up in TavernGoTargets by the task's
 * first type key.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Heroes;

public static partial class UIParamProducter
{
    /// <summary>Where the go button of a task leads: a main-view tab or a panel, by the task's first key.</summary>
    private static readonly Dictionary<string, (string? Tab, PanelName Panel)> TavernGoTargets = new()
    {
        ["Shopping"] = ("UITab_Shop", PanelName.none),
        ["CollectDiamond"] = ("UITab_Shop", PanelName.none),
        ["PassMainLevel"] = ("UITab_Map", PanelName.none),
        ["PassDeputyLevel"] = ("UITab_Map", PanelName.none),
        ["DefeatEnemy"] = ("UITab_Map", PanelName.none),
        ["UseTarot"] = ("UITab_Map", PanelName.none),
        ["PromoteHero"] = ("UITab_Hero", PanelName.none),
        ["ChangeEquip"] = ("UITab_Hero", PanelName.none),
        ["OnHook"] = ("UITab_Team", PanelName.none),
        ["ArenaBattle"] = (null, PanelName.ArenaEnterPanel),
        ["TowerBattle"] = (null, PanelName.TowerMainPanel),
        ["CollectEquip"] = (null, PanelName.EquipForgePanel),
        ["BlackShopping"] = (null, PanelName.DarkShopPanel),
        ["CollectHero"] = (null, PanelName.LotteryPanel),
        ["EditorTarot"] = (null, PanelName.CardMainPanel),
        ["CollectChip"] = (null, PanelName.BagPanel),
    };

    /// <summary>
    /// The tavern board's parameter. The day's deal runs first, so that everything after it shows the new day.
    /// Without a loaded record the board is empty.
    /// </summary>
    public static BountyTaskParam GetBountyTaskParam(int tabIndex)
    {
        var param = new BountyTaskParam { tabIndex = tabIndex };
        if (PlayerDataMgr.Instance.bountyTaskMgr is not { } board)
        {
            ZuDebug.LogError("The tavern board was asked for before the player record was loaded.");
            return param;
        }

        // The refresh also returns the seconds that the parameter carries, so this one call both
        // updates the board and supplies a value. Moving a read above it could mix values from
        // before and after the refresh.
        param.seconds = board.ReflashAllTaskData();
        param.level = board.CurLevel;
        board.GetExp(out param.curExp, out param.totalExp);
        param.dayTaskItemParams = GetBountyTaskItemParams();
        // An empty reward list is turned into null, so a reader of dayRewards has one case to test
        // for no chest.
        param.dayRewards = board.GetDayRewards() is { Count: > 0 } chest ? chest : null;
        param.rewardAction = board.OverTodayTask;
        param.dayRedState = board.GetDayRedState();
        param.bountyRedState = board.GetBountyRedState();
        param.chipCount = PlayerDataMgr.Instance.GetCoinCount(BountyTaskDataMgr.ChipCoin);
        param.dayOver = board.DayOver;
        return param;
    }

    /// <summary>One row per board task, in board order; null when a task has no row in the table.</summary>
    public static List<BountyTaskItemParam>? GetBountyTaskItemParams()
    {
        if (PlayerDataMgr.Instance.bountyTaskMgr is not { } board)
            return null;

        var texts = LanguageMgr.Instance;
        var items = new List<BountyTaskItemParam>();
        foreach (var (index, task) in board.CurTaskCaseDatas.Index())
        {
            // One task without a table row drops the whole list, including the rows already built,
            // so the caller gets either a row for each task or null.
            if (board.GetTaskSDatas(task.Id1, task.Id2) is not { } row)
                return null;

            // The tab follows from the position alone: the first TasksPerKind tasks go to tab 1
            // and the rest to tab 2. Reordering CurTaskCaseDatas would therefore move tasks
            // between tabs.
            var item = new BountyTaskItemParam
            {
                tabName = index < BountyTaskDataMgr.TasksPerKind ? 1 : 2,
                title = texts.GetContent(row.taskName),
                desc = texts.GetContent(row.taskDesc),
                rewards = BountyTaskDataMgr.GetTaskRewards(row),
                curCount = task.crtCount,
                totalCount = task.allCount,
                id1 = task.Id1,
                id2 = task.Id2,
            };
            // A row gets either its taskOver state or a go action. At 5 of 5 the stored flag
            // decides taskOver (1 means true) and goAction stays unset; at 4 of 5 only goAction is
            // set.
            if (task.crtCount == task.allCount)
                item.taskOver = task.taskOver == 1;
            else
                item.goAction = TavernGo(task.taskType1);

            items.Add(item);
        }

        return items;
    }

    /// <summary>Hides the board, then goes where the task is done; a place not built yet is logged.</summary>
    private static Action TavernGo(string taskType1) => () =>
    {
        PanelManager.Instance.HidePanel(PanelName.BountyTaskPanel);
        // The board is already hidden here, so a type without an entry in the table just leaves it
        // closed.
        if (!TavernGoTargets.TryGetValue(taskType1, out var target))
            return;

        // A tab name takes precedence over the panel. "OnHook" sends an event to select
        // "UITab_Team", while "ArenaBattle" has a null tab and goes on to the ArenaEnterPanel
        // template check below.
        if (target.Tab is { } tab)
        {
            EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, typeof(UIParamProducter), new MainViewTabSelectArgs { tabName = tab });
        }
        else if (ResourceManager.Instance.LoadTemplate(ScreenFactory.Folder + target.Panel) != null)
        {
            PanelManager.Instance.ShowPanel(target.Panel);
        }
        else
        {
            Engine.Diagnostics.Log.Warning($"The tavern task \"{taskType1}\" leads to {target.Panel}, which is not built yet.");
        }
    };
}
