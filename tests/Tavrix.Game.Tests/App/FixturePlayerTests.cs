using Tavrix.Game.App;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.App;

/// <summary>The players of tests/fixtures, taken in as a start takes in the record the server seeded the account with.</summary>
public sealed class FixturePlayerTests : GameFixture
{
    public static TheoryData<string> Players() =>
        [.. Directory.GetFiles(Repo.File("tests/fixtures"), "*-player.json").Select(file => Path.GetFileName(file)).Order()];

    /// <summary>
    /// A fixture player starts without an error or a warning, and each task on its tavern board is a row of the board's
    /// table at or below its chapter with the keys that count it: a board the lookup misses would be dealt anew on every
    /// start, and a task whose keys are another row's would count kills its text does not name. A board it was given is the
    /// board it keeps: each fixture's board was dealt on a day still to come.
    /// </summary>
    [Theory]
    [MemberData(nameof(Players))]
    public void AFixturePlayerStartsCleanWithABoardOfItsOwnChapter(string fixture)
    {
        var text = File.ReadAllText(Repo.File("tests/fixtures/" + fixture));
        var record = PlayerDataMgr.ReadReply("{\"playerData\":" + text + "}");
        Assert.NotNull(record);
        PlayerDataMgr.Instance.Link = null;
        var given = record.bountyTaskData.curTaskList.ConvertAll(task => (task.Id1, task.Id2));

        PlayerDataMgr.Instance.Install(record);

        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
        var board = PlayerDataMgr.Instance.bountyTaskMgr!;
        Assert.All(record.bountyTaskData.curTaskList, task =>
        {
            var row = board.GetTaskSDatas(task.Id1, task.Id2);
            Assert.NotNull(row);
            Assert.Equal((row.taskType, row.countType, row.count), (task.taskType1, task.taskType2, task.allCount));
        });
        if (given.Count > 0)
            Assert.Equal(given, record.bountyTaskData.curTaskList.ConvertAll(task => (task.Id1, task.Id2)));
    }
}
