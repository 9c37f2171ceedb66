using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

/// <summary>What a <see cref="SimpleItemUnit"/> shows and does.</summary>
public sealed class SimpleHeroParam
{
    public string heroId = "";
    public Sprite? heroSprite;
    public Sprite? frameSprite;

    /// <summary>Gets the hero's id and the world position of the tapped unit.</summary>
    public Action<string, Vector2>? selectHeroAction;
}
