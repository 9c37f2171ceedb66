using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

public sealed class RecipeIcon : BaseIcon
{
    /// <summary>Lies behind the picture, and tells the recipe from the equipment it makes.</summary>
    public SceneObject? scroll;

    public RecipeSData? mStaticData { get; private set; }

    public override void SetId(string itemId)
    {
        base.SetId(itemId);
        mStaticData = FindRow<RecipeSData>();
        scroll?.SetActive(mStaticData != null);
        if (mStaticData is { } recipe)
            ShowItem(recipe.GetIconSprite(), recipe.grade, recipe.name, recipe.desc);
    }
}
