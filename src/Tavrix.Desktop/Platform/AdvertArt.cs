using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Desktop.Platform;

/// <summary>The stand-in advert's own pictures, drawn for it and tied to no ad network.</summary>
public static class AdvertArt
{
    public const string AtlasPath = "UIAtlas/UI_Ads.spriteatlas";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);
}
