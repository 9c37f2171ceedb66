namespace Tavrix.Engine.UI;

/// <summary>What happens at the ends of a scroll rect's content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past its end and springs back.</summary>
    Elastic,

    Clamped,

    Unrestricted,
}
