/*
 * Checks that a server's rolls repeat under a given seed and differ without one. The first tests
 * compare ServerRandom objects directly, by the sequence that Rolls draws and by the seeds that
 * StreamSeed returns for the same arguments. The last test starts two whole servers, lets
 * LootAsync fetch loot from each, and compares the two replies as JSON text.
 */
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Hosting;

/// <summary>A seeded server repeats its rolls; any other rolls what no client can work out.</summary>
public sealed class ServerRandomTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stream_is_the_same_for_every_request_and_its_own_for_each_account(bool seeded)
    {
        var random = seeded ? new ServerRandom(7) : ServerRandom.Unpredictable();

        Assert.Equal(random.StreamSeed(1, 600), random.StreamSeed(1, 600));
        Assert.NotEqual(random.StreamSeed(1, 600), random.StreamSeed(2, 600));
        // The second argument counts as well: the same account with another value gets another
        // seed.
        Assert.NotEqual(random.StreamSeed(1, 600), random.StreamSeed(1, 1200));
    }

    [Fact]
    public void Without_a_seed_nothing_rolled_follows_from_the_seed_the_world_is_made_of()
    {
        var first = ServerRandom.Unpredictable();
        var second = ServerRandom.Unpredictable();
        // What a client may work out from the bots: a seeded source of the same seed rolls alike, these do not.
        var guessed = new ServerRandom(first.Seed);

        // A chance match can be ruled out: sixteen draws of 1000 values each agree about once in
        // 10^48 tries.
        Assert.NotEqual(Rolls(guessed), Rolls(first));
        Assert.NotEqual(Rolls(second), Rolls(first));
        Assert.NotEqual(guessed.StreamSeed(1, 600), first.StreamSeed(1, 600));
        Assert.NotEqual(second.StreamSeed(1, 600), first.StreamSeed(1, 600));
        // InRange includes both bounds, while the 1000 passed to Next is exclusive, so 999 is the
        // highest roll allowed.
        Assert.All(Rolls(first).Split(' '), roll => Assert.InRange(int.Parse(roll, System.Globalization.CultureInfo.InvariantCulture), 0, 999));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(null, false)]
    public async Task Two_servers_roll_the_same_items_only_when_they_are_given_the_same_seed(int? seed, bool alike)
    {
        await using var one = await ServerFixture.StartAsync(adjust: options => options with { Seed = seed });
        await using var two = await ServerFixture.StartAsync(adjust: options => options with { Seed = seed });

        var items = await Task.WhenAll(LootAsync(one), LootAsync(two));

        // One comparison serves both rows: with seed 5 the texts must be equal, with null they
        // must differ.
        Assert.True(alike == (items[0] == items[1]), $"{items[0]}\n{items[1]}");
    }

    /// <summary>The rolls of ten pieces of loot; their uuids are fresh whatever the seed.</summary>
    private static async Task<string> LootAsync(ServerFixture server)
    {
        using var client = server.Client();
        // Activation makes the account that the loot is then issued to.
        await server.GetAsync(client, AccountOperations.ActivatePath);
        var loot = new LootRecipes();
        // Two unseeded servers might roll a single piece alike by chance; ten pieces make that
        // unlikely.
        loot.recipeList.AddRange(Enumerable.Range(0, 10).Select(_ => new LootRecipe { recipeId = "blueprint_5_2_0_1" }));
        var reply = await server.PostJsonAsync(client, ItemOperations.LootEquipPath, loot);
        Assert.Equal(0, reply.Code);
        var items = reply.Record["equips"]!.AsArray();
        Assert.Equal(10, items.Count);
        foreach (var item in items)
            item!.AsObject().Remove("uuid");

        return items.ToJsonString();
    }

    private static string Rolls(ServerRandom random) => string.Join(' ', Enumerable.Range(0, 16).Select(_ => random.Next(0, 1000)));
}
