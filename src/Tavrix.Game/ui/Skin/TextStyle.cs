using Tavrix.Engine.Rendering;

namespace Tavrix.Game.UI;

/// <summary>How a label looks. Vary one with <c>TextStyle.Body with { Size = 48 }</c>.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Outlined = false)
{
    /// <summary>On a title bar or ribbon.</summary>
    public static TextStyle Title => new(54f, Color.White, Outlined: true);

    public static TextStyle Button => new(46f, Color.White, Outlined: true);

    /// <summary>On anything but parchment.</summary>
    public static TextStyle Light => new(40f, Color.White, Outlined: true);

    /// <summary>A count or a level over an icon.</summary>
    public static TextStyle Count => new(32f, Color.White, Outlined: true);

    /// <summary>On parchment, as are <see cref="Body"/> and <see cref="Caption"/>.</summary>
    public static TextStyle Heading => new(50f, UISkin.Brown);

    public static TextStyle Body => new(42f, UISkin.Brown);

    public static TextStyle Caption => new(34f, UISkin.FadedBrown);
}
