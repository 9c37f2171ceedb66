using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.World;

/// <summary>The camp's own pictures: the head-up panel, its entry buttons and the buildings' labels.</summary>
public static class CampSkin
{
    public const string AtlasPath = "UIAtlas/UI_Camp.spriteatlas";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);
}
