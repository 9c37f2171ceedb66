/*
 * Checks the arena bots that ArenaRules.MakeBots builds from a seed, first as plain data and then
 * through the game's own team parser and battle scores. The shipped tables and one set of bots for
 * seed 7 are static and shared, so the tests only read them. A bot's team is not made until it is
 * asked for, which is why the seed test builds fresh sets and controls which team is read first.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Testing;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Rules;

/// <summary>The server's own arena players on the shipped tables: their teams, the equipment they wear, and what the game makes of them.</summary>
public sealed class ArenaRulesTests
{
    private static readonly ServerTables Shipped = ServerTables.Load(ServerTables.DefaultFolder, new ListLogger());

    /// <summary>
    /// Lazy puts off MakeBots until a test first reads Value, and the one result then serves the
    /// whole class.
    /// </summary>
    private static readonly Lazy<Dictionary<int, ArenaBot>> Bots = new(() => new ArenaRules(Shipped, new ListLogger()).MakeBots(seed: 7));

    /// <summary>
    /// Static fields are initialised in textual order, so Shipped has to stay above the
    /// dictionaries built from it.
    /// </summary>
    private static readonly Dictionary<string, EquipSData> EquipRows = Shipped.Rows<EquipSData>().ToDictionary(row => row.id);

    private static readonly Dictionary<string, HeroSData> HeroRows = Shipped.Rows<HeroSData>().ToDictionary(row => row.id);

    [Fact]
    public void EveryBotsHeroesWearOnlyPiecesOfTheirTeamThatAPlayersHeroOfThatLevelAndCareerCouldWear()
    {
        Assert.Equal(ArenaRules.BotsPerMap * ArenaRules.LastMap, Bots.Value.Count);
        foreach (var bot in Bots.Value.Values)
        {
            var team = bot.Team;
            Assert.Equal(team.equipList.Count, team.equipList.Select(item => item.uuid).Distinct().Count());
            // Sorting both sides compares them with their duplicates: a listed piece nobody wears,
            // a worn uuid missing from the list or a piece worn twice would each break the
            // equality. An empty string marks a position with nothing on it.
            Assert.Equal(team.equipList.Select(item => item.uuid).Order(), team.heroData.SelectMany(hero => hero.equips).Where(uuid => uuid != "").Order());
            foreach (var hero in team.heroData)
            {
                for (var position = 0; position < DrawnHero.EquipPositions; position++)
                {
                    if (hero.equips[position] == "")
                        continue;

                    var item = team.equipList.Single(piece => piece.uuid == hero.equips[position]);
                    var row = EquipRows[item.id];
                    // The link is checked from both ends: the item names this hero as its wearer,
                    // and the index in the hero's equips equals the row's slot, counted from 0.
                    Assert.Equal((hero.uuid, position), (item.wearHero, row.slot));
                    Assert.True(row.level <= hero.level, $"{bot.Name}'s {hero.id} of level {hero.level} wears {item.id} of level {row.level}");
                    Assert.True(EquipFitting.CareerFits(row.career, HeroRows[hero.id].career), $"{hero.id} may not wear {item.id}");
                    Assert.True(EquipRoll.Attrs.Any(attr => item[attr] > 0), $"{item.id} was worn without its rolls");
                }
            }
        }
    }

    /// <summary>Place on a map's first ladder (from 0), the pieces each hero wears, and the best grade among them.</summary>
    [Theory]
    [InlineData(0, 6, 5)]
    [InlineData(99, 6, 5)]
    [InlineData(100, 6, 4)]
    [InlineData(399, 5, 4)]
    [InlineData(400, 4, 3)]
    [InlineData(700, 3, 2)]
    [InlineData(999, 2, 2)]
    public void TheHigherTheBotTheMoreAndTheBetterThePiecesItsHeroesWear(int place, int pieces, int grade)
    {
        // The same numbers must hold on the first and the last map, so a bot's place decides them
        // and not its map: place 99 still reaches grade 5, place 100 only grade 4.
        foreach (var map in new[] { ArenaRules.FirstMap, ArenaRules.LastMap })
        {
            var team = Bots.Value[ArenaRules.BotGuid(map, place)].Team;

            Assert.All(team.heroData, hero => Assert.Equal(pieces, hero.equips.Count(uuid => uuid != "")));
            // Position 0 is filled even at place 999, where a hero wears just 2 pieces.
            Assert.All(team.heroData, hero => Assert.NotEqual("", hero.equips[0]));
            Assert.Equal(grade, team.equipList.Max(item => EquipRows[item.id].grade));
        }
    }

    [Fact]
    public void ASeedMakesTheSameBotsWhicheverTeamIsMadeFirstAndAnotherSeedOthers()
    {
        var rules = new ArenaRules(Shipped, new ListLogger());
        var (guid, neighbour) = (ArenaRules.BotGuid(2, 10), ArenaRules.BotGuid(2, 9));
        var alone = rules.MakeBots(seed: 7);
        var afterNeighbour = rules.MakeBots(seed: 7);
        // Reading TeamText makes the neighbour's team first. If the bots drew from one shared
        // random sequence, this would shift the draws for guid and its text would differ below.
        _ = afterNeighbour[neighbour].TeamText;

        // This has to come before TeamText is read, because that read makes the team.
        Assert.False(alone[guid].IsTeamMade);
        Assert.Equal(alone[guid].Name, afterNeighbour[guid].Name);
        Assert.Equal(alone[guid].TeamText, afterNeighbour[guid].TeamText);
        Assert.NotEqual(alone[guid].TeamText, rules.MakeBots(seed: 8)[guid].TeamText);
    }

    /// <summary>The team as the game reads an opponent: every hero is measured with the pieces it wears, so a bot higher up is stronger.</summary>
    [Fact]
    public void TheGameReadsABotsTeamWithItsEquipmentAndItsPowerFallsDownTheLadder()
    {
        using var game = new GameFixture(seed: 7);
        PlayerDataMgr.Instance.Link = null;
        // The game reaches its player data through a singleton, so an empty player is installed
        // before a score is asked for.
        PlayerDataMgr.Instance.Install(new PlayerData());

        int Power(int place) => new ArenaData().GetPvpTeamBattleScore(PvpTeamInfo.Parse(Bots.Value[ArenaRules.BotGuid(1, place)].TeamText));

        var top = PvpTeamInfo.Parse(Bots.Value[ArenaRules.BotGuid(1, 0)].TeamText).GetBattleHeroData();
        Assert.All(top, hero =>
        {
            Assert.NotEqual("", hero.GetWeaponId());
            Assert.True(hero.GetEquipSum().hp > 0, $"{hero.id} gains nothing from its pieces");
            // The same id, level and skills without pieces, so the gap between the two scores
            // comes from the equipment.
            var bare = HeroData.Spawn(hero.id, hero.level, hero.skills, 0);
            Assert.True(hero.GetBattleScore() > bare.GetBattleScore(), $"{hero.id} is no stronger in its pieces");
        });
        Assert.True(Power(0) > Power(300) && Power(300) > Power(600) && Power(600) > Power(999), $"{Power(0)} {Power(300)} {Power(600)} {Power(999)}");
        Assert.Empty(game.Log.Errors);
    }
}
