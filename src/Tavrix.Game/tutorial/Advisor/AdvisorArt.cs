using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>The advisor's own pictures (the owl, its rows and their icons), each falling back to a skin sprite.</summary>
public static class AdvisorArt
{
    public const string Atlas = "UIAtlas/UI_Advisor.spriteatlas";

    public static Sprite? Sprite(string name, string fallback) =>
        ResourceManager.Instance.Load<Atlas>(Atlas)?.GetSprite(name) ?? UISkin.Sprite(fallback);
}
