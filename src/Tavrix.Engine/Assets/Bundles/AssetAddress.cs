namespace Tavrix.Engine.Assets;

/// <summary>
/// Where an asset is kept: in the bundle named after its path's first folder, under its file name, both lower-cased. So
/// "IconAtlas/Hero.spriteatlas" is "hero.spriteatlas" in "iconatlas.u3d", and deeper folders do not matter.
/// </summary>
public readonly record struct AssetAddress(string Bundle, string Name)
{
    /// <summary>May stand in front of any asset path, and means nothing.</summary>
    public const string RootPrefix = "Assets/Res/";

    public const string BundleExtension = ".u3d";

    /// <summary>Null for a path without a folder, which names no bundle.</summary>
    public static AssetAddress? Of(string path) =>
        WithoutRoot(path).ToLowerInvariant().Split('/') is [var folder, .., var name]
            ? new AssetAddress(folder + BundleExtension, name)
            : null;

    public static string WithoutRoot(string path) => path.Replace(RootPrefix, "");

    /// <summary>Whether the name, put behind a folder, stays inside that folder on every system.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && !name.Contains("..") && !name.AsSpan().ContainsAny("/\\:\0");
}
