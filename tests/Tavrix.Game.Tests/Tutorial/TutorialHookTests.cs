/*
 * Calls the hooks directly, without playing the steps that name them, and looks at what each
 * leaves behind in the record, the flags, the events and the notices. The table refers to hooks by
 * strings in its init, finish and callback columns, so the last test holds those names against
 * TutorialMgr.IsHook. The fixture supplies the player and a link on which uploads can be counted.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The operations that tutorial steps name as their hooks.</summary>
public sealed class TutorialHookTests : HeroFixture
{
    /// <summary>
    /// The expected amounts below are computed from this row of the shipped table instead of being
    /// written out.
    /// </summary>
    private static readonly RecipeSData Recipe = StaticDataManager.Instance.getDictData<RecipeSData>(TutorialMgr.TUTORIAL_RECIPE)!;

    private static TutorialMgr Manager => TutorialMgr.Instance;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(2, 100)]
    [InlineData(3, 1)]
    public void TheForgeStepGetsTwiceWhatAForgeTakesAndCoinsOnlyWhenShort(int ownedFirst, int coinsAboveCost)
    {
        // The recipe is taken away first, so that finding it afterwards shows the hook has given
        // it.
        Record.forgeData.recipeList.Remove(Recipe.id);
        Give(Recipe.item1, ownedFirst);
        var coins = Recipe.coinCount + coinsAboveCost;
        // UpdateCoin takes a difference, so the present balance is subtracted to arrive at exactly
        // the wanted sum.
        Player.UpdateCoin(CoinType.Currency, coins - Player.GetCurrency());

        Manager.BeforeEquipForge();

        Assert.True(Record.forgeData.HasRecipe(Recipe.id));
        // Items are topped up to twice the need, not added on top: if a forge takes 2, a player
        // with 1 ends with 4. Whoever has more keeps what he has.
        Assert.Equal(Math.Max(ownedFirst, 2 * Recipe.count1), Player.GetItemCount(Recipe.item1));
        Assert.Equal(2 * Recipe.count2, Player.GetItemCount(Recipe.item2));
        // One coin short brings twice the cost on top of what is there: at a cost of 100, 99
        // becomes 299. A player with exactly the cost gets nothing.
        Assert.Equal(coinsAboveCost < 0 ? coins + (2L * Recipe.coinCount) : coins, Player.GetCurrency());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AfterTheForgeStepBothPiecesAreKeptAndTheRecordIsSavedUnasked()
    {
        var before = Record.equipData.GetCount();

        Manager.AfterEquipForge();

        Assert.Equal(before + 2, Record.equipData.GetCount());
        // The test never calls Save itself, so the single upload comes from the hook, one for both
        // pieces together.
        Assert.Single(Link.Uploads);
    }

    [Fact]
    public void EndingTheIdleIntroductionTwiceAnnouncesItTwiceAndLeavesItDone()
    {
        var heard = Hear(TutorialEvent.TutorialAfkEnd);
        // The screens are turned off beforehand so that the hook can be seen to turn them on
        // again.
        TutorialMgr.EnableUI(false);

        Manager.FinishCampAfk();
        Manager.FinishCampAfk();

        Assert.Equal(2, heard.Count);
        Assert.Equal(TutorialMgr.FUNC_TUTORIAL_STATE_FINISH, TutorialMgr.ShouldTutorialAfk);
        Assert.False(TutorialMgr.DisableAllUI);
    }

    [Fact]
    public void ACampIntroductionTurnsTheScreensOffAndSendsTheCampWhereItLooks()
    {
        var moves = new List<float>();
        // Records each move the camp is told to make. Comparing the whole list below also rules
        // out a second move.
        EventMgr.Instance.AddEventListener(GameEventDefine.SetCampPosition, (_, args) => moves.Add(((SetCampPositionArgs)args!).posX));

        Manager.BeginCampTower();

        Assert.Equal([TutorialMgr.TowerCampX], moves);
        Assert.True(TutorialMgr.DisableAllUI);
    }

    [Fact]
    public void NamingStartsTheOnlineRewardOnceAndAsksForTheName()
    {
        Manager.OpenName();
        // Kept from the first call; the same value after the second shows that the reward was not
        // started anew.
        var started = Record.onlineActData.endTimes;
        Manager.OpenName();
        Host.Step(0.5f);

        Assert.True(Record.onlineActData.bIsBegin);
        Assert.Equal(started, Record.onlineActData.endTimes);
        Assert.NotEmpty(Record.onlineActData.curPartId);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.SetNameNotice));
    }

    [Fact]
    public void EveryHookTheTableNamesIsOneTheTutorialHas()
    {
        // Gathers the names from all three hook columns, leaving out empty cells. The name doubles
        // as the failure message, so a bad one is told apart at once.
        var named = StaticDataManager.Instance.getList<TutorialSData>()!
            .SelectMany(step => new[] { step.init, step.finish, step.callback })
            .Where(name => !string.IsNullOrEmpty(name))
            .Distinct();

        Assert.All(named, name => Assert.True(TutorialMgr.IsHook(name), name));
        Assert.False(TutorialMgr.IsHook("Destroy"));
        // FinishTutorial is a public method of the manager and still no hook: being callable does
        // not make a method one that the table may name.
        Assert.False(TutorialMgr.IsHook("FinishTutorial"));
    }
}
