using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The dark shop's own pictures, each falling back to a skin sprite, and its traders' rigs by trader id.</summary>
public static class DarkShopArt
{
    public const string Atlas = "UIAtlas/UI_DarkShop.spriteatlas";

    /// <summary>The rig of each trader of the table "darkshop", by its id.</summary>
    public static readonly string[] TraderRigs =
    [
        "Animation/Npc/trader_fox/trader_fox_SkeletonData.asset",
        "Animation/Npc/trader_toad/trader_toad_SkeletonData.asset",
        "Animation/Npc/trader_owl/trader_owl_SkeletonData.asset",
    ];

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);

    public static SkeletonData? Rig(int traderId) =>
        ResourceManager.Instance.Load<SkeletonData>(TraderRigs[traderId]);
}
