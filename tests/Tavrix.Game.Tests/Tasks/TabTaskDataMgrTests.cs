/*
 * Checks one tab's manager directly: which case a report moves, how keys are matched, and how a
 * claim takes a chain from stage to stage until it is finished. A case passes from the going list
 * to the qualified list when it reaches its target, and a claim sends it on to its next stage or
 * to the finished list. TabA acts and PageA is the stored page it acts on, so the tests call the
 * one and read the other. A fresh fixture per test keeps the lists apart.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;

namespace Tavrix.Game.Tests.Tasks;

public sealed class TabTaskDataMgrTests : IDisposable
{
    private readonly AchievementFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TabTaskDataMgr TabA => _game.Tab(0);

    private PageTaskData PageA => _game.Page(0);

    [Fact]
    public void OfTwoGoingCasesWithTheSameKeysTheFirstTakesReportsUntilItQualifies()
    {
        // Five single kills meet chain 2's target of 5. Chain 3 has the same keys but must stay at
        // 0 all the while.
        for (var i = 0; i < 5; i++)
            TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);

        Assert.Equal([2], PageA.qualifiedList.Select(task => task.Id1));
        Assert.Equal(0, _game.Case(0, 3).crtCount);

        TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);

        // A going case is preferred to a qualified one: the sixth kill goes to chain 3, and chain
        // 2 stays at 5.
        Assert.Equal(1, _game.Case(0, 3).crtCount);
        Assert.Equal(5, _game.Case(0, 2).crtCount);
    }

    [Theory]
    [InlineData(55, 40, false, 40, "going")] // a set lowers and the case keeps counting
    [InlineData(55, 60, false, 60, "qualified")]
    [InlineData(55, -5, true, 50, "going")] // a negative add lowers
    [InlineData(55, 0, true, 55, "going")] // a report of nothing is ignored
    [InlineData(55, 0, false, 55, "going")]
    public void AReportAddsOrSets(int before, int count, bool add, int after, string list)
    {
        // Uses the ids of a stage that is in the table, since a case without a row is not moved.
        // The target of 60 leaves room to go up or down from 55.
        var task = new TaskCaseData { Id1 = 2, Id2 = 1, taskType1 = "DefeatEnemy", taskType2 = "NormalMonster", crtCount = before, allCount = 60 };
        PageA.goingList.Clear();
        PageA.goingList.Add(task);

        TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", count, add);

        Assert.Equal(after, task.crtCount);
        Assert.Equal(list == "going", PageA.goingList.Contains(task));
    }

    [Fact]
    public void AnAddToAQualifiedCaseWithNoGoingOneCountsOnAndItStaysQualified()
    {
        // Setting 3 passes the target of 2 and qualifies the case. No other case has these keys,
        // so the next 2 are added to it, giving 5.
        TabA.UpdateTaskProgress("PassMainLevel", "", 3, false);
        TabA.UpdateTaskProgress("PassMainLevel", "", 2, true);

        Assert.Equal(5, _game.Case(0, 1).crtCount);
        Assert.Contains(_game.Case(0, 1), PageA.qualifiedList);
    }

    /// <summary>
    /// Case and trailing spaces count, and an empty second key is no wildcard.
    /// </summary>
    [Theory]
    [InlineData("definitely", "NormalMonster")]
    [InlineData("DefeatEnemy", "normalmonster")]
    [InlineData("DefeatEnemy", "NormalMonster ")]
    [InlineData("DefeatEnemy ", "NormalMonster")]
    [InlineData("DefeatEnemy", "")]
    public void KeysMatchByteForByte(string taskType1, string taskType2)
    {
        TabA.UpdateTaskProgress(taskType1, taskType2, 1, true);

        Assert.All(PageA.goingList, task => Assert.Equal(0, task.crtCount));
    }

    [Fact]
    public void TheMisspeltQuestionKeyIsMatchedAsSpelt()
    {
        _game.Tab(1).UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        _game.Tab(1).UpdateTaskProgress("AnswerQuestions", "Count", 1, true);

        // The row in the table is spelt the first way. Had the second report matched too, the
        // count would be 2, as adds go on after a case qualifies.
        Assert.Equal(1, _game.Case(1, 6).crtCount);
    }

    [Theory]
    [InlineData(4, 2, "qualified")] // progress already meets stage 2's target of 4: claimable at once
    [InlineData(3, 2, "going")]
    public void AClaimCarriesTheProgressToTheNextStage(int progress, int stage, string list)
    {
        TabA.UpdateTaskProgress("PassMainLevel", "", progress, false);

        // CompleteTask returns 1 for a claim it accepts and 0 for one it does not.
        Assert.Equal(1, TabA.CompleteTask(1, 1));

        var task = _game.Case(0, 1);
        Assert.Equal((stage, 4, progress), (task.Id2, task.allCount, task.crtCount));
        Assert.Equal(list == "qualified", PageA.qualifiedList.Contains(task));
        Assert.Equal(list == "going", PageA.goingList.Contains(task));
    }

    [Fact]
    public void AClaimWhoseNextTargetIsOneStartsItFromNothing()
    {
        // 7 is well past stage 1's target of 2. Carried over, it would finish stage 2, whose
        // target is 1, at once; so the count restarts at 0.
        TabA.UpdateTaskProgress("CollectChip", "EquipChip", 7, true);

        TabA.CompleteTask(4, 1);

        var task = _game.Case(0, 4);
        Assert.Equal((2, 1, 0), (task.Id2, task.allCount, task.crtCount));
        Assert.Contains(task, PageA.goingList);
    }

    [Fact]
    public void TheLastStagesClaimFinishesTheChainAndASecondClaimTakesNothing()
    {
        TabA.UpdateTaskProgress("CollectChip", "EquipChip", 2, true);
        TabA.CompleteTask(4, 1);
        TabA.UpdateTaskProgress("CollectChip", "EquipChip", 1, true);

        // Stage 2 is claimable by now, but the claim names stage 1 and is turned down.
        Assert.Equal(0, TabA.CompleteTask(4, 1));
        TabA.CompleteTask(4, 2);

        Assert.Equal(0, TabA.CompleteTask(4, 2));
        // A finished chain can still be looked up, and the out value tells that it is over.
        Assert.NotNull(TabA.GetTaskCaseData(4, out var allOver));
        Assert.True(allOver);
        Assert.Single(PageA.finishList);
    }

    [Fact]
    public void OnlyAChangeMarksTheRecordChanged()
    {
        // Starts from an unchanged record, so that the flag can only come from the calls below.
        _game.Saved();

        // None of these three changes anything: the tab has no Shopping chain, the page is the one
        // it already has, and an add of 0 is ignored.
        TabA.UpdateTaskProgress("Shopping", "Count", 1, true);
        TabA.SetPlayerData(PageA);
        TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 0, true);
        Assert.False(PlayerDataMgr.Instance.dirty);

        TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    [Fact]
    public void ACaseWhoseChainLeftTheTableIsKeptButNeverMoved()
    {
        // Chain 99 is not in the table at all, and chain 4 has no stage 7. With a target of 1,
        // either would qualify on its first report.
        var stranded = new TaskCaseData { Id1 = 99, Id2 = 1, taskType1 = "DefeatEnemy", taskType2 = "NormalMonster", allCount = 1 };
        var beyond = new TaskCaseData { Id1 = 4, Id2 = 7, taskType1 = "CollectChip", taskType2 = "EquipChip", allCount = 1 };
        // Put in front, so that the reports meet them before the cases that should count.
        PageA.goingList.InsertRange(0, [stranded, beyond]);

        TabA.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        TabA.UpdateTaskProgress("CollectChip", "EquipChip", 1, true);

        Assert.Equal((0, 0), (stranded.crtCount, beyond.crtCount));
        Assert.Equal(1, _game.Case(0, 2).crtCount);
        Assert.Equal(0, TabA.CompleteTask(99, 1));
        // The four chains of the table and the two kept cases make 6.
        Assert.Equal(6, TabA.PlayerDataCount());
    }
}
