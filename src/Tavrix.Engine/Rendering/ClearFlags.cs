namespace Tavrix.Engine.Rendering;

public enum ClearFlags
{
    /// <summary>The camera starts from its background colour.</summary>
    SolidColor,

    /// <summary>The camera draws over what the cameras before it drew.</summary>
    DepthOnly,
}
