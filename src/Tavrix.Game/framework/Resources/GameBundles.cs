using Tavrix.Engine.Assets;

namespace Tavrix.Game.Framework;

/// <summary>The game's bundle names. The bundle build compiles this file too, so that packing and loading agree.</summary>
public static class GameBundles
{
    /// <summary>
    /// ".u3d" bundles; paths may start with "Assets/Res/"; "scenes" exists even empty, since scenes are built in code but
    /// loading one asks for its bundle; and every sound is named ".mp3", whatever its encoding, since a clip tells its
    /// format by its content.
    /// </summary>
    public static BundleNaming Naming { get; } = new(".u3d")
    {
        RootPrefix = "Assets/Res/",
        AlwaysBuilt = ["scenes"],
        PathOfSource = path =>
            Path.GetExtension(path).ToLowerInvariant() is ".wav" or ".qoa" ? Path.ChangeExtension(path, ".mp3") : path,
    };
}
