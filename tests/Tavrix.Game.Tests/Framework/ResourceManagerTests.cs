using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class ResourceManagerTests
{
    private const string LogoPath = "Backgrounds/logo.png";

    [Fact]
    public void AFirstStartSeedsThePlayersFolderAndLaterStartsReadItsUpdates()
    {
        using var data = new TempFolder();
        using (new GameFixture(new Application { PersistentDataPath = data.Path }))
        {
            Assert.True(File.Exists(data.File("AssetBundle/Android/Android")));
            File.WriteAllBytes(data.File("AssetBundle/Android/scenes.u3d"), AssetBundle.Pack([("x", "updated"u8.ToArray())]));
        }

        using var game = new GameFixture(new Application { PersistentDataPath = data.Path });
        Assert.Equal("updated", game.Host.Assets?.Load<TextAsset>("Scenes/x")?.Text);
    }

    [Fact]
    public async Task AFolderOpenedAheadIsTheOneTheNextHostThereReadsWithWhatWasReadInIt()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        (IAssetLoader Loader, Sprite? Logo)? ahead = null;

        await ResourceManager.OpenAhead(data.Path, loader => ahead = (loader, loader.LoadAsset<Sprite>(LogoPath)));
        Assert.True(File.Exists(data.File("AssetBundle/Android/Android")));

        // Another folder's host seeds its own.
        using (var other = new GameFixture(new Application { PersistentDataPath = elsewhere.Path }))
        {
            Assert.NotSame(ahead?.Loader, other.Resources.assetLoader);
            Assert.True(File.Exists(elsewhere.File("AssetBundle/Android/Android")));
        }

        using (var game = new GameFixture(new Application { PersistentDataPath = data.Path }))
        {
            Assert.Same(ahead?.Loader, game.Resources.assetLoader);
            Assert.NotNull(ahead?.Logo);
            Assert.Same(ahead?.Logo, game.Resources.Load<Sprite>(LogoPath));
            Assert.Empty(game.Log.Errors);
        }

        // Taken once: a later host there opens the folder itself.
        using var later = new GameFixture(new Application { PersistentDataPath = data.Path });
        Assert.NotSame(ahead?.Loader, later.Resources.assetLoader);
        Assert.NotNull(later.Resources.Load<Sprite>(LogoPath));
    }

    [Fact]
    public void WhenTheFolderCannotBeSeededTheGameRunsOnTheShippedBundles()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("AssetBundle"), "a file in the folder's way");

        using var game = new GameFixture(new Application { PersistentDataPath = data.Path });

        Assert.True(game.Resources.assetLoader.LoadAsset("Scenes/Login"));
        Assert.Contains("cannot be copied", Assert.Single(game.Log.Errors));
    }

    [Fact]
    public void ASceneLoadsOnlyWhenItsBundleOpens()
    {
        using var game = new GameFixture();
        game.Host.Scenes.Register("Login", () => { });
        var shipped = game.Resources.assetLoader;

        game.Resources.assetLoader = new AssetLoader_Bundle(LocalPathHelper.AssetBundlePath);
        game.Resources.LoadScene("Login");
        Assert.Null(game.Resources.LoadSceneAsync("Login"));
        Assert.Null(game.Host.Scenes.ActiveScene);

        game.Resources.assetLoader = shipped;
        game.Resources.LoadScene("Login");
        Assert.Equal("Login", game.Host.Scenes.ActiveScene);
        Assert.Same(game.Resources, ResourceManager.Instance);
    }

    [Fact]
    public void EachSceneObjectIsANewInstanceOfItsTemplate()
    {
        using var game = new GameFixture();
        game.Resources.Templates.Register("Prefabs/Sample", () => new SceneObject("Sample"));

        var first = game.Resources.CreateSceneObject("Prefabs/Sample")!;
        var second = game.Resources.CreateSceneObject("Prefabs/Sample", first)!;

        Assert.Equal("Sample/Sample", second.Path);
        Assert.True(second.ActiveInHierarchy);
        Assert.Null(game.Resources.CreateSceneObject("Prefabs/Absent"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void EveryTemplateOfTheGameBuilds()
    {
        using var game = new GameFixture();

        Assert.All(game.Resources.Templates.Paths, path => Assert.NotNull(game.Resources.LoadTemplate(path)));
        Assert.Empty(game.Log.Errors);
    }
}
