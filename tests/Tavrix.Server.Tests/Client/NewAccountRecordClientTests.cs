/*
 * Feeds the fixture JSON through the game's own record reader and checks that nothing in it is
 * skipped and that items, wearers and stones fit together, so a fixture the game could read only
 * in part fails here.
 */
using System.Text.Json;
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Server.Tests.Operations.Equipment;

namespace Tavrix.Server.Tests.Client;

/// <summary>The fixture record that new accounts of a development server start with, as the game reads it.</summary>
public sealed class NewAccountRecordClientTests : GameFixture
{
    [Fact]
    public void TheGameReadsTheFixtureWholeWithItemsWornByItsHeroes()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(NewAccountRecordTests.Fixture));
        var skipped = new List<string>();

        var record = PlayerRecordJson.Read<PlayerData>(document.RootElement, skipped);

        Assert.Empty(skipped);
        var heroes = record.followerData.ownHeros.Select(hero => hero.uuid).ToHashSet();
        var items = record.equipData.equipList;
        Assert.Equal(10, items.Count);
        Assert.All(items, item => Assert.NotNull(item.staticData));
        // A worn item names its wearer by hero uuid, so an id outside the owned heroes would leave
        // the item worn by nobody the player has.
        Assert.All(items.Where(item => item.IsWear), item => Assert.Contains(item.wearHero, heroes));
        Assert.Equal((7, 5), (items.Count(item => item.IsWear), items.Max(item => item.enhanceLevel)));
        Assert.All(new[] { "upstone_001", "upstone_002", "upstone_003", "keepstone_001" }, stone => Assert.True(record.itemData.GetItemCount(stone) > 0));
        Assert.NotEmpty(record.forgeData.recipeList);
    }
}
