/*
 * Turns each grant into a short line of text and keeps the lines in the order the grants came, so
 * a test can compare the whole sequence at once. All grants go through one check, which decides
 * both what is recorded and what the caller is told.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests;

/// <summary>A player who writes down every grant, and refuses those that mention <see cref="Refuses"/>.</summary>
internal sealed class FakeHoldings : IPlayerHoldings
{
    public List<string> Calls { get; } = [];

    public Dictionary<string, HeroSData> Heroes { get; } = [];

    public string Refuses { get; init; } = "nothing";

    public Game.Equipment.ItemData? itemData => null;

    public Game.Equipment.EquipData? equipData => null;

    public bool UpdateCoin(string coinName, long count) => Take($"coin {coinName}:{count}");

    public bool AddItem(IReadOnlyDictionary<string, int> counts) =>
        Take("bag " + string.Join(' ', counts.Select(prop => $"{prop.Key}:{prop.Value}")));

    public bool AddRecipe(string recipeId) => Take($"recipe {recipeId}");

    public bool AddEquip(string equipId, int count) => Take($"equip {equipId}:{count}");

    public bool AddHero(string heroId, int count) => Take($"hero {heroId}:{count}");

    public HeroSData? FindHeroRow(string uuid) => Heroes.GetValueOrDefault(uuid);

    /// <summary>
    /// Recorded without the check, so it shows up in order among the grants even when these are
    /// refused.
    /// </summary>
    public void SetDirty() => Calls.Add("dirty");

    private bool Take(string call)
    {
        // With "coin gold" here, a grant of "coin gold:5" returns false and leaves no line.
        if (call.Contains(Refuses))
            return false;

        Calls.Add(call);
        return true;
    }
}
