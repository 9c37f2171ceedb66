using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations.Equipment;

/// <summary>
/// A real server on the shipped tables, but for the enhance steps, which are made certain (rates 0 and 10000) so that
/// outcomes do not hang on the seed, and two recipes the forge must refuse. One player, whose record a test writes.
/// </summary>
public abstract class EquipmentServer : IAsyncLifetime
{
    /// <summary>Grade 2: a certain step to 1, a certain failure to 2 that costs two coins and loses 5 levels.</summary>
    public const string Grade2 = "equip_5_2_0_1";

    /// <summary>Grade 3: a step to 1 at 70 %, a certain one to 2, a certain failure to 3 that loses 1; 3 is the top.</summary>
    public const string Grade3 = "equip_5_3_0_1";

    public const string OffRecipe = "blueprint_test_off";
    public const string EmptyRecipe = "blueprint_test_empty";

    public static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    private const string EnhanceTable = """
        id,grade,level,punishLevel,succeedRate,need,enhance
        int,int,int,int,int,string,int
        key,,,,,,
        2001,2,1,0,10000,Currency;50,410
        2002,2,2,5,0,Currency;100$Chip;2,840
        3001,3,1,1,7000,,410
        3002,3,2,0,10000,,840
        3003,3,3,1,0,,1290
        """;

    private readonly TempFolder _tables = new();

    protected ServerFixture Fixture { get; private set; } = null!;

    protected HttpClient Player { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var csv = Directory.CreateDirectory(_tables.File("CSV")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(ServerTables.DefaultFolder, "CSV"), "*.csv"))
            File.Copy(file, Path.Combine(csv, Path.GetFileName(file)));

        File.WriteAllText(Path.Combine(csv, "equipEnhance.csv"), EnhanceTable.ReplaceLineEndings("\n"));
        var recipes = File.ReadAllLines(Path.Combine(csv, "recipe.csv")).ToList();
        var model = recipes[3].Split(',');
        recipes.Add(string.Join(',', model.Select((cell, i) => i == 0 ? OffRecipe : i == 5 ? "0" : cell)));
        recipes.Add(string.Join(',', model.Select((cell, i) => i == 0 ? EmptyRecipe : i is >= 23 and <= 35 ? "" : cell)));
        File.WriteAllLines(Path.Combine(csv, "recipe.csv"), recipes);

        Fixture = await ServerFixture.StartAsync(adjust: options => options with { TablesDir = _tables.Path });
        Player = Fixture.Client("token-a");
        await Fixture.GetAsync(Player, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync()
    {
        Player.Dispose();
        await Fixture.DisposeAsync();
        _tables.Dispose();
    }

    /// <summary>A stored item of the game's shape.</summary>
    public static JsonObject Item(string uuid, string id = Grade2, int level = 0, string wearer = "", string recipe = "") => new()
    {
        ["wearHero"] = wearer,
        ["uuid"] = uuid,
        ["id"] = id,
        ["attrLevel"] = 1,
        ["hp"] = 50,
        ["ad"] = 15,
        ["entry"] = new JsonArray(new JsonObject { ["addId"] = "add_Crit", ["addValue"] = 7 }),
        ["enhanceLevel"] = level,
        // Each level took one enhancement at least: a record that claims fewer is held to them.
        ["enhanceCnt"] = level,
        ["recipeId"] = recipe,
    };

    /// <summary>Every value within its range and the quality level that the values make.</summary>
    protected static void AssertRolledIn(JsonNode item, RecipeSData recipe)
    {
        var ranges = EquipRollTests.Ranges(recipe);
        var positions = 0.0;
        var counted = 0;
        foreach (var (attr, range) in ranges)
        {
            var value = (int)item[EquipRollTests.Key(attr)]!;
            Assert.InRange(value, range.Low, range.High);
            if (range.IsValid)
            {
                positions += range.Position(value);
                counted++;
            }
        }

        Assert.Equal(EquipRoll.QualityLevel(positions, counted), (int)item["attrLevel"]!);
    }

    /// <summary>Saves a record of the game's shape: coins, bag props, the equipment store and the forge.</summary>
    protected async Task Save(
        long currency = 0, long chips = 0, Dictionary<string, int>? props = null, IEnumerable<JsonObject>? items = null, int limit = 500,
        int forgeLevel = 1, int forgeExp = 0)
    {
        var record = new JsonObject
        {
            ["coinData"] = new JsonObject
            {
                ["coinList"] = new JsonArray(
                    new JsonObject { ["coinType"] = 0, ["coinCount"] = currency }, new JsonObject { ["coinType"] = 2, ["coinCount"] = chips }),
            },
            ["itemData"] = new JsonObject
            {
                ["itemList"] = new JsonArray([.. (props ?? []).Select(prop => (JsonNode)new JsonObject { ["itemId"] = prop.Key, ["count"] = prop.Value })]),
            },
            ["equipData"] = new JsonObject { ["equipLimit"] = limit, ["totalEquipCount"] = 0, ["equipList"] = new JsonArray([.. items ?? []]) },
            ["forgeData"] = new JsonObject { ["level"] = forgeLevel, ["exp"] = forgeExp, ["recipeList"] = new JsonArray() },
        };
        await Fixture.SaveRecordAsync(Player, record);
    }

    protected Task<(int Code, JsonNode Record, string Text)> Post(string path, object body, string? requestKey = null) =>
        Fixture.PostJsonAsync(Player, path, body, requestKey);

    /// <summary>Everything the equipment operations may change: the record, the ledger, the journal, the forge.</summary>
    protected string State() => string.Join('\n',
        Fixture.Scalar("SELECT group_concat(document, '|') FROM user_data;"),
        Fixture.Scalar("SELECT group_concat(uuid || item, '|') FROM equip_ledger;"),
        Fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"),
        Fixture.Scalar("SELECT group_concat(level || ':' || exp, '|') FROM forge_state;"));

    /// <summary>The ledger's copy of an item; null when the server has never issued nor changed it.</summary>
    protected JsonNode? Ledger(string uuid) =>
        Fixture.Scalar($"SELECT item FROM equip_ledger WHERE uuid = '{uuid}';") is string item ? JsonNode.Parse(item) : null;

    protected static string Lines(JsonNode? list) =>
        string.Join(' ', list!.AsArray().Select(line => $"{(int)line!["itemType"]!}:{(string?)line["itemLabel"]}:{(int)line["count"]!}"));
}
