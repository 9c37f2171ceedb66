using Tavrix.Engine.Assets;

namespace Tavrix.Testing;

/// <summary>A bundle naming of the game's kind, for engine tests that pack and open bundles.</summary>
public static class TestBundles
{
    public static BundleNaming Naming { get; } = new(".u3d")
    {
        RootPrefix = "Assets/Res/",
        AlwaysBuilt = ["scenes"],
        PathOfSource = path =>
            Path.GetExtension(path).ToLowerInvariant() is ".wav" or ".qoa" ? Path.ChangeExtension(path, ".mp3") : path,
    };
}
