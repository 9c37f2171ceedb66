/*
 * Checks the loaded novice task and reward tables for what the event code relies on: days, stage
 * order, report keys and payable rewards. The fixture is made before each test, and the rows are
 * then read through static accessors. Rewards splits a reward text into ids and itself fails the
 * test on a malformed part, so the callers only check that the ids are known.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

/// <summary>Checks of the shipped "novicetask" and "novicereward" tables that the novice event relies on.</summary>
public sealed class NoviceTableTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static List<NovicetaskSData> Rows => StaticDataManager.Instance.getList<NovicetaskSData>()!;

    [Fact]
    public void SevenDaysOfChainsWhoseStagesAreInOrderAndWhoseKeysAreReported()
    {
        // Distinct keeps the order of first appearance, so the days must also begin in the order 1
        // to 7.
        Assert.Equal(Enumerable.Range(1, 7), Rows.Select(row => row.day).Distinct());
        Assert.All(Rows, row => Assert.Contains(row.taskType, TaskType1.All));
        // Groups keep table order, so the stages of a chain must stand as 1, 2, 3; rows in the
        // order 1, 3, 2 fail.
        foreach (var chain in Rows.GroupBy(row => row.Id1))
            Assert.Equal(Enumerable.Range(1, chain.Count()), chain.Select(row => row.Id2));

        // Within a day, a pair of keys may start only one chain.
        Assert.All(Rows.Where(row => row.Id2 == 1).GroupBy(row => (row.day, row.taskType, row.countType)), chain => Assert.Single(chain));
    }

    [Fact]
    public void TaskRowsRewardOnlyKnownCoinsAndProps()
    {
        foreach (var row in Rows)
        {
            Assert.Equal(("", ""), (row.equip, row.hero));
            Assert.All(Rewards(row.coin), part => Assert.True(Enum.TryParse<CoinType>(part, out _), part));
            Assert.All(Rewards(row.item), part => Assert.NotNull(StaticDataManager.Instance.getDictData<ItemSData>(part)));
            // The ";" keeps the last coin part from running into the first item part; if either
            // text is empty, the split drops the empty piece.
            Assert.NotEmpty(Rewards(row.coin + ";" + row.item));
        }
    }

    [Fact]
    public void EachDayAndTheEndHaveARewardRowThatPays()
    {
        for (var id = 1; id <= DayTaskInfo.EndRewardId; id++)
        {
            var row = NoviceTaskDataMgr.GetRewardRow(id);
            Assert.NotNull(row);
            Assert.All(Rewards(row.coin), part => Assert.True(Enum.TryParse<CoinType>(part, out _), part));
            Assert.All(Rewards(row.item), part => Assert.NotNull(StaticDataManager.Instance.getDictData<ItemSData>(part)));
            Assert.Equal(("", ""), (row.equip, row.hero));
            // The final reward's row may do without coins, a day's row may not.
            if (id < DayTaskInfo.EndRewardId)
                Assert.NotEmpty(Rewards(row.coin));
        }

        // Stands last so that errors logged by the lookups above count too.
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>The ids of a reward text's "id:count" parts, each with a whole count.</summary>
    private static List<string> Rewards(string text) =>
    [
        .. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(part =>
        {
            // "wood:2" passes; "wood", "wood:0" and "wood:x" fail with the part as the message.
            var pieces = part.Split(':');
            Assert.True(pieces.Length == 2 && int.TryParse(pieces[1], out var count) && count > 0, part);
            return pieces[0];
        }),
    ];
}
