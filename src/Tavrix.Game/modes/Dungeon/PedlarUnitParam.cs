using Tavrix.Engine.Rendering;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One of the pedlar's goods; without a buy action it is sold out.</summary>
public sealed class PedlarUnitParam
{
    public string boxId = "";
    public string goodsId = "";
    public int count;
    public string name = "";
    public Sprite? goodsSprite;
    public IconCountParam priceParam = new();

    /// <summary>Gets the product's id and the unit's sold-out action.</summary>
    public Action<string, Action>? buyAction;

    /// <summary>Gets the goods' id.</summary>
    public Action<string>? detailAction;
}
