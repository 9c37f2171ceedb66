/*
 * Saves the player's record through the game, then logs in again and checks what the server gives
 * back. The tests cover a server restart, the save at quit, a change of account and a save that
 * fails. Each settles after its first login, because replies still under way could otherwise land
 * in a record or clock the test has since changed.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

public sealed class PlayerDataLinkTests : ClientFixture
{
    [Fact]
    public async Task ASavedRecordComesBackTheSameAfterTheServerRestarts()
    {
        var guid = Login();
        Assert.Equal((guid, 1000L), (Player.data!.guid, Player.GetCurrency()));
        Settle();
        Assert.Equal("1", Player.data.towerData.Info!.CurTowerId);

        Player.UpdateCoin(CoinType.Diamond, 70);
        Save();
        // The whole record is kept as text before the restart, so any field lost or altered on the
        // way shows up, not only the diamonds.
        var saved = PlayerRecordJson.Write(Player.data);
        await Server.RestartAsync();

        Assert.Equal(guid, Login(relogin: true));
        Assert.Equal(saved, PlayerRecordJson.Write(Player.data!));
        Assert.Equal(70, Player.GetDiamond());
    }

    [Fact]
    public void TheLastSaveAtQuitReachesTheServerWithTheLogout()
    {
        new SceneObject("lifeCycle").AddComponent<LifeCycle>();
        Host.StepFrame();
        Login();
        // A start-up reply that came after the clock moves would set the server's time back by the move.
        Settle();
        Save();
        Host.Clock.UtcNow = Host.Clock.UtcNow.AddHours(30);

        // The returned function says whether the exit save is still under way; frames must go on
        // being pumped until it turns false.
        var busy = GameApp.SaveBeforeExit(Host);
        Assert.True(busy());
        Pump(() => !busy());

        Login(relogin: true);
        // The server's time as it last told, moved on with the device's clock.
        Assert.Equal(ServerFixture.Start.AddHours(30).ToUnixTimeSeconds(), Player.data!.logoutTime);
        Assert.Equal(2, Player.data.continuityLoginDay);
    }

    [Fact]
    public void TwoAccountsKeepTheirOwnRecords()
    {
        Login();
        Player.UpdateCoin(CoinType.Chip, 9);
        // The first account's start-up replies must not reach the second one's record.
        Settle();
        Save();

        ServerMgr.Instance.SetUserToken("guest-2");
        Login(relogin: true);

        Assert.Equal(0, Player.GetCoinCount(CoinType.Chip));
    }

    [Fact]
    public void AFailedSaveIsTriedAgain()
    {
        Login();
        Settle();
        Player.UpdateCoin(CoinType.Chip, 9);
        // A save under this token ends without being stored. The dirty flag stays set, which keeps
        // the 9 chips due for the next save.
        ServerMgr.Instance.SetUserToken("nobody");
        Player.Save(false);
        Pump(() => !Player.IsSaving);
        Assert.True(Player.dirty);

        ServerMgr.Instance.SetUserToken("guest-1");
        Save();
        Assert.False(Player.dirty);
    }
}
