using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

/// <summary>What an <see cref="IconDescUnit"/> shows. The texts are shown as they are, so localise them first.</summary>
public class IconDescParam
{
    public string name = "";
    public string desc = "";
    public Sprite? iconSprite;
    public Sprite? frameSprite;
}
