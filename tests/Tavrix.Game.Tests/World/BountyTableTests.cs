/*
 * Tries the board on tables with a level, a chapter id or a kind of row missing, then checks the
 * shipped tables themselves. The first tests each build a WorldFixture from their own table text,
 * since the table has to be in place before Start deals. The last two use a plain GameFixture and
 * read the rows through StaticDataManager, so a failure there points at the data.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The tavern board on tables that lack something, and the shipped tables' promises to the board and the map.</summary>
public sealed class BountyTableTests
{
    private static readonly DateTime Morning = BountyBoardTests.Morning;

    [Fact]
    public void ALevelWithoutRowsDealsTheLevelBelowButLooksForItsOwnChest()
    {
        // The table ends at level 1 while seven maps passed give level 2. Tasks may come from
        // below, but the chest is sought at level 2 only and is therefore null.
        using var fixture = new WorldFixture(bounty: BountyBoardTests.LevelOne);
        fixture.Record.mapData.maxMapId = 7;

        fixture.Start(Morning);

        Assert.Equal(2, fixture.Board.CurLevel);
        Assert.Equal([101, 102, 103, 104, 111, 112, 113, 114], fixture.Record.bountyTaskData.curTaskList.Select(task => task.Id1));
        Assert.Null(fixture.Board.GetDayRewards());
    }

    [Fact]
    public void AChapterIdNotOfTheFormIsLoggedOnceAndCountsAsLevelOne()
    {
        using var fixture = new WorldFixture(maps: WorldFixture.MapHeader + "1,Chapter1,chapter_1,1,Main,level_1,1,,0", bounty: BountyBoardTests.Bounty);

        fixture.Start(Morning);

        Assert.Equal(1, fixture.Board.CurLevel);
        // The level is needed more than once, yet the bad id may leave only one line in the log.
        Assert.Single(fixture.Log.Errors, line => line.Contains("\"Chapter1\"", StringComparison.Ordinal));
        Assert.Equal(8, fixture.Record.bountyTaskData.curTaskList.Count);
    }

    [Fact]
    public void WithoutBountyRowsNothingIsDealtAndNothingCharged()
    {
        // Drops the rows that begin with "2,", the bounties, and keeps the header, the chest and
        // the day tasks.
        var dayRowsOnly = string.Join('\n', BountyBoardTests.LevelOne.Split('\n').Where(line => !line.TrimStart().StartsWith("2,", StringComparison.Ordinal)));
        using var fixture = new WorldFixture(bounty: dayRowsOnly);
        fixture.Start(Morning);
        // Thirty chips cover the price of 10, so the refusal can only come from the missing rows.
        fixture.Record.coinData.UpdateCoinCount(CoinType.Chip, 30);
        var chips = fixture.Record.coinData.GetCoinCount(CoinType.Chip);

        Assert.False(fixture.Board.ReflashBountyTaskData());

        Assert.Equal(chips, fixture.Record.coinData.GetCoinCount(CoinType.Chip));
        Assert.Equal(4, fixture.Record.bountyTaskData.curTaskList.Count);
    }

    [Fact]
    public void AnEmptyBoardOpensNothingFromTheCamp()
    {
        // A chest row alone leaves no task of either kind to deal.
        using var fixture = new WorldFixture(bounty: WorldFixture.BountyHeader + "0,1,100,1,,,,,0,essence1:3,,,,0,0");
        fixture.Start(Morning);

        Assert.Null(CampServices.Instance.TavernBoardParam!());
        Assert.Empty(fixture.Record.bountyTaskData.curTaskList);
    }

    [Fact]
    public void EveryShippedLevelDealsFourOfEachKindAndHasAChest()
    {
        using var fixture = new GameFixture();
        var rows = StaticDataManager.Instance.getList<BountytaskSData>()!;
        var mainChapters = StaticDataManager.Instance.getList<MapSData>()!
            .Where(map => map.mapType == "Main").Select(map => map.chapterId).Distinct().ToList();

        // Has to come before the parse below, which cuts off the three characters of "ST_" and
        // reads the rest as the level: "ST_2" gives 2.
        Assert.All(mainChapters, chapter => Assert.Matches("^ST_[0-9]+$", chapter));
        Assert.All(mainChapters.Select(chapter => int.Parse(chapter[3..], System.Globalization.CultureInfo.InvariantCulture)), level =>
        {
            Assert.True(rows.Count(row => row.taskLevel == level && row.tabName == 1) >= 4, $"Level {level} has fewer than four day tasks.");
            Assert.True(rows.Count(row => row.taskLevel == level && row.tabName == 2) >= 4, $"Level {level} has fewer than four bounties.");
            Assert.Contains(rows, row => row.taskLevel == level && row.tabName == 0);
        });
        // Tasks find their row by the pair of Id1 and Id2, so no two rows may share one.
        Assert.Equal(rows.Count, rows.Select(row => (row.Id1, row.Id2)).Distinct().Count());
    }

    [Fact]
    public void EveryShippedChapterRewardCanBeReachedAndGranted()
    {
        using var fixture = new GameFixture();
        var tables = StaticDataManager.Instance;

        Assert.All(tables.getList<MapRewardSData>()!, reward =>
        {
            var target = tables.getDictData<MapSData>(reward.targetLevel);
            Assert.True(target != null, $"{reward.id} aims at map {reward.targetLevel}, which does not exist.");
            Assert.DoesNotContain(target.GetAreaType(), (AreaType[])[AreaType.OnHook, AreaType.Dgn]);
            // "Item" passes at once; any other type must name an ItemType, and not Equip or Hero.
            Assert.True(reward.rType == "Item" || Enum.TryParse<ItemType>(reward.rType, out var type) && type is not (ItemType.Equip or ItemType.Hero),
                $"{reward.id} grants a \"{reward.rType}\".");
        });
    }
}
