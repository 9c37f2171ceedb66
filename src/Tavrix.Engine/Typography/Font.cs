using System.Collections.Concurrent;
using System.Text;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Typography;

/// <summary>A TrueType font whose glyphs are made ready the first time they are used.</summary>
/// <param name="trueTypeFile">The content of a ".ttf".</param>
/// <param name="name">What the log calls it.</param>
/// <exception cref="InvalidDataException">The file is no TrueType font, or is cut short.</exception>
public sealed class Font(byte[] trueTypeFile, string name = "the font")
{
    /// <summary>How many texels to each side of the outline the distance field reaches.</summary>
    public const int Spread = 8;

    internal const int TexelsPerEm = 48;

    /// <summary>A Chinese font gives the curly apostrophe a whole em, which would tear English words apart.</summary>
    private const float ApostropheEms = 0.28f;

    private const string DefaultPath = "Fonts/TavrixSans.ttf";
    private const string TraditionalPath = "Fonts/TavrixSansTC.ttf";

    /// <summary>The program carries the default face inside too, for when its file is missing or damaged.</summary>
    private const string BuiltInName = "TavrixSans.ttf";

    private readonly TrueTypeFile _file = new(trueTypeFile);
    private readonly GlyphPages _pages = new();
    // The shipped faces are shared by every host of the process, and hosts on other threads lay text out at the same time: a
    // glyph made already is read without a lock, so that text laid out on one thread never waits while another thread makes
    // a new glyph; the making, which adds to the pages, takes the lock.
    private readonly ConcurrentDictionary<int, Glyph> _glyphs = new();
    private readonly Lock _glyphLock = new();
    private bool _reportedDamage;

    /// <summary>The font shipped with the game.</summary>
    public static Font Default => field ??= TryLoad(Path.Combine(BuiltInResources.Root, DefaultPath)) ?? BuiltIn();

    /// <summary>
    /// The face of Traditional Chinese, whose punctuation sits in the middle of its square and whose glyphs take Taiwan's
    /// forms. Without its file, the default face stands in.
    /// </summary>
    public static Font Traditional => field ??= TryLoad(Path.Combine(BuiltInResources.Root, TraditionalPath)) ?? Default;

    /// <summary>The face that a language is read in.</summary>
    public static Font For(SystemLanguage language) => language == SystemLanguage.ChineseTraditional ? Traditional : Default;

    /// <summary>The height above the baseline, in ems.</summary>
    public float Ascent => _file.Ascent;

    /// <summary>In ems.</summary>
    public float LineHeight => _file.Ascent + _file.Descent;

    public bool HasGlyph(Rune character) => _file.GlyphOf(character.Value) != 0;

    /// <summary>
    /// Makes the glyphs of the printable Latin characters (space to tilde) now, so that the texts drawn later find them made.
    /// </summary>
    public void MakePrintableGlyphs()
    {
        for (var character = ' '; character <= '~'; character++)
            GetGlyph(new Rune(character));
    }

    /// <summary>The character's glyph, or the "missing" box; a blank, logged once, where the font is damaged.</summary>
    public Glyph GetGlyph(Rune character)
    {
        var index = _file.GlyphOf(character.Value);
        if (_glyphs.TryGetValue(index, out var glyph))
            return glyph;

        lock (_glyphLock)
        {
            if (!_glyphs.TryGetValue(index, out glyph))
                _glyphs[index] = glyph = MakeGlyph(index, character);

            return glyph;
        }
    }

    private Glyph MakeGlyph(int index, Rune character)
    {
        try
        {
            var advance = character.Value == '’' ? Math.Min(_file.AdvanceOf(index), ApostropheEms) : _file.AdvanceOf(index);
            return _pages.Add(_file.OutlineOf(index), advance);
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            if (!_reportedDamage)
                Log.Error($"The glyph of U+{character.Value:X4} in {name} is damaged, so it is left blank, as are any others.");

            _reportedDamage = true;
            return new Glyph(ApostropheEms);
        }
    }

    /// <summary>The font in a ".ttf" file; null, with the file named in the log, when it is missing or damaged.</summary>
    public static Font? TryLoad(string file)
    {
        try
        {
            return new Font(File.ReadAllBytes(file), $"'{file}'");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The font '{file}' cannot be used, so the default face stands in. {exception.Message}");
            return null;
        }
    }

    private static Font BuiltIn()
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream(BuiltInName)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new Font(bytes, "the default face built into the program");
    }

    /// <summary>The field's value that many ems outside a glyph's outline, as far as the field reaches.</summary>
    internal static float EdgeAt(float ems) => Math.Max(0.5f - (ems * TexelsPerEm / (2f * Spread)), 0.2f);
}
