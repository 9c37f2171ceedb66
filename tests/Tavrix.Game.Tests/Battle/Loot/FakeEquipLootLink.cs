/*
 * Plays the server's side of the equipment exchange: Spawn records the request and prepares one
 * answer, which runs at once or, with Hold set, waits for Release.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Battle.Loot;

/// <summary>Makes one piece per recipe sent, with the answer's code, or fails the request.</summary>
public sealed class FakeEquipLootLink : IEquipLootLink
{
    private Action? _held;

    public List<(LootRecipes recipes, bool loading)> Sent { get; } = [];

    public int Code { get; set; }

    public bool Fails { get; set; }

    public bool Hold { get; set; }

    public void Spawn(LootRecipes recipes, bool loading, Action<int, LootEquip> answered, Action<Exception> failed)
    {
        Sent.Add((recipes, loading));
        // Fails is read now, but Code and the recipes are read when the answer runs, so a held
        // answer follows later changes to them.
        Action answer = Fails
            ? () => failed(new IOException("No server."))
            : () => answered(Code, new LootEquip { equips = Code == 0 ? recipes.recipeList.ConvertAll(Piece) : [] });
        if (Hold)
            _held = answer;
        else
            answer();
    }

    /// <summary>
    /// Does nothing when no answer was held.
    /// </summary>
    public void Release() => _held?.Invoke();

    private static EquipInfo Piece(LootRecipe recipe) =>
        new() { id = StaticDataManager.Instance.getDictData<RecipeSData>(recipe.recipeId)!.equipID, uuid = Guid.NewGuid().ToString("N") };
}
