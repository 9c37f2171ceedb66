using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>A blessing or an artifact as an icon with its name and description; the notice sets what a tap does.</summary>
public class EventIconParam : IconDescParam
{
    /// <summary>The blessing's or artifact's id.</summary>
    public string key = "";

    /// <summary>Gets the id and the screen position of the tapped icon.</summary>
    public Action<string, Vector2>? selectAction;
}
