using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>The wallet, bag, forge, equipment store and roster of the player. Each grant is false when it was refused.</summary>
public interface IPlayerHoldings
{
    /// <summary>The bag of props; null while no record is held.</summary>
    ItemData? itemData { get; }

    /// <summary>The equipment store; null while no record is held.</summary>
    EquipData? equipData { get; }

    bool UpdateCoin(string coinName, long count);

    /// <summary>Adds all of the props, by item id, or none of them.</summary>
    bool AddItem(IReadOnlyDictionary<string, int> counts);

    bool AddRecipe(string recipeId);

    bool AddEquip(string equipId, int count);

    bool AddHero(string heroId, int count);

    /// <summary>The config row of an owned hero, or null when the player has no hero of that uuid.</summary>
    HeroSData? FindHeroRow(string uuid);

    /// <summary>Marks the player record for the next save.</summary>
    void SetDirty();
}
