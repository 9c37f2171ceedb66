/*
 * Reads the shipped task rows through StaticDataManager, whose data the GameFixture field has in
 * place before a test body runs, and checks rules that span rows: known keys, numbering, unique
 * chains and rewards that parse.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Tasks;

/// <summary>Checks of the shipped "task" table that the achievement manager relies on.</summary>
public sealed class TaskTableTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static List<TaskSData> Rows => StaticDataManager.Instance.getList<TaskSData>()!;

    [Fact]
    public void EveryFirstKeyIsOneTheGameReports() =>
        Assert.All(Rows, row => Assert.Contains(row.taskType, TaskType1.All));

    [Fact]
    public void ThePrioritiesRunFromOneToTheLastWithoutAGap()
    {
        // Zero is left out of the numbering. A duplicate fails like a gap: 1, 2, 2 is compared
        // with 1, 2, 3.
        var priorities = Rows.Where(row => row.priority != 0).Select(row => row.priority).Order().ToList();

        Assert.Equal(Enumerable.Range(1, priorities.Count), priorities);
    }

    [Fact]
    public void NoTabHoldsTwoChainsOfOneKeyPair()
    {
        var chains = Rows.Where(row => row.Id2 == 1).GroupBy(row => (row.tabName, row.taskType, row.countType));

        Assert.All(chains, chain => Assert.Single(chain));
    }

    [Fact]
    public void EveryStageIsInOrderAndEveryRewardParses()
    {
        // The stages are not sorted first, so rows standing as 2, 1 fail too.
        foreach (var chain in Rows.GroupBy(row => row.Id1))
            Assert.Equal(Enumerable.Range(1, chain.Count()), chain.Select(row => row.Id2));

        Assert.All(Rows, row => Assert.NotEmpty(TabTaskInfo.GetRewards(row)));
        // Comes last, to catch errors logged while the rewards were parsed.
        Assert.Empty(_game.Log.Errors);
    }
}
