using System.Text.Json.Nodes;
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.World;
using Tavrix.Server.Operations;
using Tavrix.Testing;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The strength the game sends for its idle team, against a real server that holds it to the heroes of the saved record:
/// the game's own sum of its heroes' battle scores always starts, a claim beyond the record's strongest heroes never.
/// </summary>
public sealed class IdleStrengthClientTests : ClientFixture
{
    private const int Meadow = 50001;

    /// <summary>
    /// The fixture player ("" for a new account's own record), how many of its strongest heroes set out, the strength
    /// claimed (the game's own: "honest"; the team's and the next strongest hero's: "next"; the largest number: "max"), and
    /// whether the team starts.
    /// </summary>
    public static TheoryData<string, int, string, bool> Claims => new()
    {
        { "", 1, "honest", true },
        { "world-player", 2, "honest", true },
        { "equipment-player", 1, "honest", true },
        { "equipment-player", 2, "honest", true },
        { "tower-arena-player", 3, "honest", true },
        { "tower-arena-player", 5, "honest", true },
        { "tower-arena-player", 2, "next", false },
        { "", 1, "max", false },
        { "tower-arena-player", 5, "max", false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task TheGamesOwnStrengthStartsAndAClaimBeyondTheRecordDoesNot(string fixture, int heroes, string claim, bool started)
    {
        await using var server = await ServerFixture.StartAsync(adjust: fixture == "" ? null
            : options => options with { NewAccountRecord = Repo.File($"tests/fixtures/{fixture}.json") });
        Connect(server, "guest-2");
        Login();
        Settle();
        var strongest = Player.data!.followerData.ownHeros.OrderByDescending(hero => hero.GetBattleScore()).ToList();
        var team = strongest.Take(heroes).ToList();
        Assert.Equal(heroes, team.Count);

        bool? answered = null;
        if (claim == "honest")
        {
            Player.data.afkData.ManualStartAfk(Meadow, team, (reply, _) => answered = reply.ret == IdleOperations.Started, () => answered = false);
        }
        else
        {
            var strength = claim == "max" ? int.MaxValue : team.Sum(hero => hero.GetBattleScore()) + strongest[heroes].GetBattleScore();
            ServerMgr.Instance.AfkStart(AfkData.AfkTypeManual, Meadow, strength, [.. team.Select(hero => hero.uuid)],
                (reply, _) => answered = reply.ret == IdleOperations.Started, () => answered = false, bShowLoading: true);
        }

        Pump(() => answered != null);
        Settle();

        Assert.Equal(started, answered);
        var state = JsonNode.Parse((string?)server.Scalar("SELECT state FROM idle_state;") ?? "{}")!;
        Assert.Equal(started ? Meadow : 0, (int?)state["mapId"] ?? 0);
        if (started)
        {
            Assert.Equal(team.Sum(hero => hero.GetBattleScore()), (int)state["strength"]!);
            Assert.DoesNotContain(Log.Errors, error => error.Contains("afk", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task AMapChangeAfterTheIdleTeamLostItsEquipmentSendsTheStrengthItHasNow()
    {
        await using var server = await ServerFixture.StartAsync(adjust: options => options with { NewAccountRecord = Repo.File("tests/fixtures/tower-arena-player.json") });
        Connect(server, "guest-2");
        Login();
        Settle();
        var team = Player.data!.followerData.ownHeros.Take(2).ToList<HeroData?>();
        Start(() => Player.data.afkData.ManualStartAfk(Meadow, team, Answered, Failed));
        var before = Player.data.afkData.GetHeroStrength();

        team[0]!.TakeOffAllEquip();
        // The map list moves the idle team as it stands: its heroes, and what they are worth now.
        Start(() => Player.data.afkData.ManualStartAfk(50002, null, Answered, Failed));

        Assert.Equal(50002, Player.data.afkData.GetAfkMapId());
        Assert.Equal(team.Sum(hero => hero!.GetBattleScore()), Player.data.afkData.GetHeroStrength());
        Assert.True(Player.data.afkData.GetHeroStrength() < before);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public async Task AHeroLevelledSinceTheLastSaveSetsOutWithItsNewStrength()
    {
        await using var server = await ServerFixture.StartAsync(adjust: options => options with { NewAccountRecord = Repo.File("tests/fixtures/tower-arena-player.json") });
        Connect(server, "guest-2");
        Login();
        Settle();
        var hero = Player.data!.followerData.ownHeros[0];
        var saved = hero.GetBattleScore();

        hero.SetLevel(hero.level + 20);
        Player.SetDirty();
        Start(() => Player.data.afkData.ManualStartAfk(Meadow, [hero], Answered, Failed));

        Assert.Equal(hero.GetBattleScore(), Player.data.afkData.GetHeroStrength());
        Assert.True(hero.GetBattleScore() > saved);
    }

    private bool? _started;

    private void Answered(AfkStartResponse reply, OriginProto envelope) => _started = reply.ret == IdleOperations.Started;

    private void Failed() => _started = false;

    private void Start(Action start)
    {
        _started = null;
        start();
        Pump(() => _started != null);
        Settle();
        Assert.True(_started);
    }
}
