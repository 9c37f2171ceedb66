using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>The idle screens' own pictures (the treasure box, the team and map buttons, the map cards), each falling back to a skin sprite.</summary>
public static class IdleArt
{
    public const string Atlas = "UIAtlas/UI_Idle.spriteatlas";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
