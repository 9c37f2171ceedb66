using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>The pictures of the shops' screens: the support heart, the rating banner and the level gift.</summary>
public static class ShopSkin
{
    public const string AtlasPath = "UIAtlas/UI_Shop.spriteatlas";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);
}
