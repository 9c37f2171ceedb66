using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Server.Rules;
using Tavrix.Testing;

namespace Tavrix.Server.Tests.Rules;

/// <summary>The server's count of a stored record's heroes, against the game's own battle scores of the same record.</summary>
public sealed class TeamStrengthTests : GameFixture
{
    /// <summary>What the rounding allowance may add to one hero: a unit on each of its five level-scaled attributes, and its share in the ratios of what it wears.</summary>
    private const int MostAllowance = 6;

    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    [Theory]
    [InlineData("world-player")]
    [InlineData("equipment-player")]
    [InlineData("tower-arena-player")]
    [InlineData("battle-modes-player")]
    [InlineData("dungeon-player")]
    [InlineData("darkshop-player")]
    public void EveryHeroOfAFixtureCountsWhatTheGameCountsAndAtMostTheRoundingAllowanceMore(string fixture)
    {
        var text = File.ReadAllText(Repo.File($"tests/fixtures/{fixture}.json"));
        using var document = JsonDocument.Parse(text);
        var record = PlayerRecordJson.Read<PlayerData>(document.RootElement, []);
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        var game = record.followerData.ownHeros.Select(hero => hero.GetBattleScore()).ToList();

        var server = new TeamStrength(Tables).Scores(text);

        Assert.Equal(game.Count, server.Count);
        Assert.All(server.Zip(game), pair => Assert.InRange(pair.First - pair.Second, 0, MostAllowance));
        var best = game.Order().TakeLast(2).Sum();
        Assert.InRange(new TeamStrength(Tables).Strongest(text, 2), best, best + (2 * MostAllowance));
    }

    /// <summary>
    /// Records the game would read with defaults, or not at all, and what the game counts for their strongest hero: a value
    /// of the wrong kind is its default, a level 1 or no item; a hero of no row has only what it wears; of two items with
    /// one uuid the first is worn.
    /// </summary>
    [Theory]
    [InlineData("""[1, 2]""", 0)]
    [InlineData("""{ not json""", 0)]
    [InlineData("""{"followerData":{"ownHeros":"aurelia_6"}}""", 0)]
    [InlineData("""{"followerData":{"ownHeros":[{"id":"aurelia_6","level":100}]}}""", 22148)]
    [InlineData("""{"followerData":{"ownHeros":[{"id":"aurelia_6","level":"100"}, 7, null]}}""", 692)]
    [InlineData("""{"followerData":{"ownHeros":[{"id":"no_such_hero","level":100,"equips":[null,"x"]}]},"equipData":{"equipList":[{"uuid":"x","hp":400,"ad":"9"},{"uuid":"x","hp":4000}]}}""", 100)]
    public void ARecordIsReadAsTheGameReadsIt(string document, long strongest) =>
        Assert.InRange(new TeamStrength(Tables).Strongest(document, 1), strongest, strongest + 4);
}
