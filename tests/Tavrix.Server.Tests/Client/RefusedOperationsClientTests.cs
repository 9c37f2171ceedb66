using System.Collections.Concurrent;
using Tavrix.Game.App;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The game's own operations against the real server, which refuses each as sent here: each record is one the server
/// reads (so the refusal is the operation's own, never a malformed request), and nothing changes.
/// </summary>
public sealed class RefusedOperationsClientTests : ClientFixture
{
    /// <summary>Path, what the caller hears and the refusal: an empty team, a challenge with none, an unknown battle, no chips.</summary>
    public static TheoryData<string, string, int> Operations => new()
    {
        { "/front/pvp/teamInfo", "failed", ServerErrorCode.BadRequest },
        { "/front/pvp/battle", "failed", ServerErrorCode.BadRequest },
        { "/front/pvp/fightResult", "failed", ServerErrorCode.UnknownId },
        { "/front/pvp/refresh", "failed", ServerErrorCode.NotEnoughResources },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void ARefusalReachesTheCallerAsTheOperationSaysAndChangesNothing(string path, string outcome, int code)
    {
        var codes = new ConcurrentQueue<int>();
        var guid = 0L;
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, account) => guid = account!.Guid);
        Pump(() => guid != 0);
        Player.PlayerGuid = guid;
        Player.Link = null;
        Player.Install(new PlayerData());
        var data = Player.data!;
        data.arenaData.InitArenaData(new PvpInfoResponse { MapId = 1, ChallengesCount = 5, PvpTargetInfo = [new PvpPlayerInfo { UserName = "Ailis" }] });
        data.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "d1" }] });
        var before = State();
        ServerMgr.Instance.UseHandler(new ReplyCodes(codes));

        Seen.Clear();
        Action<object, OriginProto> success = (_, _) => Record("success");
        Action failed = () => Record("failed");
        var server = ServerMgr.Instance;
        switch (path)
        {
            case "/front/pvp/teamInfo": server.SetPvpTeamInfo(1, new PvpTeamInfo(), success, failed); break;
            case "/front/pvp/battle": server.StartPvpBattle(new PvpBattleBody { mapId = 1 }, success, failed); break;
            case "/front/pvp/fightResult": server.GetPvpBattleResult(1, PvpFightResType.Win, success, failed); break;
            default: server.PvpRefreshTarget(1, success, failed); break;
        }

        Pump(() => Seen.Contains("LoadingFinish") && (outcome == "" || Seen.Contains(outcome)));
        Assert.Equal([code], codes.ToArray());
        Assert.Equal(outcome, string.Join(' ', Seen.Where(what => what != "LoadingFinish")));
        Assert.Equal(before, State());
    }

    /// <summary>The stored record and the parts the server's replies fill, which are not stored.</summary>
    private static string State()
    {
        var data = Player.data!;
        return string.Join('\n', PlayerRecordJson.Write(data), WireJson.Write(data.arenaData.GetArenaInfo(1)!), data.arenaData.GetPvpBattleId(1),
            WireJson.Write(data.dgnData.Info!), data.afkData.bIsInit, data.arenaShopData.bIsInit);
    }

    /// <summary>Passes requests to the real server and keeps the code of each reply.</summary>
    private sealed class ReplyCodes(ConcurrentQueue<int> codes) : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            var text = await response.Content.ReadAsStringAsync(cancellationToken);
            if (WireJson.TryRead<OriginProto>(text) is { } envelope)
                codes.Enqueue(envelope.error_code);

            return response;
        }
    }
}
