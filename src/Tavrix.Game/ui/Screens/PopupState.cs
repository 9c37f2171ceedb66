namespace Tavrix.Game.UI;

internal enum PopupState
{
    /// <summary>Never shown, put away or destroyed.</summary>
    Closed,

    /// <summary>From the first hook of a show on.</summary>
    Open,

    /// <summary>The close animation is playing.</summary>
    Closing,
}
