using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The pictures of the seven days and of the sign-in calendar, each falling back to a skin sprite.</summary>
public static class NoviceArt
{
    public const string NoviceAtlas = "UIAtlas/UI_Novice.spriteatlas";
    public const string SignAtlas = "UIAtlas/UI_Sign.spriteatlas";

    public static Sprite? Novice(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(NoviceAtlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);

    public static Sprite? Sign(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(SignAtlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
