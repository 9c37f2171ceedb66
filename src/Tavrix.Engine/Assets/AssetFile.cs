namespace Tavrix.Engine.Assets;

/// <summary>A file being decoded into an asset.</summary>
/// <param name="Name">The asset's name, for error messages.</param>
/// <param name="Bytes">The file's content; the asset may keep it.</param>
/// <param name="Source">
/// Loads what the file refers to: a bare name ("Coin.png") from the same bundle, a path with folders from any bundle.
/// </param>
public readonly record struct AssetFile(string Name, byte[] Bytes, IAssetSource Source)
{
    /// <summary>Loads an asset this one cannot do without.</summary>
    public T Require<T>(string path)
        where T : class, IAsset<T> =>
        Source.Load<T>(path) ?? throw new InvalidDataException($"'{Name}' needs '{path}', which cannot be loaded.");
}
