using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

/// <summary>What an <see cref="AmountUnit"/> is to show.</summary>
public sealed class AmountUnitParam
{
    public Sprite? sprite;
    public string amount = "";
}
