using Tavrix.Game.App;
using Tavrix.Game.World;

namespace Tavrix.Server.Tests.Client;

/// <summary>Collecting the idle rewards against the real server, whose clock the test moves.</summary>
public sealed class IdleReceiveClientTests : ClientFixture
{
    /// <summary>The bag of the saved record holds nothing; the device's own, not yet saved, has room.</summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(0, GameErrorCode.BagFull)]
    public void TheServerChecksTheBagTheDeviceHasNowAndGrantsNothingWhenItIsFull(int deviceBag, int code)
    {
        Login();
        Settle();
        var started = false;
        var hero = Player.data!.followerData.ownHeros[0];
        ServerMgr.Instance.AfkStart(AfkData.AfkTypeManual, 50001, hero.GetBattleScore(), [hero.uuid], (_, _) => started = true, () => started = true, bShowLoading: false);
        Pump(() => started);
        Assert.Equal(50001, Player.data.afkData.GetAfkMapId());
        Player.data.itemData.propLimit = 0;
        Save();
        Server.Clock.Now += TimeSpan.FromHours(1);
        Player.data.itemData.propLimit = deviceBag;
        Player.SetDirty();

        int? answered = null;
        AfkRecvResponse? granted = null;
        ServerMgr.Instance.AfkReceive((reply, envelope) => (answered, granted) = (envelope.error_code, reply), () => answered = -1);
        Pump(() => answered != null && !Player.IsSaving);

        Assert.Equal(code, answered);
        var journalled = (long)Server.Scalar("SELECT count(*) FROM spends WHERE what LIKE 'item:%';")!;
        // Each prop handed over is journalled; a refusal hands nothing over, and the rewards wait in the box.
        var props = code == 0 ? granted!.info!.rewardList.Count(reward => !AfkData.IsCoin(reward.itemId) && !AfkData.IsRecipe(reward.itemId)) : 0;
        Assert.Equal(props, journalled);
        Assert.True(code != 0 || props > 0);
    }
}
