/*
 * Checks the path from tagged text to laid-out lines. Parse runs RichText alone, so tests can look
 * at the colour and size given to each character, while the line-break test drives TextLayout
 * directly and the language test goes through a label drawn by a headless host. The remaining
 * tests look at the shipped faces themselves: their advances and which characters they cover.
 */
using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Typography;

public sealed class TextLayoutTests
{
    [Fact]
    public void ACurlyApostropheLeavesNoGapInAWord() =>
        Assert.Equal(Font.Default.GetGlyph(new Rune('\'')).Advance, Font.Default.GetGlyph(new Rune('’')).Advance, 0.1f);

    /// <summary>
    /// Colour and size are restored separately, each to the value outside its own tag. After the
    /// inner colour closes, e is red again rather than unstyled, and its size is unset because the
    /// size tag has closed too. The last two hex digits are alpha: 80 is 128.
    /// </summary>
    [Fact]
    public void TagsNestAndRestoreTheOuterStyle()
    {
        var red = Color.FromRgb(0xFF0000);
        var styles = Parse("a<color=#FF0000>b<size=50>c<color=#00FF0080>d</color></size>e</color>f")
            .Select(styled => (styled.Color, styled.Size));
        var green = Color.FromBytes(0, 255, 0, 128);
        Assert.Equal([(null, null), (red, null), (red, 50f), (green, 50f), (red, null), (null, null)], styles);
    }

    [Fact]
    public void TagNamesAreReadInAnyCase()
    {
        var styles = Parse("<Color=#AFF01B>3</Color>/<SIZE=40>3</size>").Select(styled => (styled.Character.Value, styled.Color, styled.Size));
        Assert.Equal([('3', Color.FromRgb(0xAFF01B), null), ('/', null, null), ('3', null, 40f)], styles);
    }

    /// <summary>
    /// A tag that is unknown, unpaired or has a bad value must lose no character and style nothing,
    /// so each result equals a StyledCharacter built from the character alone.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>never closed")]
    [InlineData("never opened</color>")]
    [InlineData("<color=#GG0000>bad colour</color>")]
    [InlineData("<color>no value</color>")]
    [InlineData("<size=-4>bad size</size>")]
    [InlineData("<size=NaN>bad size</size>")]
    [InlineData("<blink>unknown</blink>")]
    [InlineData("1 < 2 <> 3 <")]
    public void MalformedTagsStayAsPlainText(string text)
    {
        var characters = Parse(text);
        Assert.Equal(text, string.Concat(characters.Select(styled => styled.Character)));
        Assert.All(characters, styled => Assert.Equal(new StyledCharacter(styled.Character), styled));
    }

    /// <summary>
    /// Ideographs are one em wide and may be parted anywhere, but a comma may not open a line, so 三
    /// moves down with it. Words break at spaces, and an overlong run breaks where it must. A zero
    /// width still takes one character per line, so layout always advances.
    /// </summary>
    [Theory]
    [InlineData("one two three", 4.5f, "one two|three")]
    [InlineData("one\n\ntwo", 99f, "one||two")]
    [InlineData("一二三四五", 2f, "一二|三四|五")]
    [InlineData("一二三，四", 3f, "一二|三，四")]
    [InlineData("000000", 2.5f, "0000|00")]
    [InlineData("ab", 0f, "a|b")]
    public void LinesBreakWhereAReaderExpects(string text, float widthInEms, string expected)
    {
        var layout = new TextLayout();
        layout.SetText(text, readTags: true);
        layout.Arrange(Font.Default, 10f, widthInEms * 10f);
        Assert.Equal(expected, string.Join('|', Enumerable.Range(0, layout.LineCount).Select(layout.GetLine)));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void EachShippedFaceCoversLatinAndEveryLanguageTable(SystemLanguage language)
    {
        var tables = Directory.GetFiles(Repo.File("data/SpecialCSV"), "*.csv");
        var latin = Enumerable.Range(0, 0x100).Select(code => new Rune(code));
        var used = tables.SelectMany(table => File.ReadAllText(table).EnumerateRunes()).Concat(latin).Distinct();

        var font = Font.For(language);
        var missing = string.Concat(used.Where(character => !Rune.IsControl(character) && !font.HasGlyph(character)));
        // Without this, a wrong folder would leave only the Latin range to check and the test
        // could pass having read no table.
        Assert.NotEmpty(tables);
        Assert.True(missing.Length == 0, $"Run tools/subset-font.py; the font lacks: {missing}");
    }

    /// <summary>Taiwan sets the full-width comma and full stop in the middle of their square, the mainland at its bottom left.</summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, 0f, 0.4f)]
    [InlineData(SystemLanguage.ChineseTraditional, 0.35f, 0.65f)]
    public void ALabelIsSetInTheFaceOfTheHostsLanguage(SystemLanguage language, float least, float most)
    {
        using var host = new HeadlessHost();
        host.Application.SystemLanguage = language;
        var canvas = Canvas.Create("Canvas").SceneObject;
        // One character at size 100 in a square of 100 at the left edge makes the quad's centre,
        // divided by 100, its place as a fraction of the em.
        var label = canvas.AddText("Label", "，", 100f).At(Anchors.BottomLeft, 0f, 0f, 100f, 100f);
        label.Alignment = Anchors.BottomLeft;
        host.StepFrame();

        var comma = Assert.Single(host.Renderer.Quads()).Bounds.Center.X;
        Assert.InRange(comma / 100f, least, most);
    }

    private static List<StyledCharacter> Parse(string text)
    {
        var characters = new List<StyledCharacter>();
        RichText.Parse(text, characters);
        return characters;
    }
}
