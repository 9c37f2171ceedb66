namespace Tavrix.Engine.Navigation;

public enum PathState
{
    /// <summary>No destination yet, or the path was cleared.</summary>
    None,

    /// <summary>On its way, or standing at the end of it.</summary>
    Found,

    /// <summary>The destination is blocked, off the grid or cut off. Only a new destination or search tries again.</summary>
    Failed,
}
