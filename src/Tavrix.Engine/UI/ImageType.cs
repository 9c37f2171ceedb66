namespace Tavrix.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>The sprite's border keeps its size and only the middle stretches.</summary>
    Sliced,

    /// <summary>The sprite repeats from the left, scaled to the rectangle's height: a row of stars.</summary>
    Tiled,

    /// <summary>Only the part that <see cref="Image.FillAmount"/> says is drawn.</summary>
    Filled,
}
