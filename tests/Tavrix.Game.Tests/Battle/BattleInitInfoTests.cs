/*
 * Checks what the shared battle record keeps, copies and drops when a battle is set up and
 * cleared. The setters can be chained, and Clear is expected to empty the record's own lists while
 * leaving alone the caller's lists and the details read after a battle.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle;

public sealed class BattleInitInfoTests : HeroFixture
{
    private static BattleInitInfo Info => BattleInitInfo.Instance;

    [Fact]
    public void TheTeamIsTheOwnedHeroOfEachUuidInOrder()
    {
        var (borin, finn) = (Own("borin_3"), Own("finn_4"));

        // Finn was gained second but is named first; the unknown and the empty uuid are passed
        // over without leaving gaps.
        Info.SetHeroList([finn.uuid, "sold-long-ago", "", borin.uuid]);

        Assert.Equal([finn, borin], Info.heroList);
    }

    [Fact]
    public void ClearEmptiesItsListsButNotTheCallersAndKeepsWhatTheResultScreensRead()
    {
        List<string> cards = ["TAROT_001_1"];
        List<HeroData> enemies = [HeroData.Spawn("borin_3", 5, [], 2)];
        Info.SetHeroList([Own("finn_4")]).SetCardList(cards).SetEnemies(enemies).SetQuestId(1007).SetAreaType(AreaType.Tower);
        Info.pvpType = 2;
        Info.shouldStartEvent = true;
        Info.pvpEnemyInfo = new PvpPlayerInfo();
        Info.dgnParam = new BattleInitInfo.DgnBattleParam { dgnId = "dgn_1" };

        Info.Clear();

        Assert.Single(cards);
        Assert.Single(enemies);
        Assert.Empty(Info.heroList);
        Assert.Empty(Info.cardList);
        Assert.Empty(Info.heroEnemies);
        Assert.Null(Info.pvpEnemyInfo);
        Assert.Equal((1007, AreaType.Tower, 2, true, "dgn_1"), (Info.questID, Info.GetAreaType(), Info.pvpType, Info.shouldStartEvent, Info.dgnParam.dgnId));
        Assert.Null(Info.curTeamInfo);
    }

    [Fact]
    public void NewEnemyHeroesReplaceThoseHeldBefore()
    {
        List<HeroData> first = [HeroData.Spawn("borin_3", 5, [], 1)];
        List<HeroData> second = [HeroData.Spawn("finn_4", 5, [], 1)];

        // Setting second twice would give two heroes if the lists were joined, and would empty
        // second if the record cleared a list it still shared with the caller.
        Info.SetEnemies(first).SetEnemies(second).SetEnemies(second);

        Assert.Single(first);
        Assert.Equal("finn_4", Assert.Single(Info.heroEnemies).id);
        Assert.Single(second);
    }
}
