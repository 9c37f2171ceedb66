/*
 * Sets progress directly on the player record and checks which maps are unlocked or passed, which
 * chapter rewards can be claimed and which map is the next target. Main-line progress is a single
 * number, maxMapId, the map in play; Fairyland progress is a list of passed ids in fairylandData,
 * and each chain can hold the other back. No panel is opened: the constructor starts the fixture,
 * and the tests then call the record's data objects. The reward expectations rest on the small
 * table defined at the top.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>What the main line and the Fairyland chain unlock and pass, and the chapter rewards they earn.</summary>
public sealed class MapProgressTests : IDisposable
{
    /// <summary>
    /// Each row names its chapter, the map to reach and what it grants: reward_1_b asks for map 4
    /// and gives 100 Currency. The targets mix main, Fairyland, idle and dungeon maps, and
    /// reward_1_c grants a count of zero.
    /// </summary>
    private const string Rewards = WorldFixture.RewardHeader + """
        reward_1_a,Normal,ST_1,chapter_1,2,t,Item,essence1,2,
        reward_1_b,Normal,ST_1,chapter_1,4,t,Coin,Currency,100,
        reward_1_c,Normal,ST_1,chapter_1,20001,t,Item,essence1,0,
        reward_1_d,Special,ST_1,chapter_1,6,t,Item,book1,1,
        reward_2_a,Normal,ST_2,chapter_2,10002,t,Item,essence1,1,
        reward_2_b,Normal,ST_2,chapter_2,50001,t,Item,essence1,1,
        reward_2_c,Normal,ST_2,chapter_2,40001,t,Item,essence1,1,
        """;

    private readonly WorldFixture _fixture = new(rewards: Rewards);
    private readonly PlayerData _record;

    /// <summary>
    /// Start returns the live record, so the tests change progress after the game is running and
    /// read the result straight back.
    /// </summary>
    public MapProgressTests() => _record = _fixture.Start();

    private MapData Map => _record.mapData;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The map in play is open but not passed: at maxMapId 7, map 6 is passed and 7 is only open.
    /// Map 8 needs both chains, so maxMapId 8 is not enough until Fairyland 10002 is won.
    /// </summary>
    [Theory]
    // A new record: the first map is open, the second waits for it.
    [InlineData(1, new int[0], 1, true, false)]
    [InlineData(1, new int[0], 2, false, false)]
    [InlineData(7, new int[0], 6, true, true)]
    [InlineData(7, new int[0], 7, true, false)]
    [InlineData(7, new int[0], 8, false, false)]
    // A Fairyland map opens after its main predecessor is passed, a main map after its Fairyland predecessor is won.
    [InlineData(3, new int[0], 10001, false, false)]
    [InlineData(4, new int[0], 10001, true, false)]
    [InlineData(4, new[] { 10001 }, 10001, true, true)]
    [InlineData(4, new[] { 10001 }, 10002, true, false)]
    [InlineData(8, new[] { 10001 }, 8, false, false)]
    [InlineData(8, new[] { 10001, 10002 }, 8, true, false)]
    // A map that names itself as its predecessor is always open; a map without a row never is.
    [InlineData(1, new int[0], 9, true, false)]
    [InlineData(99, new int[0], 98, false, false)]
    public void MapsUnlockAndPassAlongBothChains(int maxMapId, int[] fairylandPassed, int mapId, bool unlocked, bool passed)
    {
        Map.maxMapId = maxMapId;
        _record.fairylandData.finishedList.AddRange(fairylandPassed);

        Assert.Equal((unlocked, passed), (Map.IsUnLockMap(mapId), Map.IsPassedMap(mapId)));
        // Both data classes answer the unlock question, for main and Fairyland ids alike, and they
        // must agree.
        Assert.Equal(unlocked, _record.fairylandData.IsUnLock(mapId));
    }

    [Fact]
    public void TheRewardListMovesOnOnlyOnceAChapterIsClaimedAndStaysOnTheLastAtTheEnd()
    {
        Assert.Equal(["reward_1_a", "reward_1_b", "reward_1_c", "reward_1_d"], Ids(Map.GetCurRewardList()));

        Map.maxMapId = 9;
        _record.fairylandData.PassMap(10001);
        _record.fairylandData.PassMap(10002);
        foreach (var id in (string[])["reward_1_a", "reward_1_b", "reward_1_c"])
            Assert.True(Map.GetReward(id, out _));

        // Three of the four rewards are claimed, which is not enough to leave the chapter.
        Assert.Equal("ST_1", Map.GetCurRewardList()[0].chapterId);
        Assert.True(Map.GetReward("reward_1_d", out _));
        Assert.Equal(["reward_2_a", "reward_2_b", "reward_2_c"], Ids(Map.GetCurRewardList()));

        // Everything claimable is claimed: the dot goes out; the idle and dungeon targets are never reached.
        Assert.True(Map.GetReward("reward_2_a", out _));
        Assert.False(Map.IsShowRedDot());
        // These two targets cannot be reached by play, so their ids are written into the list
        // directly to produce a record with nothing left to claim.
        Map.finishedList.AddRange(["reward_2_b", "reward_2_c"]);
        Assert.Equal(["reward_2_a", "reward_2_b", "reward_2_c"], Ids(Map.GetCurRewardList()));
        Assert.False(Map.IsShowRedDot());
        Assert.Null(Map.GetNextTargetMap());
    }

    /// <summary>
    /// A target counts once it is passed, not when it is in play: reward_1_a asks for map 2 and is
    /// refused at maxMapId 2 but given at 3. reward_2_a asks for a Fairyland map, so even 99 on the
    /// main line does not help. An unknown id gives false.
    /// </summary>
    [Theory]
    [InlineData("reward_1_c", 1, true)]
    [InlineData("reward_1_a", 2, false)]
    [InlineData("reward_1_a", 3, true)]
    [InlineData("reward_2_a", 99, false)]
    [InlineData("reward_2_b", 99, false)]
    [InlineData("reward_2_c", 99, false)]
    [InlineData("no_such_reward", 99, false)]
    public void ARewardIsClaimableOnceItsTargetIsReached(string rewardId, int maxMapId, bool claimable)
    {
        Map.maxMapId = maxMapId;

        Assert.Equal(claimable, Map.IsCanGetReward(rewardId));
    }

    [Fact]
    public void AClaimGrantsOnceAndAClaimOfNothingStillCounts()
    {
        Map.maxMapId = 5;
        var coins = _record.coinData.GetCoinCount(CoinType.Currency);

        Assert.True(Map.GetReward("reward_1_b", out var granted));
        Assert.False(Map.GetReward("reward_1_b", out var again));
        Assert.True(Map.GetReward("reward_1_c", out var nothing));

        Assert.Equal((ItemType.Coin, "Currency", 100), (granted.type, granted.id, granted.count));
        // The refused claim and the claim of nothing both hand back a count of zero. Only the
        // return value tells them apart, so callers must not judge success by the count.
        Assert.Equal(0, again.count);
        Assert.Equal(0, nothing.count);
        Assert.Equal(coins + 100, _record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Equal(["reward_1_b", "reward_1_c"], Map.finishedList);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    [Fact]
    public void AChapterRewardTheBagRefusesStaysToBeClaimed()
    {
        Map.maxMapId = 3;
        // Setting the limit to the cells already counted leaves no free one for essence1, of which
        // the bag holds none.
        _record.itemData.propLimit = _record.itemData.GetItemGridCount();

        Assert.False(Map.GetReward("reward_1_a", out var refused));

        Assert.Equal(0, refused.count);
        Assert.Empty(Map.finishedList);
        Assert.True(Map.IsShowRedDot());
        Assert.Equal(0, _record.itemData.GetItemCount("essence1"));
    }

    [Fact]
    public void TheNextTargetIsTheFirstRewardStillOutOfReachNotOneClaimed()
    {
        Map.maxMapId = 3;
        Assert.Equal(4, Map.GetNextTargetMap()?.id);

        Assert.True(Map.GetReward("reward_1_a", out _));
        Map.maxMapId = 5;
        Assert.True(Map.GetReward("reward_1_b", out _));

        // reward_1_c is still unclaimed, but its target is already reached, so the search passes
        // over it to reward_1_d and map 6. That same unclaimed reward keeps the red dot on.
        Assert.Equal(6, Map.GetNextTargetMap()?.id);
        Assert.True(Map.IsShowRedDot());
    }

    /// <summary>
    /// The map in play already counts: wolf gives map 4 at maxMapId 4 and null at 3. When no map
    /// reached has the monster the result is null, not a fallback map.
    /// </summary>
    [Theory]
    [InlineData("wolf", 4, 4)]
    [InlineData("wolf", 3, null)]
    [InlineData("slime", 9, 3)]
    [InlineData("bat", 8, 8)]
    [InlineData("wisp", 9, null)]
    [InlineData("nobody", 9, null)]
    public void ABountyIsHuntedOnTheFurthestMapReachedThatHasTheMonster(string monster, int maxMapId, int? mapId)
    {
        Map.maxMapId = maxMapId;

        Assert.Equal(mapId, Map.GetMaxBountyMap(monster)?.id);
    }

    /// <summary>
    /// Passing the same map twice leaves one entry, so the list can be read as a set. An id without
    /// a known map gives an empty lock text instead of null.
    /// </summary>
    [Fact]
    public void FairylandKeepsEachPassOnceAndNamesMapsForLockTexts()
    {
        _record.fairylandData.PassMap(10001);
        _record.fairylandData.PassMap(10001);

        Assert.Equal([10001], _record.fairylandData.finishedList);
        var texts = LanguageMgr.Instance;
        Assert.Equal(texts.GetContent("chapter_2") + "-8-1", _record.fairylandData.GetLockDesc(8));
        Assert.Equal(texts.GetContent("fairy_1") + "-" + texts.GetContent("fairy_level_1"), _record.fairylandData.GetLockDesc(10001));
        Assert.Equal("", _record.fairylandData.GetLockDesc(12345));
    }

    private static string[] Ids(List<MapRewardSData> rows) => [.. rows.Select(row => row.id)];
}
