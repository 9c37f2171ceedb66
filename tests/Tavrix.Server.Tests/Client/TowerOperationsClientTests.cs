/*
 * Calls the tower operations of ServerMgr with a prepared reply and checks the request that went
 * out, the callbacks in the order they arrived and the player data left behind. A test starts the
 * client with StartTower, registers its reply with Canned.Answer and only then calls the operation
 * inside Run. Sent and Seen are read after that, because they hold what the run produced.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>The tower's operations against canned replies, since the server does not run the tower's rules yet.</summary>
public sealed class TowerOperationsClientTests : CannedClientFixture
{
    /// <summary>
    /// Each test begins on layer 1 of tower 1 with three tower keys, so a count of 2 afterwards
    /// means one key was spent and 3 means none was.
    /// </summary>
    private void StartTower()
    {
        StartCanned();
        Data.towerData.InitData(new TowerInfoResponse { CurTowerId = "1", CurLayer = 1, MaxLayer = 30 });
        Data.itemData.AddItem(new Dictionary<string, int> { [TowerData.TOWER_ITEM_ID] = 3 });
    }

    /// <summary>Operation, path, the request's keys, the canned reply and the tower keys left after it.</summary>
    public static TheoryData<string, string, string, object, int> Operations => new()
    {
        { "refresh", "/front/climbtower/refreshDeBuff", "_sign", new TowerRefreshBuffResponse(), 2 },
        { "fight", "/front/climbtower/fight", "_sign level userName", new TowerFightResponse { State = 0 }, 2 },
        { "fight", "/front/climbtower/fight", "_sign level userName", new TowerFightResponse { State = 1 }, 3 },
        { "result", "/front/climbtower/fightRes", "_sign fightRes", new TowerFightResultResponse { CurTowerId = "7", CurLayer = 7, MaxLayer = 99, MaxPassLayer = 6 }, 3 },
        { "rank", "/front/climbtower/info", "_sign", new TowerInfoResponse { CurTowerId = "9" }, 3 },
    };

    /// <summary>
    /// The two fight rows differ only in the reply's State: 0 costs a key, 1 leaves all three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsRecordAndWritesItsReply(string operation, string path, string keys, object reply, int keysLeft)
    {
        StartTower();
        Canned.Answer(path, reply);
        // Read before the operation runs, so the result case can show that the reply's MaxLayer of
        // 99 did not replace it.
        var maxLayerBefore = Player.data!.towerData.Info?.MaxLayer;

        Run((success, failed) =>
        {
            switch (operation)
            {
                case "refresh": ServerMgr.Instance.RefreshTowerDeBuff(success, failed); break;
                case "fight": ServerMgr.Instance.StartTowerBattle(success, failed); break;
                case "result": ServerMgr.Instance.GetTowerFightResult(TowerFightResType.Win, success, failed); break;
                default: ServerMgr.Instance.GetTowerRankInfo(success, failed); break;
            }
        });

        var (method, sentPath, sent) = Sent();
        Assert.Equal((HttpMethod.Post, path, keys), (method, sentPath, Keys(sent)));
        // The rank query is the one operation here that reports success without a LoadingFinish
        // before it.
        Assert.Equal(operation == "rank" ? ["success"] : ["LoadingFinish", "success"], Seen.ToArray());
        Assert.Equal(keysLeft, Player.data.itemData.GetItemCount(TowerData.TOWER_ITEM_ID));
        if (operation == "result")
        {
            var tower = Player.data.towerData.Info!;
            // Tower id, layer and highest passed layer come from the reply, while MaxLayer keeps
            // its earlier value.
            Assert.Equal(("7", 7, 6, maxLayerBefore), (tower.CurTowerId, tower.CurLayer, tower.MaxPassLayer, (int?)tower.MaxLayer));
        }
        else if (operation == "rank")
        {
            // The rank reply describes tower 9, which must not overwrite the player's own tower.
            Assert.NotEqual("9", Player.data.towerData.Info?.CurTowerId);
        }
    }

    /// <summary>
    /// The error code decides here: the failed callback runs in place of success, still after
    /// LoadingFinish, and the key count stays at 3.
    /// </summary>
    [Fact]
    public void ARefusedFightSpendsNoKeyAndClosesTheLoadingNotice()
    {
        StartTower();
        Canned.Answer("/front/climbtower/fight", new TowerFightResponse { State = -1 }, ServerErrorCode.NotAvailableYet);

        Run((success, failed) => ServerMgr.Instance.StartTowerBattle(success, failed));

        Assert.Equal(["LoadingFinish", "failed"], Seen.ToArray());
        Assert.Equal(3, Player.data!.itemData.GetItemCount(TowerData.TOWER_ITEM_ID));
    }
}
