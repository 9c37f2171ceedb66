/*
 * Builds each art set twice at the same time, each run into its own temporary folder, and compares
 * the results as maps from relative path to SHA-256 hash. The file names are then looked up under
 * data/assets. A second test renders the SVG icons that carry a data-outline attribute and
 * searches the border of the bitmap for fully opaque pixels, which would mean that the outline
 * runs on past the picture.
 */
using System.Security.Cryptography;

namespace Tavrix.ArtGen.Tests;

public class ArtSetTests
{
    public static TheoryData<string> SetNames => [.. ArtSets.All.Select(set => set.Name)];

    [Theory]
    [MemberData(nameof(SetNames))]
    public async Task TwoRunsWriteTheSameBytesToFilesThatShip(string name)
    {
        var set = ArtSets.All.Single(candidate => candidate.Name == name);

        var runs = await Task.WhenAll(Task.Run(() => BuildAndHash(set)), Task.Run(() => BuildAndHash(set)));

        Assert.NotEmpty(runs[0]);
        Assert.Equal(runs[0], runs[1]);

        // Skia may round differently on another processor, so the committed files are matched by name only.
        Assert.All(runs[0].Keys, file => Assert.True(File.Exists(Repo.File($"data/assets/{file}")), $"{file} is not committed."));
    }

    [Fact]
    public void NoOutlinedIconIsCutOffByItsEdge()
    {
        var art = new SvgLibrary(Repo.File("data/art"));
        var icons = Directory.EnumerateFiles(Path.Combine(art.Folder, "icons"), "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(art.Folder, file), null));

        Assert.All(icons, icon =>
        {
            using var drawing = art.Load(icon);
            if (drawing.Attribute("data-outline") == null)
                return;

            using var bitmap = drawing.Render();
            Assert.False(EdgePixels(bitmap).Any(pixel => pixel.Alpha == byte.MaxValue), $"{icon} is cut off.");
        });
    }

    /// <summary>
    /// Adding 1 before the remainder folds both ends into one test: with a width of 4, column 3
    /// gives 4 % 4 = 0 and column 0 gives 1, while columns 1 and 2 give 2 and 3. Rows work the same
    /// way.
    /// </summary>
    private static IEnumerable<SKColor> EdgePixels(SKBitmap bitmap) =>
        bitmap.Pixels.Where((_, i) => (i + 1) % bitmap.Width <= 1 || (i / bitmap.Width + 1) % bitmap.Height <= 1);

    private static Dictionary<string, string> BuildAndHash(IArtSet set)
    {
        using var output = new TempFolder();
        set.Build(new ArtContext(Repo.File("data"), output.Path));
        return Directory.EnumerateFiles(output.Path, "*", SearchOption.AllDirectories).ToDictionary(
            file => Path.GetRelativePath(output.Path, file),
            file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))));
    }
}
