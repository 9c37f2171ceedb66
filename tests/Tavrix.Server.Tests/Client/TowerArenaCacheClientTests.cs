/*
 * Measures when the tower and the arena go back to the server by moving the host's clock and
 * counting the requests that reach the canned server. Start hooks a counter to the tower's update
 * event, Later moves the time, and Requests gives the running total for a path. The ranking tests
 * wait for an event or a callback after each ask, because a fresh list answers without any
 * request. The last test changes the account id and reads the stored team and battle id back.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// How long the tower's and the arena's rankings and reports are kept before the server is asked again, what a failed
/// request leaves, and the device's team and battle id kept for each account apart.
/// </summary>
public sealed class TowerArenaCacheClientTests : CannedClientFixture
{
    /// <summary>
    /// Grows with each TowerRankUpdate event; the tower tests compare it with an earlier reading to
    /// see that an ask has ended.
    /// </summary>
    private int _rankUpdates;

    private void Start()
    {
        StartCanned();
        EventMgr.Instance.AddEventListener(GameEventDefine.TowerRankUpdate, (_, _) => _rankUpdates++);
    }

    /// <summary>
    /// The count runs from the start of the test, so expected values accumulate: [0, 0, 1, 1, 2]
    /// means two requests in all.
    /// </summary>
    private int Requests(string path) => Canned.Requests.Count(request => request.Path == path);

    /// <summary>
    /// Moves the clock without stepping the host, so just the age of the kept data changes.
    /// </summary>
    private void Later(double seconds) => Host.Clock.UtcNow = Host.Clock.UtcNow.AddSeconds(seconds);

    [Fact]
    public void TheTowerRankingIsAskedForWhenStaleAndEveryAskEndsWithTheUpdate()
    {
        Start();
        // An info whose ranking is empty (no one has climbed yet) keeps it fresh all the same.
        Data.towerData.InitTowerData(new TowerInfoResponse { CurTowerId = "3", CurLayer = 3, MaxLayer = 60 });
        Canned.Answer("/front/climbtower/info", new TowerInfoResponse
        {
            CurLayer = 9,
            UserRank = new TowerRankInfo { UserRank = 7 },
            RankInfo = [new TowerRankInfo { UserName = "Ailis", UserRank = 1 }],
        });

        var asked = new List<int>();
        // The asks fall at 0, 299, 300, 599 and 600 seconds. The list is fresh for less than 300,
        // so requests go out at 300 and, counted from that renewal, at 600.
        foreach (var wait in new[] { 0, 299, 1, 299, 1 })
        {
            Later(wait);
            // Read before the ask, because with a fresh list the event may fire inside
            // TryGetRankList itself.
            var before = _rankUpdates;
            Data.towerData.TryGetRankList();
            Pump(() => _rankUpdates > before);
            asked.Add(Requests("/front/climbtower/info"));
        }

        Assert.Equal([0, 0, 1, 1, 2], asked);
        // The reply said layer 9, yet the player's layer is still 3: a ranking refresh takes the
        // rows and the rank but leaves the climb alone.
        Assert.Equal(("Ailis", 7, 3), (Data.towerData.GetRankList()[0].UserName, Data.towerData.GetPlayerRank(), Data.towerData.GetPlayerLayer()));
    }

    [Fact]
    public void AFailedTowerRankingKeepsTheOldOneAndAsksAgainNextTime()
    {
        Start();
        Data.towerData.InitTowerData(new TowerInfoResponse { RankInfo = [new TowerRankInfo { UserName = "Bryn" }] });
        // Exactly 300 seconds make the list stale, so the first ask below already sends a request.
        Later(300);
        Canned.Answer("/front/climbtower/info", new TowerInfoResponse(), ServerErrorCode.BadRequest);

        // No time passes between the two asks; the second request shows that a failure does not
        // renew the list's age.
        for (var i = 0; i < 2; i++)
        {
            var before = _rankUpdates;
            Data.towerData.TryGetRankList();
            Pump(() => _rankUpdates > before);
        }

        Assert.Equal(2, Requests("/front/climbtower/info"));
        Assert.Equal("Bryn", Data.towerData.GetRankList()[0].UserName);
    }

    public static TheoryData<string, string, int> Caches => new()
    {
        // what, path, the seconds it stays fresh.
        { "ranks", "/front/pvp/rankList", 120 },
        { "reports", "/front/pvp/battleReport", 30 },
    };

    [Theory]
    [MemberData(nameof(Caches))]
    public void AnArenaListIsKeptPerMapWhileFreshAndTheReplyBringsTheOwnRanks(string what, string path, int fresh)
    {
        Start();
        Data.arenaData.InitArenaData(new PvpInfoResponse { MapId = 1, UserRank = 40 });
        if (what == "ranks")
            Canned.Answer(path, new PvpRankResponse { RankInfo = [new PvpPlayerInfo { UserName = "Ailis", UserRank = 1 }], CurRank = 12, DeltaRank = 3, MaxRank = 9 });
        else
            Canned.Answer(path, new PvpReportResponse { Report = [new PvpReportInfo { Date = "d" }], CurRank = 12, DeltaRank = 3, MaxRank = 9 });

        var asked = new List<int>();
        var counts = new List<string>();
        // With a limit of 120, map 1 is asked at 0 and is still fresh at 119. Map 2 has its own
        // age and needs a request at 119, and map 1 is stale at 120. The totals are therefore 1,
        // 1, 2, 3.
        foreach (var (wait, map) in new[] { (0, 1), (fresh - 1, 1), (0, 2), (1, 1) })
        {
            Later(wait);
            var before = counts.Count;
            if (what == "ranks")
                Data.arenaData.TryGetRankInfo(map, (ok, rows) => counts.Add($"{ok}{rows.Count}"));
            else
                Data.arenaData.TryGetReportInfo(map, (ok, rows) => counts.Add($"{ok}{rows.Count}"));
            Pump(() => counts.Count > before);
            asked.Add(Requests(path));
        }

        Assert.Equal([1, 1, 2, 3], asked);
        Assert.Equal(["True1", "True1", "True1", "True1"], counts);
        // The reply's 12 replaces the rank of 40 set at the start.
        Assert.Equal((12, 3, 9), (Data.arenaData.GetPlayerRank(1), Data.arenaData.GetDeltaRank(1), Data.arenaData.GetPlayerMaxRank(1)));
        // Map 2 has no arena info, so its own values stay unset.
        Assert.Equal(0, Data.arenaData.GetPlayerRank(2));
    }

    [Fact]
    public void AFailedArenaListGivesTheKeptOneOrNothing()
    {
        Start();
        Canned.Answer("/front/pvp/rankList", new PvpRankResponse(), ServerErrorCode.BadRequest);
        var got = new List<string>();

        Data.arenaData.TryGetRankInfo(1, (ok, rows) => got.Add($"{ok}{rows.Count}"));
        Pump(() => got.Count == 1);
        // One row is put in by hand, and 121 seconds take it past the 120 it stays fresh. The
        // failing server then leaves that row to be given with a true result, where the first ask
        // had nothing to give.
        Data.arenaData.SetRankInfo(1, [new PvpPlayerInfo()]);
        Later(121);
        Data.arenaData.TryGetRankInfo(1, (ok, rows) => got.Add($"{ok}{rows.Count}"));
        Pump(() => got.Count == 2);

        Assert.Equal(["False0", "True1"], got);
    }

    [Fact]
    public void TheTowerTeamAndTheBattleIdAreEachAccountsOwn()
    {
        Start();
        Player.PlayerGuid = 7;
        Data.towerData.SetCacheHeroList(["h1", "h2"]);
        Data.arenaData.SetPvpBattleId(1, 42);

        Player.PlayerGuid = 8;
        // Read while account 8 is active, before switching back; it finds no team and a battle id
        // of 0.
        var other = (Data.towerData.GetCacheHeroList(), Data.arenaData.GetPvpBattleId(1));
        Player.PlayerGuid = 7;

        Assert.Equal((0, 0), (other.Item1.Count, other.Item2));
        Assert.Equal(("h1 h2", 42), (string.Join(' ', Data.towerData.GetCacheHeroList()), Data.arenaData.GetPvpBattleId(1)));
        // The battle id's key ends in the map and then the account, so map 1 of account 7 is
        // "1_7"; the team's key has the account alone.
        Assert.Equal(42, Host.Settings.GetInt("PVP_BATTLE_ID_1_7"));
        Assert.Contains("h2", Host.Settings.GetString("TOWER_TEAM_CACHE_7"));
    }
}
