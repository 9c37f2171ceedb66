/*
 * Fights whole battles without player input and judges them by the text that BattleRecorder
 * writes. Fight sets up the shared BattleInitInfo, creates the battle, steps it in frames of 0.02
 * seconds and returns the log. The tests search that log for key events, or compare logs to show
 * that the seed decides the battle and the views do not.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>Whole battles fought by the trees alone, headless, one fixed step a frame.</summary>
public sealed class AutoBattleTests : HeroFixture
{
    [Fact]
    public void HeroesAndMonstersOfAMainMapFindEachOtherWalkAndStrike()
    {
        var log = Fight(map: 3, seed: 5, seconds: 40f, views: true);

        Assert.Contains("\"key\":\"Actor_Event_OnDamage\"", log);
        Assert.Contains("\"key\":\"Actor_Event_Died\"", log);
        Assert.Contains("\"key\":\"BattleStage1WinEvent\"", log);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ASeededBattleRepeatsLineForLineWithOrWithoutItsViewsAndAnotherSeedFightsOtherwise()
    {
        var shown = OwnThread.Run(() => Apart(seed: 5, views: true));
        var hidden = OwnThread.Run(() => Apart(seed: 5, views: false));
        var other = OwnThread.Run(() => Apart(seed: 6, views: true));

        // Two nearly empty logs would also be equal, so the battle first has to have produced
        // something to compare.
        Assert.True(shown.Split('\n').Length > 20);
        Assert.Equal(shown, hidden);
        Assert.NotEqual(shown, other);

        static string Apart(int seed, bool views)
        {
            using var fixture = new AutoBattleTests();
            var log = fixture.Fight(map: 3, seed: seed, seconds: 30f, views: views);
            // This battle reports to its own fixture's log, not to that of the test around it, so
            // errors have to be checked here.
            Assert.Empty(fixture.Log.Errors);
            return log;
        }
    }

    private string Fight(int map, int seed, float seconds, bool views)
    {
        var heroes = new[] { Own("borin_3", 10), Own("finn_4", 10), Own("hazel_3", 10) };
        var info = BattleInitInfo.Instance;
        // The instance is shared, so what an earlier battle left in it is cleared before anything
        // is set.
        info.Clear();
        info.SetQuestId(map).SetHeroList(heroes);
        info.shouldStartEvent = true;
        info.SetBattleRandom(new RandomStreams(seed));

        // A fight that is over within its time sends its equipment loot, which no server here answers.
        BattleLootMgr.Instance.equipLootLink = new Loot.FakeEquipLootLink();
        var writer = new StringWriter();
        var battle = Resources.CreateSceneObject(Main.BattlePath)!;
        battle.AddComponent(new BattleRecorder { Writer = writer });

        for (var step = 0; step < seconds / 0.02f; step++)
        {
            // Hidden anew before each frame, because fighters and numbers that appear during the
            // battle bring components that are still enabled.
            if (!views)
                Hide();

            Host.StepFrame(0.02f);
        }

        battle.DestroyImmediate();
        return writer.ToString();
    }

    /// <summary>Nothing is drawn: no figure, no screen, no bar and no number.</summary>
    private void Hide()
    {
        foreach (var body in Host.World.ActiveObjects().ToList())
        {
            foreach (var component in body.Components)
            {
                // Only the drawing components are switched off; the objects stay active and their
                // other components go on working, so the fight itself continues.
                if (component is Renderer or Canvas)
                    component.Enabled = false;
            }
        }
    }
}
