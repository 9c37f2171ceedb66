using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Heroes;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>Whole battles fought by the trees alone, headless, one fixed step a frame.</summary>
public sealed class AutoBattleTests : HeroFixture
{
    [Fact]
    public void HeroesAndMonstersOfAMainMapFindEachOtherWalkAndStrike()
    {
        var log = Fight(map: 3, seed: 5, seconds: 40f);

        Assert.Contains("\"key\":\"Actor_Event_OnDamage\"", log);
        Assert.Contains("\"key\":\"Actor_Event_Died\"", log);
        Assert.Empty(Log.Errors);
    }

    private string Fight(int map, int seed, float seconds)
    {
        var heroes = new[] { Own("borin_3", 10), Own("finn_4", 10), Own("hazel_3", 10) };
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetHeroList(heroes);
        info.shouldStartEvent = true;
        info.SetBattleRandom(new Tavrix.Engine.Hosting.RandomStreams(seed));
        var writer = new StringWriter();
        var battle = Resources.CreateSceneObject(Main.BattlePath)!;
        battle.AddComponent(new BattleRecorder { Writer = writer });
        for (var step = 0; step < seconds / 0.02f; step++)
            Host.StepFrame(0.02f);

        return writer.ToString();
    }
}
