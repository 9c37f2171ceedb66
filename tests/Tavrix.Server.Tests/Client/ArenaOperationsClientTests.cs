/*
 * Runs the client's arena calls against replies set in advance and checks the request sent, the
 * events raised and the state left behind. Each test starts with StartArena, which fills map 1
 * with known values; Canned.Answer then ties a reply to a path, and Run makes the call with its
 * success and failure callbacks. Sent and Canned.Requests show what went out, while Seen holds the
 * events in order. Replies must be set before the call that needs them.
 */
using System.Text.Json.Nodes;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>The arena's operations against canned replies, since the server does not run the arena's rules yet.</summary>
public sealed class ArenaOperationsClientTests : CannedClientFixture
{
    /// <summary>
    /// Ailis is the opponent StartArena puts in place, and Bryn comes in replies alone. The first
    /// name in the target list therefore tells whether a reply replaced the opponents.
    /// </summary>
    private static readonly PvpPlayerInfo Ailis = new() { UserName = "Ailis", UserRank = 4, Guid = 11, Position = 1 };
    private static readonly PvpPlayerInfo Bryn = new() { UserName = "Bryn", UserRank = 6, Guid = 12, Position = 2 };

    private ArenaData Arena => Data.arenaData;

    /// <summary>
    /// Valid only after StartArena, which creates the entry for map 1.
    /// </summary>
    private PvpInfoResponse MapOne => Arena.GetArenaInfo(1)!;

    /// <summary>
    /// Operation, path, the request's keys, the canned reply, and what the reply must leave: the battle id of map 1, its
    /// challenges, daily award, rank, first opponent and the diamonds.
    /// </summary>
    public static TheoryData<string, string, string, object, string> Operations => new()
    {
        { "battle", "/front/pvp/battle", "_sign atkTeamInfo atkUserName defGuid defUserRank defTeamInfo defUserName mapId position",
            new PvpBattleResponse { ret = 0, battleId = 42, ChallengesCount = 4, targetUserTeamInfo = [Bryn] }, "42 4 7 10 Ailis 0" },
        { "battle", "/front/pvp/battle", "_sign atkTeamInfo atkUserName defGuid defUserRank defTeamInfo defUserName mapId position",
            new PvpBattleResponse { ret = 2, battleId = 42, ChallengesCount = 0, targetUserTeamInfo = [Bryn] }, "0 0 7 10 Ailis 0" },
        { "battle", "/front/pvp/battle", "_sign atkTeamInfo atkUserName defGuid defUserRank defTeamInfo defUserName mapId position",
            new PvpBattleResponse { ret = 3, battleId = 42, ChallengesCount = 3, targetUserTeamInfo = [Bryn] }, "0 3 7 10 Bryn 0" },
        { "battle", "/front/pvp/battle", "_sign atkTeamInfo atkUserName defGuid defUserRank defTeamInfo defUserName mapId position",
            new PvpBattleResponse { ret = 3, ChallengesCount = 3, targetUserTeamInfo = null! }, "0 3 7 10 Ailis 0" },
        { "result", "/front/pvp/fightResult", "_sign battleId fightRes",
            new PvpResultResponse { Award = 0, DailyRankAward = 0, ChallengesCount = 2, UserRank = 8, DeltaRank = 2 }, "0 2 7 8 Ailis 0" },
        { "result", "/front/pvp/fightResult", "_sign battleId fightRes",
            new PvpResultResponse { Award = 30, DailyRankAward = 9, ChallengesCount = 2, UserRank = 8, TargetUserInfo = [Bryn] }, "0 2 9 8 Bryn 30" },
        { "rank", "/front/pvp/rankList", "_sign mapId", new PvpRankResponse { RankInfo = [Bryn], CurRank = 1 }, "0 5 7 10 Ailis 0" },
        { "report", "/front/pvp/battleReport", "_sign mapId", new PvpReportResponse { CurRank = 1 }, "0 5 7 10 Ailis 0" },
        { "refresh", "/front/pvp/refresh", "_sign mapId", new PvpRefreshResponse { PvpTargetInfo = [Bryn] }, "0 5 7 10 Bryn 0" },
        { "buy", "/front/pvp/exchange", "_sign mapId shopId", new PvpShopExResponse { ret = 0, goods = "Diamond;5" }, "0 5 7 10 Ailis 0" },
    };

    /// <summary>
    /// The starting state reads "0 5 7 10 Ailis 0", so what differs is what the reply wrote. A
    /// battle keeps its id with ret 0 alone; ret 2 and 3 leave 0 but still take the challenges, and
    /// ret 3 also takes new opponents unless the list is null. A result adds its Award to the
    /// diamonds, and a DailyRankAward of 0 leaves the 7 in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsRecordAndWritesItsReply(string operation, string path, string keys, object reply, string after)
    {
        StartArena();
        Canned.Answer(path, reply);
        // The diamonds are compared as a difference, so the expected text does not depend on what
        // the player starts with.
        var diamonds = Player.GetDiamond();

        Run((success, failed) =>
        {
            switch (operation)
            {
                case "battle": ServerMgr.Instance.StartPvpBattle(Challenge(mapId: 1), success, failed); break;
                case "result": ServerMgr.Instance.GetPvpBattleResult(1, PvpFightResType.Win, success, failed); break;
                case "rank": ServerMgr.Instance.GetPvpRankInfo(1, success, failed); break;
                case "report": ServerMgr.Instance.GetPvpReportInfo(1, success, failed); break;
                case "refresh": ServerMgr.Instance.PvpRefreshTarget(1, success, failed); break;
                // Stands for "buy". The 5 is the shop id, and the goods named in the reply leave
                // the diamonds unchanged here.
                default: ServerMgr.Instance.PvpShopBuy(5, success, failed); break;
            }
        });

        var (method, sentPath, sent) = Sent();
        Assert.Equal((HttpMethod.Post, path, keys), (method, sentPath, Keys(sent)));
        // Some requests, such as the fight result, carry no map id; a missing one counts as 1 so
        // that the same check serves them all.
        Assert.Equal(1, (int?)sent["mapId"] ?? 1);
        // The loading notice has to end before the caller's callback runs.
        Assert.Equal(["LoadingFinish", "success"], Seen.ToArray());
        Assert.Equal(after, string.Join(' ',
            Arena.GetPvpBattleId(1), MapOne.ChallengesCount, MapOne.DailyRankAward, MapOne.UserRank, MapOne.PvpTargetInfo[0].UserName,
            Player.GetDiamond() - diamonds));
    }

    [Fact]
    public void AFightIsKeptUnderTheMapOfTheChallengeAndItsResultSendsThatMapsBattleId()
    {
        StartArena();
        // A second map beside map 1 shows whether a reply is written to the map of the challenge
        // or to the first one.
        Arena.InitArenaData(new PvpInfoResponse { MapId = 2, ChallengesCount = 5 });
        Canned.Answer("/front/pvp/battle", new PvpBattleResponse { ret = 0, battleId = 42, ChallengesCount = 4 });
        Canned.Answer("/front/pvp/fightResult", new PvpResultResponse { ChallengesCount = 4, UserRank = 3 });

        // Asked before any battle on map 2, so there is no id to send and the request carries 0.
        // The battle then stores 42, which the next result sends.
        Run((success, failed) => ServerMgr.Instance.GetPvpBattleResult(2, PvpFightResType.Lose, success, failed));
        Run((success, failed) => ServerMgr.Instance.StartPvpBattle(Challenge(mapId: 2), success, failed));
        Run((success, failed) => ServerMgr.Instance.GetPvpBattleResult(2, PvpFightResType.Draw, success, failed));

        var results = Canned.Requests.Where(request => request.Path == "/front/pvp/fightResult")
            .Select(request => JsonNode.Parse(request.Record!)!.AsObject())
            .Select(record => $"{record["battleId"]} {record["fightRes"]}");
        // Lose goes out as 3 and Draw as 2, each after the battle id.
        Assert.Equal(["0 3", "42 2"], results);
        Assert.Equal((0, 42), (Arena.GetPvpBattleId(1), Arena.GetPvpBattleId(2)));
        // Map 1 keeps its 5 challenges. Map 2 has 4 from the replies, and rank 3 from the fight
        // result.
        Assert.Equal((5, 4, 3), (MapOne.ChallengesCount, Arena.GetArenaInfo(2)!.ChallengesCount, Arena.GetArenaInfo(2)!.UserRank));
    }

    [Fact]
    public void ADefenceTeamIsSentAsTheTextOfItsRecordAndKeptOnceTheServerTookIt()
    {
        StartArena();
        Data.nickName = "Orla";
        // One piece of equipment with its own uuid and hp is enough to see whether the details
        // survive being written as text and read back.
        var team = new PvpTeamInfo { equipList = [new EquipInfo { uuid = "e1", id = "equip_1", hp = 30 }] };
        Canned.Answer("/front/pvp/teamInfo", new PvpTeamInfoResponse { ret = 0 });

        Run((success, failed) => ServerMgr.Instance.SetPvpTeamInfo(1, team, success, failed));

        var (_, _, sent) = Sent();
        Assert.Equal("_sign mapId teamInfo userName", Keys(sent));
        // The team travels as a string inside the record, not as a nested object, and that same
        // string is what map 1 keeps.
        Assert.Equal((1, team.ToString(), "Orla"), ((int)sent["mapId"]!, (string?)sent["teamInfo"], (string?)sent["userName"]));
        Assert.Equal(team.ToString(), MapOne.UserTeamInfo);
        // GetPlayerTeam reads the team from the stored text, so this checks the way back as well.
        Assert.Equal(("e1", 30), (Arena.GetPlayerTeam(1).equipList[0].uuid, Arena.GetPlayerTeam(1).equipList[0].hp));
        Assert.Equal(["LoadingFinish", "success"], Seen.ToArray());
    }

    /// <summary>
    /// The loading flag decides just whether LoadingFinish is raised; the request and the stored
    /// goods are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "LoadingFinish success")]
    [InlineData(false, "success")]
    public void TheCoinShopAlwaysAsksForTheFirstMapsDungeonTabAndKeepsItsGoods(bool loading, string events)
    {
        StartArena();
        Canned.Answer("/front/pvp/shop", new PvpShopInfoResponse { shopInfo = [new PvpShopInfo { shopId = 5, goods = "Diamond;5" }] });

        Run((success, failed) => ServerMgr.Instance.QueryPvpShop(success, failed, loading));

        var (_, path, sent) = Sent();
        // The caller passes neither value: the map id 1 and the type 2 are fixed by the client.
        Assert.Equal(("/front/pvp/shop", "_sign mapId type", 1, 2), (path, Keys(sent), (int)sent["mapId"]!, (int)sent["type"]!));
        Assert.Equal(5, Assert.Single(Data.arenaShopData.Info!.shopInfo).shopId);
        Assert.Equal(events, string.Join(' ', Seen));
    }

    [Fact]
    public void ARefusedResultWritesNothing()
    {
        StartArena();
        // The reply carries a rank, an award and an opponent that would all show if they were
        // written, so the error code alone must hold them back.
        Canned.Answer("/front/pvp/fightResult", new PvpResultResponse { Award = 30, UserRank = 1, TargetUserInfo = [Bryn] }, ServerErrorCode.NotAvailableYet);
        var diamonds = Player.GetDiamond();

        Run((success, failed) => ServerMgr.Instance.GetPvpBattleResult(1, PvpFightResType.Win, success, failed));

        Assert.Equal(["LoadingFinish", "failed"], Seen.ToArray());
        // Rank 10, Ailis and the earlier diamonds are the values from before the call.
        Assert.Equal((10, "Ailis", diamonds), (MapOne.UserRank, MapOne.PvpTargetInfo[0].UserName, Player.GetDiamond()));
    }

    /// <summary>
    /// Covers both ways in, the arena's stored text and Parse itself; neither may throw or return
    /// null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a team")]
    public void AnEmptyOrUnreadableTeamTextIsAnEmptyTeam(string text)
    {
        StartArena();
        MapOne.UserTeamInfo = text;

        Assert.Empty(Arena.GetPlayerTeam(1).heroData);
        Assert.Empty(PvpTeamInfo.Parse(text).equipList);
    }

    private void StartArena()
    {
        // The canned client has to be started first, since the arena data is filled in its player
        // data.
        StartCanned();
        // The numbers differ from one another, so a value written to the wrong field shows up in
        // the expected texts.
        Arena.InitArenaData(new PvpInfoResponse { MapId = 1, ChallengesCount = 5, DailyRankAward = 7, UserRank = 10, PvpTargetInfo = [Ailis] });
    }

    /// <summary>
    /// The target is the same Ailis that StartArena lists, and the attacker's team is an empty one
    /// turned into text.
    /// </summary>
    private static PvpBattleBody Challenge(int mapId) => new()
    {
        atkTeamInfo = new PvpTeamInfo().ToString(),
        atkUserName = "Orla",
        defGuid = Ailis.Guid,
        defUserRank = Ailis.UserRank,
        defTeamInfo = Ailis.TeamInfo,
        defUserName = Ailis.UserName,
        mapId = mapId,
        position = Ailis.Position,
    };
}
