using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>Where a task row's go button leads, by the first key of its chain: a main-view tab or a panel.</summary>
public static class TaskGoTo
{
    /// <summary>The achievements' targets.</summary>
    public static readonly IReadOnlyDictionary<string, (string? Tab, PanelName Panel)> Achievement = new Dictionary<string, (string?, PanelName)>
    {
        [TaskType1.Shopping] = ("UITab_Shop", PanelName.none),
        [TaskType1.DefeatEnemy] = ("UITab_Map", PanelName.none),
        [TaskType1.PassMainLevel] = ("UITab_Map", PanelName.none),
        [TaskType1.PassDeputyLevel] = ("UITab_Map", PanelName.none),
        [TaskType1.PromoteHero] = ("UITab_Hero", PanelName.none),
        [TaskType1.CollectHero] = (null, PanelName.LotteryPanel),
        [TaskType1.CollectEquip] = (null, PanelName.EquipForgePanel),
        [TaskType1.CollectChip] = (null, PanelName.BagPanel),
        [TaskType1.BlackShopping] = (null, PanelName.DarkShopPanel),
    };

    /// <summary>The novice days' targets: the achievements' and the idle teams' and diamonds' too.</summary>
    public static readonly IReadOnlyDictionary<string, (string? Tab, PanelName Panel)> Novice = new Dictionary<string, (string?, PanelName)>(Achievement)
    {
        [TaskType1.OnHook] = ("UITab_Team", PanelName.none),
        [TaskType1.CollectDiamond] = ("UITab_Shop", PanelName.none),
    };

    /// <summary>
    /// Selects the main-view tab or opens the panel the task is done in. A panel not built yet is logged, so the button does
    /// nothing more than its row adds.
    /// </summary>
    /// <returns>Whether the task has a target.</returns>
    public static bool Go(object sender, IReadOnlyDictionary<string, (string? Tab, PanelName Panel)> targets, string taskType1)
    {
        if (!targets.TryGetValue(taskType1, out var target))
            return false;

        if (target.Tab is { } tab)
            EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, sender, new MainViewTabSelectArgs { tabName = tab });
        else if (ResourceManager.Instance.LoadTemplate(ScreenFactory.Folder + target.Panel) != null)
            PanelManager.Instance.ShowPanel(target.Panel);
        else
            Log.Warning($"The task \"{taskType1}\" leads to {target.Panel}, which is not built yet.");

        return true;
    }
}
