using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Testing;
using Tavrix.Tables.Config;
using Tavrix.Testing;

namespace Tavrix.Server.Tests.Client;

/// <summary>A level won on a new account, seen by a game started again on the same device after its server started again.</summary>
public sealed class PassedLevelRestartTests : ClientFixture
{
    private const int FirstMap = 1;
    private const int FirstOnHookMap = 50001;

    [Fact]
    public async Task AFirstClearIsStillPassedWithTheIdleTeamOnItsMapAfterTheGameAndTheServerStartAgain()
    {
        Login();
        Settle();
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(FirstMap).SetHeroList([Player.data!.followerData.ownHeros[0].uuid]);
        var area = new QuestBattle();
        area.Init(StaticDataManager.Instance.getDictData<MapSData>(FirstMap));

        area.FinishQuest();
        // The win saves at once and puts the idle team on the first on-hook map; the game is closed when both are answered.
        Pump(() => !Player.IsSaving && Player.data.afkData.GetAfkMapId() == FirstOnHookMap);
        area.Dispose();
        Assert.Empty(Log.Errors);
        var device = Host.Application.PersistentDataPath;

        await Server.RestartAsync();
        var after = OwnThread.Run(() =>
        {
            using var game = new GameFixture(new Application { PersistentDataPath = device, SystemLanguage = SystemLanguage.English });
            Connect(Server, "guest-1");
            Login(game.Host, game.Log);
            Settle(game.Host);
            var map = Player.data!.mapData;
            return (map.maxMapId, Passed: map.IsPassedMap(FirstMap), Next: map.IsUnLockMap(FirstMap + 1),
                Beyond: map.IsUnLockMap(FirstMap + 2), Idle: Player.data.afkData.GetAfkMapId(), Errors: string.Join("\n", game.Log.Errors));
        });

        Assert.Equal((FirstMap + 1, true, true, false, FirstOnHookMap, ""), after);
    }
}
