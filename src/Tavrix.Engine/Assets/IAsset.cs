namespace Tavrix.Engine.Assets;

/// <summary>A kind of asset that can be read from a file in a bundle.</summary>
public interface IAsset<out TSelf>
    where TSelf : class, IAsset<TSelf>
{
    /// <summary>Builds the asset. The loader logs a failure and hands its caller no asset.</summary>
    /// <exception cref="InvalidDataException">The file is malformed.</exception>
    /// <exception cref="System.Text.Json.JsonException">The file is malformed JSON.</exception>
    static abstract TSelf Decode(AssetFile file);
}
