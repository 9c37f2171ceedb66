/*
 * Checks the view of one tab that the achievement hall draws: its rows, their rewards, their order
 * and where their go buttons lead. Tests set the stored cases first and then build a TabTaskInfo
 * over the tab, so that the rows are made from the changed state. A single-tab table of six
 * one-stage chains gives each reward column and sort rule a row of its own.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Tasks;

public sealed class TabTaskInfoTests : IDisposable
{
    private const string Table = AchievementFixture.Header + """
        t,1,1,task_main,task_main_desc,PassMainLevel,,50,wood:2;leather:3,Diamond:50,,,10,1
        t,2,1,task_kill,task_kill_desc,DefeatEnemy,NormalMonster,10,,,blueprint_a,,10,1
        t,3,1,task_kill,task_kill_desc,DefeatEnemy,undead,10,,,,,10,0
        t,4,1,task_kill,task_kill_desc,DefeatEnemy,beast,10,,,,,10,4
        t,5,1,task_login,task_login_desc,PlayerLogin,ContinuityCount,3,wood,Diamond:5;Power,,,10,0
        t,6,1,task_shop,task_shop_desc,Shopping,Count,3,,,,finn_3:1,10,0
        """;

    private readonly AchievementFixture _game = new(Table);

    public void Dispose() => _game.Dispose();

    private TabTaskDataMgr Tab => _game.Tab(0);

    /// <summary>
    /// Finds a row by its chain, since its position depends on the sort; Single fails if the chain
    /// has no row or two.
    /// </summary>
    private TaskItemInfo Row(TabTaskInfo info, int id1) => Enumerable.Range(0, info.Count).Select(i => info[i]!).Single(row => row.Id1 == id1);

    [Fact]
    public void ProgressBeyondTheTargetShowsTheTarget()
    {
        // Written straight into the case, so that it holds 75 of 50 while still in the going list.
        // The row must show 50 of 50.
        _game.Case(0, 1).crtCount = 75;

        var row = Row(new TabTaskInfo(Tab), 1);

        Assert.Equal((50, 50), (row.crtCount, row.overCount));
        Assert.Equal("Clear 50 levels of the world map", row.taskDesc);
    }

    /// <summary>
    /// The order is item, coin, equip, then hero column. A blueprint in the equip column comes out
    /// as a Recipe.
    /// </summary>
    [Theory]
    [InlineData(1, "Prop wood 2|Prop leather 3|Coin Diamond 50")]
    [InlineData(2, "Recipe blueprint_a 1")]
    [InlineData(5, "Coin Diamond 5")] // "wood" and "Power" lack a count: skipped
    [InlineData(6, "Hero finn_3 1")]
    public void RewardsComeInColumnOrder(int id1, string expected)
    {
        var rewards = TabTaskInfo.GetRewards(Tab.GetRow(id1, 1)!);

        Assert.Equal(expected, string.Join("|", rewards.Select(reward => $"{reward.type} {reward.id} {reward.count}")));
        Assert.All(rewards, reward => Assert.Equal(1, reward.grade));
        // Chain 5 has two entries without a count, and each one logs an error.
        Assert.Equal(id1 == 5 ? 2 : 0, _game.Log.Errors.Count);
    }

    [Fact]
    public void QualifiedRowsComeFirstThenGoingByRatioAndPriorityThenFinished()
    {
        _game.Case(0, 2).crtCount = 3; // 3/10, priority 1
        _game.Case(0, 3).crtCount = 5; // 5/10, priority 0
        _game.Case(0, 4).crtCount = 3; // 3/10, priority 4
        var page = _game.Page(0);
        var login = _game.Case(0, 5);
        // Moves the login case to the finished list by hand, whatever its count, to get a row that
        // is over.
        page.goingList.Remove(login);
        page.finishList.Add(login);
        Tab.UpdateTaskProgress("Shopping", "Count", 3, true);

        var info = new TabTaskInfo(Tab);

        // 6 is claimable and leads. 3 follows at 0.5; 4 and 2 tie at 0.3, so the higher priority,
        // 4 against 1, goes first; 1 has no progress, and 5 is finished.
        Assert.Equal([6, 3, 4, 2, 1, 5], Enumerable.Range(0, info.Count).Select(i => info[i]!.Id1));
        // An index just past the end gives null and does not throw.
        Assert.Null(info[info.Count]);
        Assert.True(info[info.Count - 1]!.allOver);
        Assert.True(info.GetRedPointActive());
    }

    [Fact]
    public void ACaseWhoseStageLeftTheTableGetsNoRow()
    {
        // Chain 2 has only stage 1 in the table, so stage 9 finds no row and five of the six
        // chains remain.
        _game.Case(0, 2).Id2 = 9;

        Assert.Equal(5, new TabTaskInfo(Tab).Count);
    }

    [Theory]
    [InlineData(6, "UITab_Shop")]
    [InlineData(1, "UITab_Map")]
    [InlineData(5, null)] // a login task has nowhere to go
    public void AGoButtonLeadsWhereTheTaskIsDoneAndIsRecorded(int id1, string? tab)
    {
        var selected = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => selected.Add(((MainViewTabSelectArgs)args!).tabName));

        // Calls the button's action without any panel, so the event and the record must come from
        // the action itself.
        Row(new TabTaskInfo(Tab), id1).gotoAction!();

        Assert.Equal(tab == null ? [] : [tab], selected);
        Assert.Contains(TabTaskInfo.FastTouchRecord, _game.Platform.Paths);
    }
}
