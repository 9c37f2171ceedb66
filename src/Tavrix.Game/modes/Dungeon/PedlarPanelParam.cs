using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>The pedlar's stall: its name, the run's copper and the goods; closing it leaves the node.</summary>
public sealed class PedlarPanelParam
{
    public string name = "";
    public IconCountParam coinParam = new();
    public PedlarUnitParam[] goodsParams = [];

    /// <summary>Gets the panel's close, to call once the node is left.</summary>
    public Action<Action>? endNodeAction;
}
