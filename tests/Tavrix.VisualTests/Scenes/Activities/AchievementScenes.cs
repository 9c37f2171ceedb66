/*
 * Stages the achievements panel in three states: a mixed first tab, a long second tab, and a claim
 * refused by a full bag. Each Build calls AchievementScenes.Start to install a fresh player
 * record, feeds progress through Tasks, and only then shows the panel. Play gives the panel time
 * and taps where needed. Check reads the rows through Hall and leaves the screenshot itself
 * unexamined.
 */
using System.Globalization;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player well on the way: level chains reached, monsters being counted, one chain finished.</summary>
internal static class AchievementScenes
{
    /// <summary>
    /// Rows passed in replace the task rows before the record is installed; null leaves them as
    /// they are.
    /// </summary>
    public static PlayerData Start(IReadOnlyList<TaskSData>? rows = null)
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        if (rows != null)
            DailyTaskDataMgr.UseRows(rows);

        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        return record;
    }

    public static DailyTaskDataMgr Tasks => PlayerDataMgr.Instance.dailyTaskMgr!;

    /// <summary>
    /// Usable only after ShowPanel has put the panel among the manager's panels.
    /// </summary>
    public static DailyTaskPanel Hall => (DailyTaskPanel)PanelManager.Instance.panels[PanelName.DailyTaskPanel];

    /// <summary>Moves a chain of tab 0 to its finished list at its last stage.</summary>
    public static void Finish(int id1)
    {
        var tab = Tasks.taskTabDataMgrs[0];
        var task = tab.GetTaskCaseData(id1, out _)!;
        // The last entry is the chain's final stage. Taking its count as both need and progress
        // makes the task complete, so a final count of 50 gives 50 of 50.
        var last = tab.tabSDataDic[id1][^1];
        (task.Id2, task.allCount, task.crtCount) = (last.Id2, last.count, last.count);
        // Taken off the going list as well, so the chain does not stand in both lists.
        tab.data!.goingList.Remove(task);
        tab.data.finishList.Add(task);
    }

    /// <summary>
    /// The finished mark outranks the claim button, and that the go button. A row showing none of
    /// them gives "?", which fails the comparison in a Check.
    /// </summary>
    public static string State(DailyTaskItem row) =>
        row.overMark!.ActiveSelf ? "finished" : row.getBtn!.SceneObject.ActiveSelf ? "claim" : row.goBtn!.SceneObject.ActiveSelf ? "go" : "?";
}

/// <summary>The adventure tab: the level chain to claim, monsters counting, a beast chain finished and sealed.</summary>
public sealed class AchievementHallScene : VisualScene
{
    public override void Build()
    {
        AchievementScenes.Start();
        var tasks = AchievementScenes.Tasks;
        tasks.UpdateTaskProgress("PassMainLevel", "", 3, false);
        tasks.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 31, true);
        tasks.UpdateTaskProgress("DefeatEnemy", "undead", 12, true);
        AchievementScenes.Finish(4);
        PanelManager.Instance.ShowPanel(PanelName.DailyTaskPanel, 0);
    }

    public override void Check(Shot shot)
    {
        var hall = AchievementScenes.Hall;
        var shown = hall.itemList.Where(row => row.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["claim", "go", "go", "go", "finished"], shown.Select(AchievementScenes.State));
        // Three levels against a need of two read 2/2, so the shown count stops at the need; 31
        // and 12 are the monster counts fed in Build.
        Assert.Equal(["2/2", "31/50", "12/50"], shown.Take(3).Select(row => row.rateText!.Content));
        Assert.True(hall.redPoints[0].ActiveSelf);
        Assert.True(shown[0].fEffect!.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>A tab of twelve rows that scrolls, one to claim and the rest furthest along first, after a switch from the first tab.</summary>
public sealed class AchievementLongTabScene : VisualScene
{
    /// <summary>
    /// Three lines come before the data: column names, column types and an empty row. Rows added in
    /// Build must keep the same fourteen columns in this order.
    /// </summary>
    private const string Header = "tabName,Id1,Id2,taskName,taskDesc,taskType,countType,count,item,coins,equip,hero,exp,priority\n"
        + "string,int,int,string,string,string,string,int,string,string,string,string,int,int\n,,,,,,,,,,,,,\n";

    public override void Build()
    {
        // The range gives ids 2 to 13, twelve chains in the second tab. Each has its own count
        // type and a need equal to its id, so progress on one never counts for another: id 4
        // counts "c4" up to 4 and pays 40 diamonds.
        var text = Header + "task_tab_adventure,1,1,task_main,task_main_desc,PassMainLevel,,2,dgntickets:1,Diamond:20,,,10,1\n"
            + string.Concat(Enumerable.Range(2, 12).Select(id => string.Create(
                CultureInfo.InvariantCulture, $"task_tab_heroes,{id},1,task_hero,task_hero_desc,CollectHero,c{id},{id},book1:{id},Diamond:{10 * id};Currency:{100 * id},,,{5 * id},0\n")));
        // Answers only for the task table; any other path gets null.
        var tables = new StaticDataManager(path => path == "CSV/task" ? text : null);
        tables.LoadCSV<TaskSData>("task");
        AchievementScenes.Start(tables.getList<TaskSData>()!);
        // Id 13 is completed, even ids stop one short and odd ids stand at 1. That makes 13/13
        // claimable, then 11/12 and 9/10 the furthest along, while id 11 is far behind at 1/11.
        for (var id = 2; id <= 13; id++)
            AchievementScenes.Tasks.UpdateTaskProgress("CollectHero", "c" + id.ToString(CultureInfo.InvariantCulture), id == 13 ? 13 : id % 2 == 0 ? id - 1 : 1, true);

        PanelManager.Instance.ShowPanel(PanelName.DailyTaskPanel, 0);
    }

    public override void Check(Shot shot)
    {
        var hall = AchievementScenes.Hall;
        // The panel was opened on tab 0, so index 1 shows that the tap in Play switched it.
        Assert.Equal(1, hall.crtIndex);
        Assert.Equal(12, hall.itemList.Count(row => row.SceneObject.ActiveSelf));
        Assert.Equal(["13/13", "11/12", "9/10"], hall.itemList.Take(3).Select(row => row.rateText!.Content));
        Assert.Equal("claim", AchievementScenes.State(hall.itemList[0]));
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        host.Tap("Tab1");
        host.Wait(0.3f);
    }
}

/// <summary>A claim the full bag refuses: the row stays to claim, and the toast says why.</summary>
public sealed class AchievementFullBagScene : VisualScene
{
    public override void Build()
    {
        var record = AchievementScenes.Start();
        AchievementScenes.Tasks.UpdateTaskProgress("PassMainLevel", "", 2, false);
        // A limit of 0 leaves the bag no room for the reward's item, though two levels have made
        // the first row claimable.
        record.itemData.propLimit = 0;
        PanelManager.Instance.ShowPanel(PanelName.DailyTaskPanel, 0);
    }

    public override void Check(Shot shot)
    {
        var first = AchievementScenes.Hall.itemList[0];
        Assert.Equal("claim", AchievementScenes.State(first));
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
        // No reward notice may appear beside the toast, since that would tell the player the
        // refused claim had paid out.
        Assert.False(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        host.Tap(AchievementScenes.Hall.itemList[0].getBtn!.SceneObject);
        // Gives the tap time to be handled and the toast to be raised before Check reads prevText.
        host.Wait(0.3f);
    }
}
