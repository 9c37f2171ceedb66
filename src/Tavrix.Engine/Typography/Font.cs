using System.Text;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Typography;

/// <summary>A TrueType font whose glyphs are made ready the first time they are used.</summary>
public sealed class Font(byte[] trueTypeFile)
{
    /// <summary>How many texels to each side of the outline the distance field reaches.</summary>
    public const int Spread = 8;

    internal const int TexelsPerEm = 48;

    /// <summary>A Chinese font gives the curly apostrophe a whole em, which would tear English words apart.</summary>
    private const float ApostropheEms = 0.28f;

    private const string DefaultPath = "Fonts/TavrixSans";
    private const string TraditionalPath = "Fonts/TavrixSansTC";

    private readonly TrueTypeFile _file = new(trueTypeFile);
    private readonly GlyphPages _pages = new();
    private readonly Dictionary<int, Glyph> _glyphs = [];

    /// <summary>The font shipped with the game.</summary>
    public static Font Default => field ??= new Font(
        BuiltInResources.LoadBytes(DefaultPath)
            ?? throw new FileNotFoundException($"The font '{DefaultPath}' is not installed."));

    /// <summary>
    /// The face of Traditional Chinese, whose punctuation sits in the middle of its square and whose glyphs take Taiwan's
    /// forms. Without its file, the default face stands in.
    /// </summary>
    public static Font Traditional => field ??= BuiltInResources.LoadBytes(TraditionalPath) is { } file
        ? new Font(file)
        : Missing(TraditionalPath);

    /// <summary>The face that a language is read in.</summary>
    public static Font For(SystemLanguage language) => language == SystemLanguage.ChineseTraditional ? Traditional : Default;

    /// <summary>The height above the baseline, in ems.</summary>
    public float Ascent => _file.Ascent;

    /// <summary>In ems.</summary>
    public float LineHeight => _file.Ascent + _file.Descent;

    public bool HasGlyph(Rune character) => _file.GlyphOf(character.Value) != 0;

    /// <summary>The character's glyph, or the "missing" box.</summary>
    public Glyph GetGlyph(Rune character)
    {
        var index = _file.GlyphOf(character.Value);
        if (!_glyphs.TryGetValue(index, out var glyph))
        {
            var advance = character.Value == '’' ? Math.Min(_file.AdvanceOf(index), ApostropheEms) : _file.AdvanceOf(index);
            _glyphs[index] = glyph = _pages.Add(_file.OutlineOf(index), advance);
        }

        return glyph;
    }

    private static Font Missing(string path)
    {
        Log.Error($"The font '{path}' is not installed; the default one stands in.");
        return Default;
    }

    /// <summary>The field's value that many ems outside a glyph's outline, as far as the field reaches.</summary>
    internal static float EdgeAt(float ems) => Math.Max(0.5f - (ems * TexelsPerEm / (2f * Spread)), 0.2f);
}
