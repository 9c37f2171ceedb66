/*
 * Hands server replies to fresh TowerData objects and reads back what they keep. The info reply
 * goes in through InitTowerData and the fight result through TakeFightResult. One test compares
 * the ranking time each sets, the other applies an info reply and then two results to see which
 * values are overwritten.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.Testing;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Modes;

/// <summary>What the tower keeps of the server's replies: floors, the player's own rank and how long the ranking is fresh.</summary>
public sealed class TowerDataTests : GameFixture
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void AnyRankingAReplyCarriesIsFreshFromThenEvenAnEmptyOne(int ranks, bool fresh)
    {
        // -1 makes a reply with no ranking at all, which leaves the time at 0; an empty list still
        // sets it.
        List<TowerRankInfo> ranking = ranks < 0 ? null! : [.. Enumerable.Range(0, ranks).Select(_ => new TowerRankInfo())];
        // Compared exactly, so the clock must show the same second here and in both calls.
        var expected = fresh ? GameUtil.GetCurrentUnixTime() + TowerData.GET_RANK_INTERVAL : 0;
        var (info, fight) = (new TowerData(), new TowerData());

        info.InitTowerData(new TowerInfoResponse { RankInfo = ranking });
        fight.TakeFightResult(new TowerFightResultResponse { RankInfo = ranking });

        Assert.Equal((expected, expected), (info.nextUnix, fight.nextUnix));
    }

    [Fact]
    public void AFightResultWritesTheFloorsAndTheOwnRankButNotTheTopFloor()
    {
        var tower = new TowerData();
        tower.InitTowerData(new TowerInfoResponse { CurTowerId = "4", CurLayer = 4, MaxPassLayer = 3, MaxLayer = 60 });

        tower.TakeFightResult(new TowerFightResultResponse
        {
            CurTowerId = "5", CurLayer = 5, MaxPassLayer = 4, MaxLayer = 99,
            UserRank = new TowerRankInfo { UserRank = 12, PassingDate = "2026-12-29", PassingTime = 1_798_000_000 },
        });
        // Read before the next result overwrites the floors. The top floor is still the 60 of the
        // info reply, not the 99 sent with the fight.
        var ranked = (tower.GetCurTowerId(), tower.GetPlayerLayer(), tower.GetPlayerMaxLayer(), tower.GetMaxLayer(),
            tower.GetPlayerRank(), tower.GetPassTimeStr(), tower.passDateTime);
        // With no UserRank in the reply, the rank 12 and its pass time stay while the floor moves
        // to 6.
        tower.TakeFightResult(new TowerFightResultResponse { CurTowerId = "6", CurLayer = 6, MaxPassLayer = 5 });

        Assert.Equal(("5", 5, 4, 60, 12, "2026-12-29", 1_798_000_000L), ranked);
        Assert.Equal(("6", 12, 1_798_000_000L), (tower.GetCurTowerId(), tower.GetPlayerRank(), tower.passDateTime));
    }
}
