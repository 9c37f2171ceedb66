/*
 * Runs every visual scene headless as a test, and a chosen few in a real window too. Rehearse
 * finds the scene by name, builds and plays it in the fixture's host and captures the picture,
 * which the scene's own Check then judges.
 */
using Tavrix.Game.Testing;

namespace Tavrix.VisualTests;

public sealed class SceneTests
{
    public static TheoryData<string> SceneNames => [.. VisualScene.All.Select(scene => scene.Name)];

    /// <summary>The screenshots are left in artifacts/visual/ to be looked at.</summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void ASceneShowsWhatItAsserts(string name)
    {
        using var game = new GameFixture();
        var (scene, picture) = Rehearse(game, name);
        // Saved before the assertions, so a failing scene still leaves its picture.
        picture.SavePng(Repo.File($"artifacts/visual/{name}.png"));

        Assert.Empty(game.Log.Errors);
        scene.Check(new Shot(picture));
    }

    [WindowTheory]
    [InlineData("Materials")]
    [InlineData("Text")]
    [InlineData("Atlases")]
    [InlineData("ManyQuads")]
    public void TheWindowShowsWhatTheHeadlessRendererDoes(string name)
    {
        using var folder = new TempFolder();
        var file = Repo.File($"artifacts/visual/{name}.window.png");
        string[] arguments = [name, "--data-dir", folder.Path, "--frames", "3", "--screenshot", file];
        // The child process writes the window's screenshot to the file that is decoded below; its
        // standard error becomes the message if it fails.
        var (exitCode, errors) = ChildProgram.Run("Tavrix.VisualTests", arguments);
        Assert.True(exitCode == 0, errors);

        using var game = new GameFixture();
        var (scene, picture) = Rehearse(game, name);
        var window = new Shot(Bitmap.Decode(File.ReadAllBytes(file)));

        scene.Check(window);
        // Up to 5% of the sampled points may differ plainly, which leaves room for small
        // differences between the two renderers.
        Assert.InRange(window.Difference(new Shot(picture)), 0f, 0.05f);
    }

    private static (VisualScene Scene, Bitmap Picture) Rehearse(GameFixture game, string name)
    {
        var scene = VisualScene.All.Single(candidate => candidate.Name == name);
        scene.Build();
        scene.Rehearse(game.Host);
        return (scene, game.Host.Renderer.Capture());
    }
}
