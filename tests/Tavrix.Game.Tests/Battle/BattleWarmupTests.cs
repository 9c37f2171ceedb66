using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;

namespace Tavrix.Game.Tests.Battle;

/// <summary>A battle readies as it is built what its fight would otherwise load between two frames.</summary>
public sealed class BattleWarmupTests : GameFixture
{
    private const int TenthMap = 10;

    private static readonly string[] Team = ["finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5"];

    public BattleWarmupTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// Monsters come, heroes cast, effects fly, numbers show and loot drops, and nothing new is built for any of it. The tenth
    /// main map holds five heroes for longer than the half minute stepped, so no result screen comes either.
    /// </summary>
    [Fact]
    public void TheFightBuildsNoTemplateOnceTheBattleStands()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(TenthMap).SetHeroList([.. Team.Select((id, i) => HeroData.Spawn(id, 30, [], i))]);
        info.shouldStartEvent = true;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.05f);
        var built = Resources.Templates.BuiltCount;

        var shown = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Normal_FX_Create, (_, _) => shown++);
        for (var i = 0; i < 1500; i++)
            Host.StepFrame(0.02f);

        Assert.NotEqual(0, shown);
        Assert.Equal(built, Resources.Templates.BuiltCount);
    }
}
