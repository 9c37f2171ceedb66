namespace Tavrix.Engine.Assets;

/// <summary>Where an asset is kept: a bundle's file name and the asset's name in it (see <see cref="BundleNaming"/>).</summary>
public readonly record struct AssetAddress(string Bundle, string Name)
{
    /// <summary>Whether the name, put behind a folder, stays inside that folder on every system.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && !name.Contains("..") && !name.AsSpan().ContainsAny("/\\:\0");
}
