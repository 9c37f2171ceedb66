/*
 * Writes small SVG files next to a three-colour palette in a temporary folder, loads them through
 * one SvgLibrary, and checks single pixels of the rendering or the message of the error. xUnit
 * creates a new instance for each case, so no case sees the files of another.
 */
namespace Tavrix.ArtGen.Tests.Core;

public sealed class SvgLibraryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SvgLibrary _art;

    public SvgLibraryTests()
    {
        File.WriteAllText(_folder.File("palette.css"), ":root { --ink: #000000; --red: #ff0000; --main: var(--red); }");
        _art = new SvgLibrary(_folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachCopyOfAnIncludedFileHasItsOwnColoursAndGradients()
    {
        Write("tile", """
            <linearGradient id="paint"><stop stop-color="var(--main)"/></linearGradient>
            <rect width="20" height="60" fill="url(#paint)"/>
            """);
        Write("row", """
            <use href="tile.svg" style="--main: #0000ff"/>
            <use href="tile.svg" transform="translate(20)"/>
            <use href="tile.svg" transform="translate(40)" style="--main: var(--red)"/>
            """);

        // The first tile sets its own blue, the second inherits the lime given here, and the third
        // goes back to the palette's red. All three contain a gradient with the id "paint", so ids
        // that clashed would give tiles the wrong colour.
        using var drawing = _art.Load("row", ("main", "#00ff00"));
        using var bitmap = drawing.Render();

        Assert.Equal(SKColors.Blue, bitmap.GetPixel(10, 30));
        Assert.Equal(SKColors.Lime, bitmap.GetPixel(30, 30));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(50, 30));
    }

    [Theory]
    [InlineData("")]
    [InlineData("rotate(90)")]
    [InlineData("scale(-1 1)")]
    [InlineData("rotate(90) scale(1 -1)")]
    public void CelShadingIsLitFromTheTopLeftHoweverTheShapeIsTurned(string turn)
    {
        // The square is centred on the origin before it is moved to (30, 30), so it covers 4 to 56
        // on both axes under each of the turns, and the same sample points fit all cases.
        Write("block", $"""
            <g transform="translate(30 30) {turn}">
              <rect class="cel" x="-26" y="-26" width="52" height="52" fill="var(--red)" data-depth="12"/>
            </g>
            """);

        using var drawing = _art.Load("block");
        using var bitmap = drawing.Render();

        Assert.Equal(SKColors.Black, bitmap.GetPixel(30, 4));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(30, 30));
        // The palette file defines neither red-light nor red-dark; the library derives them from
        // red.
        Assert.All([bitmap.GetPixel(30, 7), bitmap.GetPixel(7, 30)], rim => Assert.Equal(_art.Palette["red-light"], rim));
        Assert.All([bitmap.GetPixel(30, 52), bitmap.GetPixel(52, 30)], shadow => Assert.Equal(_art.Palette["red-dark"], shadow));
    }

    /// <summary>
    /// The cases are a shade of a colour the palette lacks, cel shading without a colour to shade,
    /// and XML with an unclosed tag.
    /// </summary>
    [Theory]
    [InlineData("""<rect fill="var(--mauve-dark)"/>""", "mauve")]
    [InlineData("""<rect class="cel" fill="none"/>""", "plain fill")]
    [InlineData("<rect>", "rect")]
    public void AFaultySourceIsReportedWithItsFileName(string content, string reason)
    {
        Write("faulty", content);

        var error = Assert.Throws<InvalidDataException>(() => _art.Load("faulty"));

        Assert.Contains("faulty.svg", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The 60 by 60 view box lets the tests use drawing coordinates as pixel positions.
    /// </summary>
    private void Write(string name, string content) => File.WriteAllText(
        _folder.File(name + ".svg"),
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 60 60">{content}</svg>""");
}
