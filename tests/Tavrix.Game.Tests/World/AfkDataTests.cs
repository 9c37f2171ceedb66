/*
 * Checks how the idle-reward record counts what waits, when it lights its dot, and what it reads
 * before any state or after clearing. Each test makes its own AfkData, feeds it through UpdateData
 * with a record from Pending, and reads the getters, so nothing is shared between tests.
 */
using Tavrix.Game.Equipment;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

public sealed class AfkDataTests
{
    /// <summary>
    /// The units come to 3 upstones + 1 blueprint + 2 pieces = 6, while 500 Currency and 20 Exp add
    /// none.
    /// </summary>
    private static AfkDataInfo Pending(int mapId, int limit) => new()
    {
        mapId = mapId,
        rewardLimit = limit,
        rewardList =
        [
            new AfkRewardInfo { itemId = "Currency", count = 500 },
            new AfkRewardInfo { itemId = "Exp", count = 20 },
            new AfkRewardInfo { itemId = "upstone_001", count = 3 },
            new AfkRewardInfo { itemId = "blueprint_0011", count = 1 },
        ],
        equipList = [new EquipInfo(), new EquipInfo()],
    };

    /// <summary>Coins fill no place of the box; props, recipes and pieces do. The dot needs an idle map and a full box.</summary>
    [Theory]
    [InlineData(50001, 6, 6, true, true)]
    [InlineData(50001, 7, 6, false, true)]
    [InlineData(0, 6, 6, false, false)]
    public void PendingUnitsFillTheBoxAndLightTheDotOnlyOnAMap(int mapId, int limit, int units, bool dot, bool unlocked)
    {
        var idle = new AfkData();
        idle.UpdateData(Pending(mapId, limit));

        Assert.Equal((units, dot, unlocked), (idle.GetRewardCnt(), idle.IsShowRedPoint(), idle.IsUnlockTab()));
    }

    [Fact]
    public void WithoutStateOrWithAMissingListEverythingReadsItsDefault()
    {
        var idle = new AfkData();
        Assert.Equal((400, 0, 0, false, false), (idle.GetRewardLimit(), idle.GetRewardCnt(), idle.GetAfkMapId(), idle.IsUnlockTab(), idle.IsAutoAfkType()));
        Assert.Empty(idle.GetRewardList());
        Assert.Null(idle.GetEquipList());

        // A reply without data must not mark the record as initialised.
        idle.InitData(new AfkInfoResponse());
        Assert.False(idle.bIsInit);

        // The limit of 1 is below the 4 units in rewardList, so a partial count would light the
        // dot; the missing list has to bring the whole count to 0.
        var info = Pending(50001, 1);
        info.equipList = null!;
        idle.UpdateData(info);
        Assert.Equal((0, false), (idle.GetRewardCnt(), idle.IsShowRedPoint()));
    }

    [Fact]
    public void ClearingEmptiesTheHeldListsButKeepsTheMap()
    {
        var idle = new AfkData();
        idle.UpdateData(Pending(50001, 6));

        idle.ClearRewards();

        Assert.Equal((0, 50001), (idle.GetRewardCnt(), idle.GetAfkMapId()));
        Assert.Empty(idle.GetEquipList()!);
    }
}
