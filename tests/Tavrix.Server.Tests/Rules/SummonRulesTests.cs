/*
 * Makes 40 heroes from one table row with a single random source, checking each for repeated
 * personalities and collecting the counts that occur.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Rules;

public sealed class SummonRulesTests
{
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    [Theory]
    [InlineData("borin_3", 1)]
    [InlineData("garrick_4", 1, 2)]
    [InlineData("aurelia_5", 2, 3)]
    public void ANewHeroDrawsEveryPersonalityCountItsRowAllowsAndNoneTwice(string heroId, params int[] possible)
    {
        var rules = SummonRules.From(Tables);
        var row = Tables.Row<HeroSData>(heroId)!;
        var random = new ServerRandom(3);
        var counts = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var hero = rules.Make(row, random);
            Assert.Equal(hero.personality.Count, hero.personality.Distinct().Count());
            counts.Add(hero.personality.Count);
        }

        // Compares whole sequences, so possible must be listed in ascending order: garrick_4 has
        // to yield both 1 and 2 within the 40 draws, and no other count.
        Assert.Equal(possible, counts.Order());
    }
}
