using System.Collections.Concurrent;
using Tavrix.Game.App;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The game's own operations against the real server, which refuses them all until their features are built: each record
/// is one the server reads (so the refusal is "not available yet", never a malformed request), and nothing changes.
/// </summary>
public sealed class RefusedOperationsClientTests : ClientFixture
{
    public static TheoryData<string, string> Operations => new()
    {
        { "/front/pvp/teamInfo", "failed" },
        { "/front/pvp/battle", "failed" },
        { "/front/pvp/fightResult", "failed" },
        { "/front/pvp/rankList", "failed" },
        { "/front/pvp/battleReport", "failed" },
        { "/front/pvp/refresh", "failed" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void ARefusalReachesTheCallerAsTheOperationSaysAndChangesNothing(string path, string outcome)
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
            case "/front/pvp/rankList": server.GetPvpRankInfo(1, success, failed); break;
            case "/front/pvp/battleReport": server.GetPvpReportInfo(1, success, failed); break;
            default: server.PvpRefreshTarget(1, success, failed); break;
        }

        Pump(() => Seen.Contains("LoadingFinish") && (outcome == "" || Seen.Contains(outcome)));
        Assert.Equal([ServerErrorCode.NotAvailableYet], codes.ToArray());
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
