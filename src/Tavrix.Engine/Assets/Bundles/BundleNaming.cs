namespace Tavrix.Engine.Assets;

/// <summary>
/// How a game names its bundles: an asset is kept in the bundle named after its path's first folder, under its file name,
/// both lower-cased, so that with the extension ".pack" "Icons/Hero.spriteatlas" is "hero.spriteatlas" in
/// "icons.pack", and deeper folders do not matter. The game gives its naming to the bundle builder, the seeder and its
/// loader; the engine has none of its own.
/// </summary>
/// <param name="Extension">Ends every bundle's file name, dot included.</param>
public sealed record BundleNaming(string Extension)
{
    /// <summary>May stand in front of any asset path, and means nothing.</summary>
    public string RootPrefix { get; init; } = "";

    /// <summary>The bundles that exist even when no asset goes into them, by name without the extension.</summary>
    public IReadOnlyList<string> AlwaysBuilt { get; init; } = [];

    /// <summary>The asset path a source file is packed under, from its path in the source folder.</summary>
    public Func<string, string> PathOfSource { get; init; } = path => path;

    /// <summary>Null for a path without a folder, which names no bundle.</summary>
    public AssetAddress? AddressOf(string path) =>
        WithoutRoot(path).ToLowerInvariant().Split('/') is [var folder, .., var name]
            ? new AssetAddress(folder + Extension, name)
            : null;

    public string WithoutRoot(string path) => RootPrefix.Length == 0 ? path : path.Replace(RootPrefix, "");
}
