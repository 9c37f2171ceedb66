using Tavrix.Engine.Hosting;

namespace Tavrix.Game.UI;

/// <summary>
/// The one size a label shares across many rows (<see cref="SharedTextSize"/>), remembered for the language it was worked
/// out in: working it out measures every text the rows may show, so it is done again only when the language changes.
/// </summary>
public sealed class SharedSizeByLanguage
{
    private SystemLanguage? _language;

    /// <summary>The size last worked out; 0 before the first.</summary>
    public float Size { get; private set; }

    /// <summary>Works the size out with <paramref name="fit"/>, unless it is known already for the language.</summary>
    public void Fit(SystemLanguage language, Func<float> fit)
    {
        if (Size > 0f && _language == language)
            return;

        (Size, _language) = (fit(), language);
    }
}
