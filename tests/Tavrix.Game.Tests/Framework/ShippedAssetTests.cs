using Tavrix.Engine.AI;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Video;

namespace Tavrix.Game.Tests.Framework;

public class ShippedAssetTests : GameFixture
{
    [Fact]
    public void EveryAssetSourceLoadsFromTheBundlesBesideTheProgram()
    {
        var root = Repo.File("data/assets");
        var paths = Directory.GetDirectories(root)
            .SelectMany(folder => Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(path => !path.EndsWith(".md") && !path.Contains("/."))
            .ToList();

        Assert.NotEmpty(paths);
        Assert.All(paths, path => Assert.NotNull(Load(path)));
        Assert.Empty(Log.Errors);
    }

    private object? Load(string path) => Path.GetExtension(path) switch
    {
        ".spriteatlas" => Resources.Load<Atlas>(path),
        ".png" or ".jpg" => Resources.Load<Sprite>(path),
        ".wav" or ".qoa" => Audio.GetClip(Path.ChangeExtension(path, null)),
        ".controller" => Resources.Load<AnimatorController>(path),
        ".flipbook" => Resources.Load<FlipBook>(path),
        ".slideshow" => Resources.Load<Slideshow>(path),
        _ when path.EndsWith("_SkeletonData.asset") => Resources.Load<SkeletonData>(path),
        _ when path.StartsWith("Behavior/") => Resources.Load<BehaviorTreeAsset>(path),
        _ => Resources.Load<TextAsset>(path),
    };
}
