/*
 * Checks the rules ShopCatalogue enforces on the shop's JSON, first on the shipped file as it
 * stands and then on damaged copies of it. The breach test takes a change and an expected word
 * from Breaches, edits a fresh tree of the shipped text in its switch, and hands the result to
 * ShopCatalogue.Parse. The two must agree letter for letter: a name with no case leaves the tree
 * unchanged, so nothing is thrown and the test fails. The edits address lists and boxes by
 * position, so reordering the shipped file can break them.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Rules;

public sealed class ShopCatalogueTests
{
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    private static string Shipped => File.ReadAllText(ShopCatalogue.DefaultFile);

    [Fact]
    public void TheShippedCatalogueKeepsEveryRuleAndSellsEachPaidBoxAtTheStoresPrice()
    {
        var catalogue = ShopCatalogue.Load(ShopCatalogue.DefaultFile, Tables);

        // Maps product id to price from the first two columns, past the header row. A repeated id
        // throws here, and a paid box whose id is missing throws at the lookup below.
        var prices = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "store-products.csv")).Skip(1)
            .Select(line => line.Split(',')).ToDictionary(cells => cells[0], cells => int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture));
        var paid = catalogue.Boxes.Where(box => box.Price > 0).ToList();
        // Assert.All passes on an empty list, so without this a catalogue with no paid boxes would
        // go unnoticed.
        Assert.NotEmpty(paid);
        Assert.All(paid, box => Assert.Equal(prices[box.ProductId], box.Price));
        Assert.Contains(catalogue.Boxes, box => box.ProductId == StoreProducts.Support);

        // A diamond or pack cell shows its title followed directly by the first item's count: "Daily gift x500".
        Assert.All(catalogue.Boxes.Where(box => box.MainType is 0 or 4), box => Assert.EndsWith(" x", box.Title));
    }

    /// <summary>A change to the shipped file, and a word of the breach it must be refused with.</summary>
    public static TheoryData<string, string> Breaches => new()
    {
        { "five lists", "must hold 7 lists" },
        { "an empty box", "holds no goods" },
        { "a box for the hammer", "hammer" },
        { "a promotion of 150", "whole hundreds" },
        { "a promotion of 100", "whole hundreds" },
        { "a free box outside free_", "must start with \"free_\"" },
        { "a free box of unlimited stock", "finite stock" },
        { "a paid box the store does not sell", "store's products" },
        { "a product sold twice", "unique" },
        { "the VIP cards out of order", "sub-types 0, 1 and 3" },
        { "no support box", "iap_support2" },
        { "equipment in a box", "coins, props or recipes" },
        { "an unknown prop", "coins, props or recipes" },
        { "a coin named by its number", "coins, props or recipes" },
        { "a gift box on no map", "main map" },
        { "a seventh diamond box", "at most 6" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void ABreachStopsTheServerNamingTheRule(string change, string named)
    {
        var malls = JsonNode.Parse(Shipped)!["result"]!.AsArray();
        // Returns the live node, not a copy, so each assignment in the switch changes malls
        // itself.
        JsonObject Box(int mall, int index) => malls[mall]!["items"]![index]!.AsObject();
        switch (change)
        {
            // The higher index goes first: after RemoveAt(5) a list of seven would have no index
            // 6.
            case "five lists": malls.RemoveAt(6); malls.RemoveAt(5); break;
            case "an empty box": Box(3, 0)["BoxItems"] = new JsonArray(); break;
            case "a box for the hammer": Box(0, 0)["ProductId"] = StoreProducts.Hammer; break;
            case "a promotion of 150": Box(0, 0)["ActivityInfo"]!["Value"] = 150; break;
            // A whole hundred, yet refused with the same words as 150: 100 itself is outside the
            // rule.
            case "a promotion of 100": Box(0, 0)["ActivityInfo"]!["Value"] = 100; break;
            case "a free box outside free_": Box(4, 0)["ProductId"] = "daily_gift"; break;
            case "a free box of unlimited stock": Box(4, 0)["Stock"] = -1; break;
            case "a paid box the store does not sell": Box(4, 1)["ProductId"] = "iap_recharge_0099"; break;
            case "a product sold twice": Box(0, 1)["ProductId"] = "iap_recharge_0001"; break;
            case "the VIP cards out of order": (Box(2, 0)["SubType"], Box(2, 1)["SubType"]) = (1, 0); break;
            case "no support box": malls[3]!["items"] = new JsonArray(); break;
            case "equipment in a box": Box(0, 0)["BoxItems"]![0]!["ItemType"] = 2; break;
            case "an unknown prop": Box(4, 0)["BoxItems"]![1]!["ItemName"] = "no_such_prop"; break;
            case "a coin named by its number": Box(0, 0)["BoxItems"]![0]!["ItemName"] = "1"; break;
            case "a gift box on no map": Box(6, 0)["TrigerValue"] = 99999; break;
            case "a seventh diamond box":
                // A node can have only one parent, hence the clone. Its new product id keeps the
                // uniqueness rule from being the one breached.
                var copy = Box(0, 5).DeepClone().AsObject();
                (copy["BoxId"], copy["ProductId"]) = (7, "iap_recharge_0007");
                malls[0]!["items"]!.AsArray().Add(copy);
                break;
        }

        // malls still belongs to the parsed root, and putting it under a second parent would
        // throw, so a clone is wrapped.
        var text = new JsonObject { ["result"] = malls.DeepClone() }.ToJsonString();
        var error = Assert.Throws<InvalidDataException>(() => ShopCatalogue.Parse(text, Tables, "malls.json"));
        Assert.Contains(named, error.Message);
        // The name passed to Parse must reach the message, so that it tells which file is at
        // fault.
        Assert.Contains("malls.json", error.Message);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so broken JSON must surface as InvalidDataException too,
    /// not as the reader's JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"result\": 5}")]
    public void AFileThatIsNoCatalogueStopsTheServer(string text) =>
        Assert.Throws<InvalidDataException>(() => ShopCatalogue.Parse(text, Tables));
}
