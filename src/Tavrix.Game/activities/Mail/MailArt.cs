using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The mail and bulletin screens' own pictures, each falling back to a skin sprite.</summary>
public static class MailArt
{
    public const string Atlas = "UIAtlas/UI_Mail.spriteatlas";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
