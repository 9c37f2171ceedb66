using Tavrix.Game.App;

namespace Tavrix.Server.Tests.Client;

/// <summary>The drops kept on the device for the server: one a line, with its drop id, whatever earlier writers left.</summary>
public sealed class KeptLootTests
{
    /// <summary>Drops as "recipe|drop" joined by spaces, the empty text for none.</summary>
    private static List<LootRecipe> Drops(string drops) =>
        [.. drops.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(drop => drop.Split('|')).Select(parts => new LootRecipe { recipeId = parts[0], uuid = parts.Length > 1 ? parts[1] : "" })];

    private static string Text(IEnumerable<LootRecipe> drops) => string.Join(' ', drops.Select(drop => drop.uuid.Length > 0 ? $"{drop.recipeId}|{drop.uuid}" : drop.recipeId));

    [Theory]
    [InlineData("blueprint_a d1\n\nblueprint_b d2\n", "blueprint_a|d1 blueprint_b|d2", 0)]
    [InlineData("blueprint_a\nblueprint_b", "blueprint_a blueprint_b", 0)]
    [InlineData("  blueprint_a d1 \r\n\t\n", "blueprint_a|d1", 0)]
    [InlineData("blueprint_5_2_0_1\nblue\u0001print\nblueprint_c d1 d2\nblueprint_d d\u00e9\n", "blueprint_5_2_0_1", 3)]
    [InlineData("blueprint_a  d1\nblueprint_b\u00a0d2\n", "", 2)]
    public void OnlyWellFormedLinesAreReadAndTheOthersAreCounted(string text, string drops, int malformed)
    {
        var read = KeptLoot.Read(text, out var bad);

        Assert.Equal((drops, malformed), (Text(read), bad));
    }

    [Fact]
    public void AnIdOverTheLengthALineMayHoldIsMalformed()
    {
        var longest = new string('a', KeptLoot.MaxIdLength);

        var read = KeptLoot.Read($"{longest} {longest}\n{longest}a\nb {longest}b\n", out var bad);

        Assert.Equal(($"{longest}|{longest}", 2), (Text(read), bad));
    }

    /// <summary>The kept text, the drops added, and the text after: every drop on a line of its own with its line break.</summary>
    [Theory]
    [InlineData("", "blueprint_c|d3", "blueprint_c d3\n")]
    [InlineData("blueprint_a d1\n", "blueprint_c|d3 blueprint_c|d4", "blueprint_a d1\nblueprint_c d3\nblueprint_c d4\n")]
    [InlineData("blueprint_a\nblueprint_b", "blueprint_c|d3", "blueprint_a\nblueprint_b\nblueprint_c d3\n")]
    public void DropsKeptAfterAListWithoutItsLastLineBreakStayApart(string text, string added, string after)
    {
        Assert.Equal(after, KeptLoot.Append(text, Drops(added)));
    }

    /// <summary>The kept text, the drops the server answered, and what is left: matched by drop id, lines of older versions by recipe.</summary>
    [Theory]
    [InlineData("a d1\nb d2\nc d3\n", "a|d1 b|d2", "c d3\n")]
    [InlineData("a d1\nb d2\nc d3\n", "b|d2", "a d1\nc d3\n")]
    [InlineData("a d1\na d2\n", "a|d2", "a d1\n")]
    [InlineData("a\na\nb\n", "a", "a\nb\n")]
    [InlineData("a d1\nb d2", "a|d1 b|d2 x|d9", "")]
    [InlineData("a d1\nb d2\n", "a|d9", "a d1\nb d2\n")]
    [InlineData("", "a|d1", "")]
    public void TheAnsweredDropsLeaveAndEveryOtherLineStays(string text, string answered, string left)
    {
        Assert.Equal(left, KeptLoot.Without(text, Drops(answered)));
    }
}
